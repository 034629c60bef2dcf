using System.Collections;
using System.Numerics;
using Velmora.Engine.Timing;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// How the bot plays the pouring station: it picks the first shape and closes the picker, then holds a finger on
/// the turning cake, circling its top between the middle and the rim, until the OK button shows and a while
/// longer; it lets the glaze settle and confirms.
/// </summary>
public static class PourPlay
{
    /// <summary>Seconds of pouring after the OK button has shown.</summary>
    public const float ExtraPour = 4.5f;

    /// <summary>Seconds the finger takes to circle the cake's top once (the cake turns under it as well).</summary>
    public const float CircleSeconds = 2.2f;

    /// <summary>Seconds the glaze gets to run down the side before the screenshot.</summary>
    public const float Settle = 1.5f;

    public static IEnumerator Play(AutoplayBot bot)
    {
        var shapes = bot.Scene.Shapes;
        var panel = shapes.allObject!;
        yield return bot.Expect(() => panel.ActiveInHierarchy, "the shape picker");
        if (bot.Failure is not null)
        {
            yield break;
        }
        yield return Wait.Seconds(PopIn.Seconds + 0.2f);
        yield return bot.Hand.Tap(AutoplayBot.Centre((RectTransform)shapes.shapeButtons[0].Transform));
        yield return Wait.Seconds(0.4f);
        var close = shapes.batsuButton!;
        yield return bot.Expect(() => close.ActiveInHierarchy, "the shape picker's close button");
        yield return bot.Hand.Tap(AutoplayBot.Centre((RectTransform)close.Transform));
        yield return Wait.Seconds(0.6f);
        yield return Pour(bot);
        yield return Wait.Seconds(Settle);
        yield return bot.FinishStation("kakeru");
    }

    /// <summary>One long hold on the cake's top: until the OK button has shown for <see cref="ExtraPour"/> seconds.</summary>
    private static IEnumerator Pour(AutoplayBot bot)
    {
        var clock = bot.World.Clock;
        var top = PourStation.StandPosition + new Vector3(0f, PourStation.PlateTop + CakeModels.Height * PourStation.Scale, 0f);
        var ok = bot.Scene.Ok;
        var start = clock.Time;
        double? shown = null;
        Vector2 At()
        {
            var t = (float)(clock.Time - start);
            var reach = PourStation.Scale * (0.45f + 0.4f * MathF.Sin(t * 1.7f));
            var angle = MathF.PI + t * MathF.Tau / CircleSeconds;
            return bot.ScreenOf(top + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * reach);
        }
        bool Done()
        {
            if (ok.IsPressable)
            {
                shown ??= clock.Time;
            }
            return clock.Time - (shown ?? double.MaxValue / 2) >= ExtraPour || clock.Time - start >= AutoplayBot.Patience;
        }
        yield return bot.Hand.Hold(At, Done);
    }
}
