namespace Keyblock.Desktop.Hosting;

/// <summary>Faults that stop the program before or instead of a game, written to standard error with one prefix.</summary>
internal static class ProgramMessage
{
    public const string Prefix = "Keyblock: ";

    public static void Fault(string message) => Console.Error.WriteLine(Prefix + message);
}
