using Velmora.Engine.Scenes;

namespace Velmora.Game.Tests.Making.Pickers;

/// <summary>Stands in for the glaze pour: writes down the start calls, in order, and the switch's state at each.</summary>
public sealed class PourProbe : Component, IPourStart
{
    public List<string> Calls { get; } = [];

    public void Init() => Calls.Add(Enabled ? "Init" : "Init while off");

    public void JugON() => Calls.Add("JugON");
}
