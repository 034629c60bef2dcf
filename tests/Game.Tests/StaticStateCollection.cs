namespace Velmora.Game.Tests;

/// <summary>
/// Tests that read or write the game's static records (Status, the shared saved data, the shop, the shared random
/// generator, haptics, the advertising manager) join this collection, which runs alone so no other test sees them
/// half-way.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "static state";
}
