// Passes the arguments and both console streams to Cli.Run, whose result becomes the exit code.
return Keyblock.Levels.Cli.Run(args, Console.Out, Console.Error);
