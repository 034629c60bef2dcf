using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>Shows the tool model (spoon or jug) that the player selected in the shop.</summary>
public sealed class SpoonController : Component
{
    /// <summary>Set up in the scene: the tool models, in shop order.</summary>
    public List<GameObject> spoons = [];

    /// <summary>Set up in the scene: the shop tab whose selection this shows (0 spoons, 1 jugs).</summary>
    public int thisIndex;

    protected override void OnEnable() => SetSpoon(ShopData.selectedIndex[thisIndex]);

    /// <summary>Hides every model and shows model <paramref name="index"/> (wrapping around the list).</summary>
    public void SetSpoon(int index)
    {
        if (spoons.Count == 0)
        {
            return;
        }
        foreach (var model in spoons)
        {
            model.SetActive(false);
        }
        spoons[((index % spoons.Count) + spoons.Count) % spoons.Count].SetActive(true);
    }
}
