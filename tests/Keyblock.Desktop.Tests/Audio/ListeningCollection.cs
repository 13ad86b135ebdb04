namespace Keyblock.Desktop.Tests.Audio;

/// <summary>The listening tests time sounds in real game runs, so they run alone, after the other test classes.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ListeningCollection
{
    public const string Name = "Listening";
}
