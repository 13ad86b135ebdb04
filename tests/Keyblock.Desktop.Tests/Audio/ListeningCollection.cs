namespace Keyblock.Desktop.Tests.Audio;

/// <summary>Tests that listen to real game runs time them, so they run alone, after the other test classes.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ListeningCollection
{
    public const string Name = "Listening";
}
