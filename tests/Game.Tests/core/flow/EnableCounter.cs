using Velmora.Engine.Scenes;

namespace Velmora.Game.Tests.Core.Flow;

/// <summary>Counts how often its object was shown and hidden: a station's objects re-initialise when shown.</summary>
public sealed class EnableCounter : Component
{
    public int Enables { get; private set; }

    public int Disables { get; private set; }

    protected override void OnEnable() => Enables++;

    protected override void OnDisable() => Disables++;
}
