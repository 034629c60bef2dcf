using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>The stage flow's view of the glaze pour: the station's object and its reset.</summary>
public sealed class GlazeStation(ChocoShaderController glaze) : IGlazeStation
{
    public GameObject GameObject => glaze.GameObject;

    public void InitAll() => glaze.InitAll();
}
