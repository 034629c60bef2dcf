using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>One mesh drawn with one material at one model matrix, with the keys a camera's draw sorts it by.</summary>
/// <param name="Group">Opaque draws: the material's place in first-appearance order, so each material is bound once.</param>
/// <param name="Distance">Blended draws: squared distance from the camera, drawn far to near.</param>
/// <param name="Sequence">Scene order, which breaks ties.</param>
internal readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 Model, int Group, float Distance, int Sequence)
{
    public static int ByGroup(DrawItem a, DrawItem b) => a.Group != b.Group ? a.Group.CompareTo(b.Group) : a.Sequence.CompareTo(b.Sequence);

    public static int FarToNear(DrawItem a, DrawItem b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Sequence.CompareTo(b.Sequence);
}
