using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The small pictures of the photo booth and the result: a plump five-pointed star, the like heart, the glaze
/// drop and the four-pointed sparkle, white on clear (the interface tints them) but for the coloured drop, drawn from distance fields with an inked rim
/// so their edges stay smooth at any size.
/// </summary>
public static class BoothSprites
{
    public const int DefaultSize = 128;

    private const float Rim = 0.05f;

    public static Image Star(int size = DefaultSize) => Draw(size, StarDistance, Rim, Color.White);

    public static Image Heart(int size = DefaultSize) => Draw(size, HeartDistance, Rim, Color.White);

    /// <summary>A drop of glaze of <paramref name="colour"/> (the strip's icons keep their colour under the lit and unlit tints).</summary>
    public static Image Drop(Color colour, int size = DefaultSize) => Draw(size, DropDistance, Rim, colour);

    /// <summary>Without a rim: a sparkle is light, not an object.</summary>
    public static Image Sparkle(int size = DefaultSize) => Draw(size, SparkleDistance, 0f, Color.White);

    /// <summary>A shape of <paramref name="fill"/> with a soft grey rim of <paramref name="rim"/>, alpha from the distance to the edge.</summary>
    private static Image Draw(int size, Func<Vector2, float> distance, float rim, Color fill)
    {
        var image = new Image(size, size);
        var pixel = 2f / size;
        var rimColour = new Color(0.78f, 0.74f, 0.8f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Shapes are laid out in [-1, 1] with y up; pictures run top to bottom.
                var p = new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);
                var d = distance(p);
                var alpha = Coverage(d, pixel);
                var colour = rim > 0f ? Color.Lerp(rimColour, fill, Coverage(d + rim, pixel)) : fill;
                image.SetPixel(x, y, colour.WithAlpha(alpha));
            }
        }
        return image;
    }

    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    /// <summary>A five-pointed star with rounded tips: the polar outline between an inner and an outer radius.</summary>
    private static float StarDistance(Vector2 p)
    {
        var angle = MathF.Atan2(p.X, p.Y);
        var sector = MathF.Tau / 5f;
        var local = MathF.Abs(angle - sector * MathF.Round(angle / sector)) / (sector / 2f);
        var edge = float.Lerp(0.9f, 0.45f, MathF.Pow(local, 0.8f));
        return (p.Length() - edge) * 0.6f;
    }

    /// <summary>
    /// The exact distance to a heart made of two discs on a square turned on its point (Quilez's construction),
    /// its tip at the bottom of the picture and its lobes at the top.
    /// </summary>
    private static float HeartDistance(Vector2 p)
    {
        const float Scale = 1.6f;
        var q = new Vector2(MathF.Abs(p.X), p.Y + 0.88f) / Scale;
        if (q.X + q.Y > 1f)
        {
            return (Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f) * Scale;
        }
        var toTop = Vector2.DistanceSquared(q, new Vector2(0f, 1f));
        var toAxis = Vector2.DistanceSquared(q, new Vector2(0.5f * MathF.Max(q.X + q.Y, 0f)));
        return MathF.Sqrt(MathF.Min(toTop, toAxis)) * MathF.Sign(q.X - q.Y) * Scale;
    }

    /// <summary>A glaze drop: a segment from a round bottom to a pointed top whose radius shrinks along it.</summary>
    private static float DropDistance(Vector2 p)
    {
        var bottom = new Vector2(0f, -0.35f);
        var top = new Vector2(0f, 0.85f);
        var t = Math.Clamp(Vector2.Dot(p - bottom, top - bottom) / (top - bottom).LengthSquared(), 0f, 1f);
        var radius = float.Lerp(0.55f, 0.04f, t);
        return Vector2.Distance(p, bottom + t * (top - bottom)) - radius;
    }

    /// <summary>A four-pointed twinkle: an astroid, |x|^½ + |y|^½ = 1, with a small round glow in the middle.</summary>
    private static float SparkleDistance(Vector2 p)
    {
        var astroid = (MathF.Sqrt(MathF.Abs(p.X)) + MathF.Sqrt(MathF.Abs(p.Y)) - 0.95f) * 0.5f;
        var glow = p.Length() - 0.22f;
        return MathF.Min(astroid, glow);
    }
}
