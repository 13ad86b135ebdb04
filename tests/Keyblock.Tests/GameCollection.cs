namespace Keyblock.Tests;

/// <summary>Tests of components that publish themselves in static fields run one after another.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
