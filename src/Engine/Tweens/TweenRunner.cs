using Velmora.Engine.Timing;

namespace Velmora.Engine.Tweens;

/// <summary>Steps every live tween once per frame, in the tween phase of the frame.</summary>
public sealed class TweenRunner
{
    private readonly GameClock clock;

    public TweenRunner(GameClock clock) => this.clock = clock;

    internal GameClock Clock => clock;

    public void Run()
    {
    }
}
