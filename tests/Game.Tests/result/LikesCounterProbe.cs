using Velmora.Engine.Scenes;

namespace Velmora.Game.Tests.Result;

/// <summary>Stands in for the likes counter: counts its refreshes.</summary>
internal sealed class LikesCounterProbe : Component, ILikesCounter
{
    public int Refreshes { get; private set; }

    public void SetDynamic() => Refreshes++;
}
