using System.Collections;
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Timing;

namespace Velmora;

/// <summary>Plays the cakes showcase: one long pour on the middle cake, then the glaze is left to settle.</summary>
public sealed class CakesDemo : Component
{
    /// <summary>Set up in the scene.</summary>
    public BotHand? hand;
    public Camera? aim;

    /// <summary>Set up in the scene: the middle of the poured cake's top.</summary>
    public Vector3 top;

    protected override void Start()
    {
        if (hand is not null && aim is not null)
        {
            StartRoutine(Pour(hand, aim));
        }
    }

    private IEnumerator Pour(BotHand finger, Camera camera)
    {
        yield return Wait.Seconds(0.3f);
        yield return PourPlay.Pour(finger, camera, top, 1f, held => held >= CakesShowcase.PourSeconds, World.Clock);
    }
}
