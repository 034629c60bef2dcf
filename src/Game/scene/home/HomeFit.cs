using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The home screen's scene hooks: fits the stands and the camera to the window before the screen first takes its
/// stands' places, and plays the interface's entrance each time the screen shows. Comes before the screen's
/// controller on the same object, so it wakes first.
/// </summary>
public sealed class HomeFit : Component
{
    /// <summary>Set up in the scene.</summary>
    public CollectionController? collection;

    protected override void Awake()
    {
        collection?.ExpandCakes();
        collection?.ExpandCamera();
    }

    protected override void OnEnable() => collection?.StartAnimation();
}
