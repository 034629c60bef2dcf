using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The settings panel: a card over a scrim with the vibration switch, whose caption names what the next press
/// does, and a close button (also pressed by Escape). The settings button of the top bar opens it.
/// </summary>
public static class SettingsPanel
{
    public static GameObject Build(World world, Transform canvas, Button opener)
    {
        var screen = UiKit.Stretch(world, "Settings", canvas);
        UiKit.Fill(screen, UiLook.Scrim);
        var card = UiKit.Card(world, "Card", screen, UiKit.Centre, new Vector2(860f, 620f));
        card.GameObject.AddComponent<PopIn>();
        UiKit.Label(world, "Title", card, "Settings", UiLook.TitleSize, UiKit.Top, new Vector2(600f, 110f), new Vector2(0f, -40f), FontStyle.Bold);
        UiKit.Label(world, "Vibration", card, "Vibration", UiLook.BodySize, UiKit.Centre, new Vector2(330f, 90f), new Vector2(-200f, 10f)).Alignment = TextAnchor.MiddleLeft;
        var toggle = UiKit.Pill(world, "Vibration switch", card, UiKit.Centre, new Vector2(340f, 130f), new Vector2(180f, 10f), UiLook.Lavender, VibTest.SwitchLabel(VibTest.vibeMute), UiLook.Ink);
        var caption = toggle.GameObject.GetComponentInChildren<Text>()!;
        card.GameObject.AddComponent<VibeSwitch>(v => v.label = caption);
        toggle.OnClick.Add(() =>
        {
            Status.buttonAudio.Raise();
            caption.Value = VibTest.ToggleMute();
        });
        var close = UiKit.Pill(world, "Close", card, UiKit.Bottom, new Vector2(360f, 130f), new Vector2(0f, 50f), UiLook.Mint, "Close", UiLook.MintInk);
        close.OnClick.Add(() =>
        {
            Status.buttonAudio.Raise();
            screen.GameObject.SetActive(false);
        });
        screen.GameObject.AddComponent<EscapeClosable>(e => e.closeButton = close);
        opener.OnClick.Add(() =>
        {
            Status.buttonAudio.Raise();
            screen.GameObject.SetActive(true);
        });
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }
}
