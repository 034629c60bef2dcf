using System.Collections;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Timing;

namespace Velmora;

/// <summary>Plays the bowl showcase: the bar broken, both sides stirred, a fresh bar, again and again.</summary>
public sealed class BowlDemo : Component
{
    /// <summary>Set up in the scene.</summary>
    public BotHand? hand;
    public Camera? aim;
    public CrushStation? crush;

    protected override void Start()
    {
        if (hand is not null && aim is not null && crush is not null)
        {
            StartRoutine(Loop(hand, aim, crush));
        }
    }

    private static IEnumerator Loop(BotHand hand, Camera aim, CrushStation crush)
    {
        yield return Wait.Seconds(0.5f);
        while (true)
        {
            yield return CrushPlay.BreakBar(hand, aim, crush);
            yield return Wait.Seconds(CrushPlay.SlideSeconds);
            yield return CrushPlay.Stir(hand, aim, 1f);
            yield return CrushPlay.Stir(hand, aim, -1f);
            crush.Setter.ChocoSet();
            crush.Bowl.ChangeChoco();
        }
    }
}
