using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// The lit shader's matte build (no highlight, no rim, no emission) worked out on the CPU for one surface direction.
/// A flat surface under the scene's one directional light is lit the same all over, so its picture with the light
/// baked in draws unlit for the same pixels, without paying for the lighting of every pixel (a table cloth under most
/// of the window). The sums are the shader's, in the same order; keep the two together.
/// </summary>
public static class MatteLighting
{
    /// <summary>
    /// <paramref name="albedo"/> (display colours) as the lit shader's matte build shows it on a surface facing
    /// <paramref name="normal"/> with wrap <paramref name="wrap"/>, under <paramref name="sun"/> as it is now (the
    /// engine's default light without one).
    /// </summary>
    public static Image Bake(Image albedo, Vector3 normal, float wrap, Light? sun)
    {
        ArgumentNullException.ThrowIfNull(albedo);
        var light = SceneLighting.From(sun, 0f);
        var n = Vector3.Normalize(normal);
        var nl = Vector3.Dot(n, light.TowardsLight);
        var wrapped = MathF.Max(0f, (nl + wrap) / (1f + wrap));
        var ambient = Vector3.Lerp(Square(light.AmbientGround), Square(light.AmbientSky), n.Y * 0.5f + 0.5f);
        var lighting = ambient + Square(light.LightColor) * wrapped;
        var baked = new Image(albedo.Width, albedo.Height);
        for (var y = 0; y < albedo.Height; y++)
        {
            for (var x = 0; x < albedo.Width; x++)
            {
                var c = albedo.GetPixel(x, y);
                var colour = Square(new Vector3(c.R, c.G, c.B)) * lighting;
                // The shader's shoulder, which keeps bright light from clipping to flat white, then back to display values.
                colour /= Vector3.One + Vector3.Max(colour - new Vector3(0.8f), Vector3.Zero);
                var shown = Vector3.SquareRoot(Vector3.Max(colour, Vector3.Zero));
                baked.SetPixel(x, y, new Color(shown.X, shown.Y, shown.Z, c.A));
            }
        }
        return baked;
    }

    private static Vector3 Square(Vector3 c) => c * c;
}
