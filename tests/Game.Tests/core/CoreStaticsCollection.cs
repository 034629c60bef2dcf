namespace Velmora.Game.Tests.core;

/// <summary>Tests that bind the game's static helpers to a world run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CoreStaticsCollection
{
    public const string Name = "core statics";
}
