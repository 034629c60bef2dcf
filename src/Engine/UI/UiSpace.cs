using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>Conversions between the interface's world space (window pixels, y up) and the window (y down).</summary>
internal static class UiSpace
{
    /// <summary>The 2D part of a world matrix; depth and tilt out of the screen plane are dropped (orthographic).</summary>
    public static Matrix3x2 To2D(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public static Matrix3x2 WorldToScreen(float screenHeight) => new(1f, 0f, 0f, -1f, 0f, screenHeight);

    public static bool Contains(Rect local, Matrix3x2 localToScreen, Vector2 screenPoint) =>
        Matrix3x2.Invert(localToScreen, out var inverse) && local.Contains(Vector2.Transform(screenPoint, inverse));

    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
