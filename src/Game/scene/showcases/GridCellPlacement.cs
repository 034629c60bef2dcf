using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// Keeps a model standing in an interface cell, every frame: over the cell's middle above its label, on the plane
/// through the world's origin facing the camera, scaled so its largest side fills most of the cell, so the grid
/// stays filled when the window changes shape.
/// </summary>
public sealed class GridCellPlacement : Component
{
    /// <summary>Share of the cell the model may fill, leaving room around it and for the label.</summary>
    public const float Fill = 0.62f;

    /// <summary>Set up in the scene.</summary>
    public RectTransform? cell;
    public Camera? camera;

    /// <summary>The model's largest side, unscaled.</summary>
    public float extent = 1f;

    protected override void Update()
    {
        if (cell is null || camera is null || extent <= 0f)
        {
            return;
        }
        var rect = cell.ScreenRect;
        var middle = new Vector2(rect.Center.X, rect.Y + rect.Height * 0.44f);
        if (OnPlane(middle) is not { } at || OnPlane(new Vector2(rect.X, middle.Y)) is not { } left || OnPlane(new Vector2(rect.X + rect.Width, middle.Y)) is not { } right)
        {
            return;
        }
        var width = Vector3.Distance(left, right);
        var side = MathF.Min(width, width * rect.Height / MathF.Max(rect.Width, 1f));
        Transform.Position = at;
        Transform.LocalScale = new Vector3(Fill * side / extent);
    }

    /// <summary>Where the ray through a window point meets the plane through the origin that faces the camera.</summary>
    private Vector3? OnPlane(Vector2 screenPoint)
    {
        var ray = camera!.ScreenPointToRay(screenPoint);
        var normal = camera.Transform.Forward;
        var along = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(along) < 1e-6f)
        {
            return null;
        }
        var t = -Vector3.Dot(ray.Origin, normal) / along;
        return t > 0f ? ray.Origin + ray.Direction * t : null;
    }
}
