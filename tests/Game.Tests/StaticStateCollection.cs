namespace Velmora.Game.Tests;

/// <summary>Tests that change the game's process-wide records (static state) run in this collection, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "static state";
}
