using System.Collections;
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Timing;

namespace Velmora;

/// <summary>
/// How the bot plays the crushing station: it taps every piece of the bar, row by row as the bar slides over the
/// bowl, changes the colour once, breaks one piece of the new bar, then stirs fast circles on both sides of the bar
/// (fast enough to fill the spoon's segment cap) and confirms.
/// </summary>
public static class CrushPlay
{
    public const float TapGap = 0.22f;

    /// <summary>The bowl slides the bar on by a row after every third piece, over a second; the next row is tapped as it arrives.</summary>
    public const float SlideWait = 0.7f;

    /// <summary>A whole slide of the bar, with a frame or two to spare.</summary>
    public const float SlideSeconds = 1.1f;

    public const float StirSeconds = 1.6f;
    public const int StirLoops = 4;

    /// <summary>Centre of each stirring circle from the bowl's middle, clear of the bar above it, and its radius (world units).</summary>
    public const float StirOffset = 2.6f;
    public const float StirRadius = 1.5f;

    public static IEnumerator Play(AutoplayBot bot)
    {
        var (hand, camera, crush) = (bot.Hand, bot.Scene.Camera, bot.Scene.Crush);
        yield return Wait.Seconds(SceneController.CameraMoveSeconds + 0.3f);
        yield return BreakBar(hand, camera, crush);
        // A colour change puts the bar back; let the last slide finish first, or it would carry the new bar along.
        yield return Wait.Seconds(SlideSeconds);
        var colours = bot.Scene.Colours.chocoChanges;
        if (colours.Count > 0)
        {
            var pick = colours.Count > 1 && Status.chocoIsAvailable[1] ? 1 : 0;
            yield return hand.Tap(AutoplayBot.Centre((Engine.UI.RectTransform)colours[pick].Transform));
            yield return Wait.Seconds(0.6f);
        }
        if (NextPiece(crush) is { } fresh)
        {
            yield return BreakPiece(hand, camera, crush, fresh);
        }
        yield return Wait.Seconds(0.5f);
        yield return Stir(hand, camera, 1f);
        yield return Stir(hand, camera, -1f);
        yield return Wait.Seconds(0.3f);
        yield return bot.FinishStation("kudaku");
    }

    /// <summary>Taps the bar's pieces one by one until none is left (a tap a fragment got in the way of is tried again).</summary>
    public static IEnumerator BreakBar(BotHand hand, Camera camera, CrushStation crush)
    {
        for (var taps = 0; taps < ChocolateBarModel.PieceCount * 3 && NextPiece(crush) is { } piece; taps++)
        {
            yield return BreakPiece(hand, camera, crush, piece);
        }
    }

    /// <summary>The intact piece with the lowest number of the bar in place: the next one over the bowl.</summary>
    public static ChocoBreaker? NextPiece(CrushStation crush)
    {
        if (crush.Setter.nowChoco is not { IsDestroyed: false } bar)
        {
            return null;
        }
        foreach (var child in bar.Transform.Children)
        {
            if (child.GameObject.GetComponent<ChocoBreaker>() is { choco.ActiveSelf: true } breaker)
            {
                return breaker;
            }
        }
        return null;
    }

    /// <summary>Fast circles over the milk on one side of the bar (<paramref name="side"/> 1: right, −1: left).</summary>
    public static IEnumerator Stir(BotHand hand, Camera camera, float side)
    {
        var centre = CrushStation.BowlPosition + new Vector3(side * StirOffset, BowlModels.MilkHeight * CrushStation.BowlScale, 0f);
        return hand.Drag(t =>
        {
            var angle = side * MathF.Tau * StirLoops * t;
            return BotHand.ScreenOf(camera, centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * StirRadius);
        }, StirSeconds);
    }

    private static IEnumerator BreakPiece(BotHand hand, Camera camera, CrushStation crush, ChocoBreaker piece)
    {
        var top = piece.Transform.Position + new Vector3(0f, ChocolateBarModel.Thickness / 2f * CrushStation.BarScale, 0f);
        yield return hand.Tap(BotHand.ScreenOf(camera, top));
        yield return Wait.Seconds(TapGap);
        if (piece.choco is { ActiveSelf: false } && crush.Bowl.breakCount % 3 == 0)
        {
            yield return Wait.Seconds(SlideWait);
        }
    }
}
