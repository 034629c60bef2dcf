using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The pointing hand of the hints: a white glove with its index finger up, a plum outline, a rose cuff and a soft
/// shadow, drawn from rounded shapes (a distance field) so its edges are smooth at any size. The fingertip is at
/// <see cref="Tip"/>, in the picture's fractions from the bottom left, for the interface element's pivot.
/// </summary>
public static class HandSprite
{
    public const int DefaultSize = 256;

    public static readonly Vector2 Tip = new(0.40f, 0.975f);

    private const float Outline = 0.028f;
    private static readonly Vector2 ShadowOffset = new(0.035f, -0.035f);

    public static Image Generate(int size = DefaultSize)
    {
        var image = new Image(size, size);
        var pixel = 1f / size;
        var ink = UiLook.Ink;
        var cuff = UiLook.Rose;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Pictures run top to bottom; the shapes are laid out with y up.
                var p = new Vector2((x + 0.5f) * pixel, 1f - (y + 0.5f) * pixel);
                var hand = Glove(p);
                var sleeve = Cuff(p);
                var body = MathF.Min(hand, sleeve);
                var shadow = Coverage(MathF.Min(Glove(p - ShadowOffset), Cuff(p - ShadowOffset)), pixel * 3f) * 0.22f;
                var fill = sleeve < hand ? cuff : Color.Lerp(Color.White, new Color(0.93f, 0.9f, 0.95f), Math.Clamp(0.6f - p.Y, 0f, 1f));
                var inner = Coverage(body + Outline, pixel);
                var colour = Color.Lerp(ink, fill, inner);
                var alpha = Coverage(body, pixel);
                var shade = new Color(UiLook.Shadow.R, UiLook.Shadow.G, UiLook.Shadow.B, shadow);
                image.SetPixel(x, y, Over(colour.WithAlpha(alpha), shade));
            }
        }
        return image;
    }

    /// <summary>Signed distance to the glove: palm, the raised index finger, three folded fingers and the thumb.</summary>
    private static float Glove(Vector2 p)
    {
        var palm = RoundedBox(p - new Vector2(0.52f, 0.36f), new Vector2(0.17f, 0.16f), 0.09f);
        var index = Capsule(p, new Vector2(0.40f, 0.45f), new Vector2(0.40f, 0.89f), 0.075f);
        var folded = MathF.Min(Capsule(p, new Vector2(0.53f, 0.47f), new Vector2(0.53f, 0.56f), 0.068f),
            MathF.Min(Capsule(p, new Vector2(0.64f, 0.45f), new Vector2(0.64f, 0.53f), 0.064f),
                Capsule(p, new Vector2(0.73f, 0.41f), new Vector2(0.73f, 0.48f), 0.058f)));
        var thumb = Capsule(p, new Vector2(0.40f, 0.30f), new Vector2(0.26f, 0.44f), 0.062f);
        return MathF.Min(MathF.Min(palm, index), MathF.Min(folded, thumb));
    }

    private static float Cuff(Vector2 p) => RoundedBox(p - new Vector2(0.54f, 0.11f), new Vector2(0.19f, 0.075f), 0.05f);

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>How much of a pixel lies inside a shape at signed distance <paramref name="d"/>, over a soft edge of <paramref name="edge"/>.</summary>
    private static float Coverage(float d, float edge) => Math.Clamp(0.5f - d / edge, 0f, 1f);

    private static Color Over(Color top, Color under)
    {
        var alpha = top.A + under.A * (1f - top.A);
        if (alpha <= 0f)
        {
            return new Color(0f, 0f, 0f, 0f);
        }
        var mix = Color.Lerp(under, top, top.A / alpha);
        return mix.WithAlpha(alpha);
    }
}
