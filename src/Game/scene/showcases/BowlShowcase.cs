using System.Numerics;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The crushing station alone (--showcase bowl): the real bowl, bar and spoon, played by the bot's finger through
/// the real input path: every piece of the bar broken into the milk, then fast stirring on both sides, then a fresh
/// bar, over and over.
/// </summary>
public static class BowlShowcase
{
    public static readonly Showcase Entry = new("bowl", "the melting bowl: a bar broken into the milk piece by piece, then stirred", Build);

    private static void Build(World world)
    {
        var (camera, hand, canvas) = ShowcaseStage.Build(world, "Melting bowl", "pieces melt where they land; the spoon marbles them");
        var sounds = SoundBank.Build(world, null);
        var crush = CrushStation.Build(world, sounds.Break, CrushHints.Build(world, canvas.Transform));
        ChocolateBarTemplate.Register(world, crush.BarMaterial);
        // Past the teaching stages: the spoon comes in with the first piece.
        Status.thisStage = 3;
        Status.texture = CakePatterns.Build()[0];
        crush.Root.SetActive(true);
        world.Create("Bowl demo").AddComponent<BowlDemo>(d =>
        {
            d.hand = hand;
            d.aim = camera;
            d.crush = crush;
        });
    }
}
