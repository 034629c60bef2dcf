using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>The big OK button that confirms a station, at the bottom of the making screens; hidden until a station allows it.</summary>
public static class OkButton
{
    public static readonly Vector2 Size = new(480f, 170f);

    public static Button Build(World world, Transform canvas)
    {
        var ok = UiKit.Pill(world, "OK button", canvas, UiKit.Bottom, Size, new Vector2(0f, 110f), UiLook.Mint, "OK", UiLook.MintInk);
        // The pulse scales the button about its middle.
        ok.RectTransform.Pivot = UiKit.Centre;
        ok.RectTransform.AnchoredPosition = new Vector2(0f, 110f + Size.Y / 2f);
        ok.GameObject.SetActive(false);
        return ok;
    }
}
