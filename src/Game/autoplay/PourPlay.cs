using System.Collections;
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Timing;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// How the bot plays the pouring station: it picks the first shape and closes the picker (a mission has none), then holds a finger on
/// the turning cake, circling its top between the middle and the rim, until the OK button shows and a while
/// longer; it lets the glaze settle and confirms.
/// </summary>
public static class PourPlay
{
    /// <summary>Seconds of pouring after the OK button has shown.</summary>
    public const float ExtraPour = 5f;

    /// <summary>Seconds the finger takes to circle the cake's top once (the cake turns under it as well).</summary>
    public const float CircleSeconds = 1.2f;

    /// <summary>Seconds the finger's circles take to widen from the middle to the rim (and as long to come back).</summary>
    public const float SweepSeconds = 2.5f;

    /// <summary>Seconds the glaze gets to run down the side before the screenshot.</summary>
    public const float Settle = 2f;

    public static IEnumerator Play(AutoplayBot bot)
    {
        // A mission fixes the shape and starts the pour without the picker.
        if (!Status.isMission)
        {
            yield return PickShape(bot);
        }
        if (bot.Failure is not null)
        {
            yield break;
        }
        yield return PourUntilOk(bot);
        yield return Wait.Seconds(Settle);
        yield return bot.FinishStation("kakeru");
    }

    /// <summary>Picks the first shape in the picker and closes it.</summary>
    public static IEnumerator PickShape(AutoplayBot bot)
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
    }

    /// <summary>
    /// One long hold on a cake's top at <paramref name="top"/> (radius <see cref="PourStation.Scale"/>): circling fast while
    /// its circles widen from the middle to the rim and back, as the cake turns beneath, until <paramref name="done"/> holds (given the seconds held).
    /// </summary>
    public static IEnumerator Pour(BotHand hand, Camera camera, Vector3 top, float radius, Func<double, bool> done, GameClock clock)
    {
        var start = clock.Time;
        Vector2 At()
        {
            var t = (float)(clock.Time - start);
            var sweep = t / SweepSeconds % 2f;
            // Most of the time out towards the rim, where the glaze runs over the edge.
            var reach = radius * (0.05f + 0.9f * MathF.Sqrt(sweep < 1f ? sweep : 2f - sweep));
            var angle = MathF.PI + t * MathF.Tau / CircleSeconds;
            return BotHand.ScreenOf(camera, top + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * reach);
        }
        return hand.Hold(At, () => done(clock.Time - start));
    }

    /// <summary>Pours until the OK button has shown for <see cref="ExtraPour"/> seconds (or the bot's patience runs out).</summary>
    private static IEnumerator PourUntilOk(AutoplayBot bot)
    {
        var clock = bot.World.Clock;
        var ok = bot.Scene.Ok;
        double? shown = null;
        var top = PourStation.CakeTop;
        bool Done(double held)
        {
            if (ok.IsPressable)
            {
                shown ??= clock.Time;
            }
            return clock.Time - (shown ?? double.MaxValue / 2) >= ExtraPour || held >= AutoplayBot.Patience;
        }
        return Pour(bot.Hand, bot.Scene.Camera, top, PourStation.Scale, Done, clock);
    }
}
