using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>What a held picture depends on besides the pieces in it: the camera's matrices, output, layers and the scene's light.</summary>
internal readonly record struct HeldView(
    Matrix4x4 View, Matrix4x4 Projection, (int X, int Y, int Width, int Height) Viewport, Texture? Target, int Mask,
    Vector3 TowardsLight, Vector3 LightColor, Vector3 AmbientSky, Vector3 AmbientGround)
{
    public static HeldView Of(DrawFrame frame, (int X, int Y, int Width, int Height) viewport, int mask)
    {
        var light = frame.Lighting;
        return new HeldView(frame.View, frame.Projection, viewport, frame.Target, mask, light.TowardsLight, light.LightColor, light.AmbientSky, light.AmbientGround);
    }
}
