namespace Velmora;

/// <summary>
/// The stage-1 tutorial as the making stations see it: each call reports one moment of the player's first stage,
/// and the tutorial decides what to show next.
/// </summary>
public interface ITutorialSteps
{
    /// <summary>A chocolate piece was broken on stage 1.</summary>
    void Choco();

    /// <summary>The shape picker is open on stage 1 and waits for the first shape.</summary>
    void SelectCake();

    /// <summary>Moment <paramref name="i"/> of the tutorial was reached (0: a usable shape was picked).</summary>
    void Tutos(int i);
}
