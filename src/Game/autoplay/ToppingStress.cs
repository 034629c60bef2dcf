using System.Collections;
using System.Numerics;
using Velmora.Engine.Timing;

namespace Velmora;

/// <summary>
/// The bot's load on the topping station, for the bench (--autoplay-stress): one held finger that jumps more than a
/// unit across the cake every frame, so each frame drops a model (every model in turn, selected directly) until the
/// placer holds its 150 and a few more have replaced the oldest; then a rest while they settle; then a gold-dust dab
/// every frame; then a fast circling line stroke. Every step is a fixed number of game seconds, so a fixed step
/// gives the same frames every run.
/// </summary>
public static class ToppingStress
{
    /// <summary>Drops beyond the cap, so the oldest models are being replaced too.</summary>
    public const int ExtraDrops = 10;

    public const float RestSeconds = 2f;
    public const float DustSeconds = 3f;
    public const float LineSeconds = 3f;

    /// <summary>Turns of the line stroke per second, at <see cref="LineReach"/> of the way to the rim.</summary>
    public const float LineTurns = 3f;
    public const float LineReach = 0.6f;

    /// <summary>The finger's two spots while dusting: 1.2 cake radii apart, so every frame's touch is a fresh dab.</summary>
    public const float DustReach = 0.3f;

    public static IEnumerator Load(AutoplayBot bot)
    {
        var (hand, camera, clock) = (bot.Hand, bot.Scene.Camera, bot.World.Clock);
        var models = Enumerable.Range(0, ToppingData.typeMax).Where(i => ToppingData.ToppingNumberToResoureceNumber(i) >= 0).ToList();
        var drops = 0;
        var spot = 0;
        var last = new Vector3(float.MaxValue);
        Vector2 NextDrop()
        {
            ToppingData.selectedNum = models[drops++ % models.Count];
            // Golden-angle spots over the top, skipping any within a unit of the last so every frame drops.
            Vector3 point;
            do
            {
                var radius = 0.85f * ToppingPlay.Radius * MathF.Sqrt((spot % 97 + 0.5f) / 97f);
                var angle = spot++ * 2.39996f;
                point = ToppingPlay.Top + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
            }
            while (Vector3.Distance(point, last) <= ToppingCakes.DropDistance * 1.1f);
            last = point;
            return BotHand.ScreenOf(camera, point);
        }
        yield return hand.Hold(NextDrop, () => drops >= ToppingCakes.MaxModels + ExtraDrops);
        yield return Wait.Seconds(RestSeconds);

        ToppingData.selectedNum = ToppingPlay.Dust;
        var side = 1f;
        var start = clock.Time;
        yield return hand.Hold(() => ToppingPlay.OnTop(camera, (side = -side) > 0f ? 0f : MathF.PI, DustReach), () => clock.Time - start >= DustSeconds);

        ToppingData.selectedNum = ToppingPlay.BlackLine;
        start = clock.Time;
        yield return hand.Hold(
            () => ToppingPlay.OnTop(camera, (float)(clock.Time - start) * LineTurns * MathF.Tau, LineReach),
            () => clock.Time - start >= LineSeconds);
    }
}
