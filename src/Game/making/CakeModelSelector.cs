using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>Shows one of the cake models at a time; the pour station, the collection screen and the missions use it.</summary>
public sealed class CakeModelSelector : Component
{
    /// <summary>Set up in the scene: the cake models, index = cake model number.</summary>
    public List<GameObject> cakes = [];

    /// <summary>The model number shown last.</summary>
    public int nowNum;

    /// <summary>Hides every model and shows model <paramref name="n"/> (taken modulo the number of models).</summary>
    public void SetCake(int n)
    {
        nowNum = n;
        if (cakes.Count == 0)
        {
            Log.Warn("cake model selector: no cake models set up");
            return;
        }
        var shown = cakes[IntMath.Mod(n, cakes.Count)];
        foreach (var cake in cakes)
        {
            cake.SetActive(cake == shown);
        }
    }

    /// <summary>The renderer of the model shown; none when there are no models or the model has no renderer.</summary>
    public MeshRenderer? GetRenderer() =>
        cakes.Count == 0 ? null : cakes[IntMath.Mod(nowNum, cakes.Count)].GetComponentInChildren<MeshRenderer>(includeInactive: true);
}
