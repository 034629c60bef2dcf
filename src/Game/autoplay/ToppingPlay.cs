using System.Collections;
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Timing;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// How the bot plays the topping station: warm gold dust dabbed round the cake's top, a black piped line drawn across
/// it in a wave, then strawberries, blueberries, macarons and chocolate curls dropped at points round the middle; it
/// lets them land and confirms. Each topping is picked on the picker when its button is on screen (switching tabs by
/// their pills where the bar shows); one the screen does not offer (stage 1 hides the tabs, and lines are surprises)
/// is selected directly, with a log line. In a stress run it then loads the station (<see cref="ToppingStress"/>).
/// </summary>
public static class ToppingPlay
{
    public const int Dust = 4;
    public const int BlackLine = 24;

    /// <summary>The models dropped, by topping id, and how many of each.</summary>
    public static readonly IReadOnlyList<(int Id, int Count)> Drops = [(0, 3), (1, 3), (12, 2), (16, 2)];

    /// <summary>Seconds the dropped models get to land before the screenshot.</summary>
    public const float Settle = 1.5f;

    /// <summary>The middle of the cake's top, where the pour left it.</summary>
    public static Vector3 Top => PourStation.CakeTop;

    /// <summary>The radius of the cake's top in the world.</summary>
    public static float Radius => PourStation.Scale;

    public static IEnumerator Play(AutoplayBot bot)
    {
        var panel = bot.Scene.Toppings;
        yield return bot.Expect(() => panel.Root.ActiveInHierarchy, "the topping picker");
        if (bot.Failure is not null)
        {
            yield break;
        }
        yield return Wait.Seconds(SceneController.CameraMoveSeconds + PopIn.Seconds);
        var (hand, camera) = (bot.Hand, bot.Scene.Camera);
        yield return Choose(bot, Dust);
        yield return hand.Drag(t => OnTop(camera, MathF.Tau * t, 0.55f), 1.2f);
        yield return Choose(bot, BlackLine);
        yield return hand.Drag(t => BotHand.ScreenOf(camera, Top + new Vector3((t - 0.5f) * 1.5f * Radius, 0f, 0.35f * Radius * MathF.Sin(t * MathF.Tau))), 1.5f);
        var k = 0;
        foreach (var (id, count) in Drops)
        {
            yield return Choose(bot, id);
            for (var i = 0; i < count; i++, k++)
            {
                yield return hand.Tap(OnTop(camera, k * 2.39996f, 0.2f + 0.45f * (k % 4) / 3f));
                yield return Wait.Seconds(0.15f);
            }
        }
        yield return Wait.Seconds(Settle);
        if (bot.stress)
        {
            yield return ToppingStress.Load(bot);
        }
        yield return bot.FinishStation("topping");
    }

    /// <summary>The window pixel over the cake's top at polar angle <paramref name="angle"/>, <paramref name="reach"/> of the way to the rim.</summary>
    public static Vector2 OnTop(Camera camera, float angle, float reach) =>
        BotHand.ScreenOf(camera, Top + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (reach * Radius));

    /// <summary>Picks topping <paramref name="id"/>: a tap on its tab pill if it sits on another tab, then on its button; or directly.</summary>
    public static IEnumerator Choose(AutoplayBot bot, int id)
    {
        var panel = bot.Scene.Toppings;
        var tab = ToppingData.TabNumber(id);
        if (!Offered(panel, id) && tab < panel.Tabs.Count && panel.Tabs[tab].IsPressable)
        {
            yield return bot.Hand.Tap(AutoplayBot.Centre(panel.Tabs[tab].RectTransform));
            yield return Wait.Seconds(0.2f);
        }
        if (Offered(panel, id))
        {
            yield return bot.Hand.Tap(AutoplayBot.Centre((RectTransform)panel.Picker.changeButtons[id].Transform));
            yield return Wait.Seconds(0.2f);
        }
        if (ToppingData.selectedNum != id)
        {
            Log.Info($"autoplay: topping {id} is not offered on this screen; selected directly");
            ToppingData.selectedNum = id;
        }
    }

    /// <summary>Whether topping <paramref name="id"/> is owned and its button can be pressed on screen now.</summary>
    private static bool Offered(ToppingPanel panel, int id) =>
        ToppingData.IsAvailable(id) && id < panel.Picker.changeButtons.Count && panel.Picker.changeButtons[id].button is { IsPressable: true };
}
