using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The result's like burst: once the score has counted up, the likes fly from the score into the likes counter,
/// which then counts to the new total.
/// </summary>
public sealed class ResultPayout : Component
{
    /// <summary>Seconds from the result's opening to the burst: the score's count-up delay and its one second of counting.</summary>
    public const float BurstDelay = SceneController.CountUpDelay + 1f;

    /// <summary>Set up in the scene.</summary>
    public IineEffect? burst;

    public void Burst() => burst?.OnClicked();

    protected override void OnEnable() => Schedule(Burst, BurstDelay);
}
