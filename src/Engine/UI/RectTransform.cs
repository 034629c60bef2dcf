using Velmora.Engine.Scenes;

namespace Velmora.Engine.UI;

/// <summary>The transform of an interface element: anchors, pivot, anchored position and size.</summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(GameObject owner)
        : base(owner)
    {
    }
}
