using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>One mesh drawn with one material at one model matrix (and its clip matrix), with the keys a camera's draw sorts it by.</summary>
/// <param name="Group">Opaque draws: the material's place in first-appearance order, which keeps draws of one material together at equal distance.</param>
/// <param name="Distance">Squared distance from the camera to the middle of the mesh's bounds: opaque draws run near to far, blended far to near.</param>
/// <param name="Sequence">Scene order, which breaks ties.</param>
internal readonly record struct DrawItem(IDrawnGeometry Geometry, Material Material, Matrix4x4 Model, Matrix4x4 Mvp, int Group, float Distance, int Sequence)
{
    /// <summary>Opaque order with backdrops first, then the rest near to far.</summary>
    public static int BackdropsFirst(DrawItem a, DrawItem b) =>
        a.Material.Backdrop != b.Material.Backdrop ? b.Material.Backdrop.CompareTo(a.Material.Backdrop) : NearToFar(a, b);

    public static int NearToFar(DrawItem a, DrawItem b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance)
        : a.Group != b.Group ? a.Group.CompareTo(b.Group)
        : a.Sequence.CompareTo(b.Sequence);

    public static int FarToNear(DrawItem a, DrawItem b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Sequence.CompareTo(b.Sequence);
}
