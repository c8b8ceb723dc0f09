namespace Throttlebrawl.Game.Tests;

/// <summary>Tests that run a game share the engine's current game and class-wide values, so they run one at a time.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection
{
}
