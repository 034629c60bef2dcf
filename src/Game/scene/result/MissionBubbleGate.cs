using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>Shows the mission bubble's holder only on a mission stage, each time the result screen opens.</summary>
public sealed class MissionBubbleGate : Component
{
    /// <summary>Set up in the scene: the object holding the bubble and its controller.</summary>
    public GameObject? bubble;

    protected override void OnEnable() => bubble?.SetActive(Status.isMission);
}
