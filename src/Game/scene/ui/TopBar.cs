using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The strip along the top of the making screens: the restart button (inside the restart group the flow shows
/// and hides), the stage badge, and the button that opens the settings.
/// </summary>
public sealed record TopBar(GameObject RestartGroup, Button Restart, Button Settings)
{
    private static readonly Vector2 RoundButton = new(150f, 150f);

    public static TopBar Build(World world, Transform canvas)
    {
        var group = UiKit.Element(world, "Restart group", canvas, UiKit.TopLeft, new Vector2(360f, 170f), new Vector2(40f, -50f));
        var restart = UiKit.Pill(world, "Restart", group, UiKit.TopLeft, new Vector2(300f, 130f), Vector2.Zero, UiLook.Rose, "\u2190 Retry", UiLook.Ink);
        var badge = UiKit.Card(world, "Stage badge", canvas, UiKit.Top, new Vector2(360f, 120f), new Vector2(0f, -55f));
        var caption = UiKit.Label(world, "Stage", badge, StageBadge.Caption(1), 54f, UiKit.Centre, new Vector2(340f, 100f), default, FontStyle.Bold);
        badge.GameObject.AddComponent<StageBadge>(b => b.label = caption);
        var settings = UiKit.Pill(world, "Settings button", canvas, UiKit.TopRight, RoundButton, new Vector2(-40f, -50f), UiLook.Lavender, "\u2022\u2022\u2022", UiLook.Ink);
        return new TopBar(group.GameObject, restart, settings);
    }
}
