/*
 * Turns the arguments into an exit code: 2 when they do not parse, 0 after help or version,
 * otherwise whatever the chosen Run returns.
 */
using Keyblock.Desktop.Hosting;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (FormatException failure)
{
    ProgramMessage.Fault(failure.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Help);
    return 0;
}

if (options.ShowVersion)
{
    Console.WriteLine($"Keyblock {DesktopOptions.Version}");
    return 0;
}

return options.ImportFile is not null || options.ExportFile is not null ? BoardTransfer.Run(options) : DesktopHost.Run(options);
