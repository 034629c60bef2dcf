using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Faces of a merged mesh that a camera looking down on it certainly sees from behind. A face whose normal lies
/// within <see cref="FaceAngle"/> of straight down (in the mesh's own space) is turned away from any camera that sees
/// every corner of the mesh's box within <see cref="ViewAngle"/> of straight down, since the two angles add up to less
/// than a right angle: the undersides of models resting on a turntable, seen from above. The rasteriser would cull
/// them too, but only after setting up their vertices and triangles on the frame's own thread.
/// </summary>
internal static class DownwardFaces
{
    public const float FaceAngle = 60f;
    public const float ViewAngle = 28f;

    private static readonly float FaceCosSquared = CosSquared(FaceAngle);
    private static readonly float ViewCosSquared = CosSquared(ViewAngle);

    /// <summary>Whether meshes drawn with <paramref name="material"/> keep their downward faces apart: not where both sides of every face show or the shader moves the vertices itself.</summary>
    public static bool SplitFor(Material material) => !material.DoubleSided && !material.Shader.HasOwnVertexStage;

    /// <summary>Whether a face with this (not necessarily unit) outward normal counts as facing down.</summary>
    public static bool IsDownward(Vector3 normal) => normal.Y < 0f && normal.Y * normal.Y > FaceCosSquared * normal.LengthSquared();

    /// <summary>The camera's position in the space of a mesh drawn at <paramref name="model"/>; null when the model mirrors (faces turn inside out) or is singular.</summary>
    public static Vector3? CameraIn(Matrix4x4 model, Vector3 camera) =>
        model.GetDeterminant() > 0f && Matrix4x4.Invert(model, out var inverse) ? Vector3.Transform(camera, inverse) : null;

    /// <summary>Whether every downward face inside <paramref name="bounds"/> is turned away from a camera at <paramref name="camera"/> (same space).</summary>
    public static bool TurnedAway(Bounds bounds, Vector3 camera)
    {
        for (var corner = 0; corner < 8; corner++)
        {
            var towards = bounds.Corner(corner) - camera;
            if (towards.Y >= 0f || towards.Y * towards.Y < ViewCosSquared * towards.LengthSquared())
            {
                return false;
            }
        }
        return true;
    }

    private static float CosSquared(float degrees)
    {
        var c = MathF.Cos(degrees * MathF.PI / 180f);
        return c * c;
    }
}
