using System.Collections;
using System.Numerics;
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
        yield return Wait.Seconds(SceneController.CameraMoveSeconds + 0.3f);
        for (var taps = 0; taps < ChocolateBarModel.PieceCount * 3 && NextPiece(bot) is { } piece; taps++)
        {
            yield return BreakPiece(bot, piece);
        }
        // A colour change puts the bar back; let the last slide finish first, or it would carry the new bar along.
        yield return Wait.Seconds(SlideSeconds);
        var colours = bot.Scene.Colours.chocoChanges;
        if (colours.Count > 0)
        {
            var pick = colours.Count > 1 && Status.chocoIsAvailable[1] ? 1 : 0;
            yield return bot.Hand.Tap(AutoplayBot.Centre((Engine.UI.RectTransform)colours[pick].Transform));
            yield return Wait.Seconds(0.6f);
        }
        if (NextPiece(bot) is { } fresh)
        {
            yield return BreakPiece(bot, fresh);
        }
        yield return Wait.Seconds(0.5f);
        yield return Stir(bot, 1f);
        yield return Stir(bot, -1f);
        yield return Wait.Seconds(0.3f);
        yield return bot.FinishStation("kudaku");
    }

    /// <summary>The intact piece with the lowest number of the bar in place: the next one over the bowl.</summary>
    public static ChocoBreaker? NextPiece(AutoplayBot bot)
    {
        if (bot.Scene.Crush.Setter.nowChoco is not { IsDestroyed: false } bar)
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

    private static IEnumerator BreakPiece(AutoplayBot bot, ChocoBreaker piece)
    {
        var top = piece.Transform.Position + new Vector3(0f, ChocolateBarModel.Thickness / 2f * CrushStation.BarScale, 0f);
        yield return bot.Hand.Tap(bot.ScreenOf(top));
        yield return Wait.Seconds(TapGap);
        if (piece.choco is { ActiveSelf: false } && bot.Scene.Crush.Bowl.breakCount % 3 == 0)
        {
            yield return Wait.Seconds(SlideWait);
        }
    }

    private static IEnumerator Stir(AutoplayBot bot, float side)
    {
        var centre = CrushStation.BowlPosition + new Vector3(side * StirOffset, BowlModels.MilkHeight * CrushStation.BowlScale, 0f);
        yield return bot.Hand.Drag(t =>
        {
            var angle = side * MathF.Tau * StirLoops * t;
            return bot.ScreenOf(centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * StirRadius);
        }, StirSeconds);
    }
}
