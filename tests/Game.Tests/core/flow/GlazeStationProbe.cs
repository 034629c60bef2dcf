using Velmora.Engine.Scenes;

namespace Velmora.Game.Tests.Core.Flow;

/// <summary>Stands in for the glaze station: records each reset with what the stage flow had done before it.</summary>
public sealed class GlazeStationProbe : Component, IGlazeStation
{
    public int Enables { get; private set; }

    public int Disables { get; private set; }

    /// <summary>Per InitAll: whether the station was shown and the pour score at that moment.</summary>
    public List<(bool shown, float score)> Resets { get; } = [];

    public void InitAll() => Resets.Add((GameObject.ActiveInHierarchy, Status.score));

    protected override void OnEnable() => Enables++;

    protected override void OnDisable() => Disables++;
}
