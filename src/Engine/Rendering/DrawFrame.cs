using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>What every draw of one camera shares: its matrices and position, the scene's light and the target drawn into.</summary>
internal readonly record struct DrawFrame(
    Matrix4x4 View, Matrix4x4 Projection, Matrix4x4 ViewProjection, Vector3 CameraPosition, SceneLighting Lighting, Texture? Target);
