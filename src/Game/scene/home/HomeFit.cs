using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The home screen's scene hooks: fits the stands, the camera and the markers over the stands to the window before
/// the screen first takes its stands' places, and plays the interface's entrance each time the screen shows. Comes before the screen's
/// controller on the same object, so it wakes first.
/// </summary>
public sealed class HomeFit : Component
{
    /// <summary>Set up in the scene.</summary>
    public CollectionController? collection;

    /// <summary>Set up in the scene: interface markers kept over points of the stands, with those points.</summary>
    public List<(WorldMarker Marker, Transform Anchor)> markers = [];

    /// <summary>Set up in the scene: the cake objects, each with the stand it stands on.</summary>
    public List<(Transform Cake, Transform Stand)> places = [];

    protected override void Awake()
    {
        collection?.ExpandCakes();
        collection?.ExpandCamera();
        // The stands may have been widened: what stands on them or marks them follows them.
        foreach (var (cake, stand) in places)
        {
            cake.Position = stand.Position;
        }
        foreach (var (marker, anchor) in markers)
        {
            marker.target = anchor.Position;
        }
    }

    protected override void OnEnable() => collection?.StartAnimation();
}
