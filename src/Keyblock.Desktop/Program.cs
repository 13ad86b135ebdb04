using Keyblock.Desktop.Hosting;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (FormatException failure)
{
    Console.Error.WriteLine($"Keyblock: {failure.Message}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}

return DesktopHost.Run(options);
