/*
 * Draws the progress of a simulated video but keeps no time itself: the caller passes the seconds
 * left and the length, and Refresh derives the bar and the text from them. The constructor builds
 * the card once, hidden, and Show and Hide only switch it on and off, so one card serves many
 * videos. The close button just runs the handler it was given; hiding the card is left to the
 * caller.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora.Engine.Services;

/// <summary>The full-screen card of a simulated video: a playing panel with a progress bar, a countdown and a close button.</summary>
internal sealed class RewardedVideoCard
{
    private const float BarWidth = 760f;

    private readonly GameObject root;
    private readonly Text countdown;
    private readonly RectTransform bar;

    public RewardedVideoCard(Component owner, Action close)
    {
        root = OverlayUi.Canvas(owner, "RewardedVideoCard", new Color(0.04f, 0.04f, 0.07f, 0.97f));
        var screen = OverlayUi.Panel(root, "Video", new Vector2(0f, 80f), new Vector2(900f, 620f), new Color(0.2f, 0.22f, 0.32f));
        OverlayUi.Label(screen.GameObject, "Rewarded video", new Vector2(0f, 150f), new Vector2(820f, 90f), 64f, Color.White);
        OverlayUi.Label(screen.GameObject, "Watch to the end to earn your reward", new Vector2(0f, 40f), new Vector2(820f, 70f), 38f, new Color(0.8f, 0.82f, 0.9f));
        var track = OverlayUi.Panel(screen.GameObject, "Track", new Vector2(0f, -200f), new Vector2(BarWidth, 20f), new Color(1f, 1f, 1f, 0.2f), 10f);
        bar = OverlayUi.Panel(track.GameObject, "Played", Vector2.Zero, new Vector2(0f, 20f), OverlayUi.Accent, 10f);
        // Anchored and pivoted at the track's left edge, so a growing width extends the bar to the
        // right only.
        bar.AnchorMin = bar.AnchorMax = bar.Pivot = new Vector2(0f, 0.5f);
        countdown = OverlayUi.Label(root, "", new Vector2(0f, -400f), new Vector2(900f, 80f), 48f, Color.White);
        CloseButton = OverlayUi.Button(root, "Close", new Vector2(380f, 840f), new Vector2(240f, 96f), new Color(1f, 1f, 1f, 0.9f), OverlayUi.Ink, close);
    }

    public Button CloseButton { get; }

    public bool IsVisible => root.ActiveSelf;

    public string Countdown => countdown.Value;

    public void Show(float secondsLeft, float length)
    {
        root.SetActive(true);
        Refresh(secondsLeft, length);
    }

    public void Hide() => root.SetActive(false);

    public void Refresh(float secondsLeft, float length)
    {
        // With 12 of 30 seconds left, played is 0.6 and the bar 456 wide; a zero length counts as
        // fully played and avoids the division.
        var played = length > 0f ? Math.Clamp(1f - secondsLeft / length, 0f, 1f) : 1f;
        bar.SizeDelta = new Vector2(BarWidth * played, bar.SizeDelta.Y);
        // Rounding up shows 1 s for the last 0.2 seconds, so the countdown never reads 0 before
        // the reward text replaces it.
        countdown.Value = secondsLeft > 0f
            ? $"Reward in {MathF.Ceiling(secondsLeft).ToString(CultureInfo.InvariantCulture)} s"
            : "Reward earned: close to continue";
    }
}
