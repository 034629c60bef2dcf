using Velmora.Engine.Rendering;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.Rendering;

/// <summary>Pictures, shaders and checks shared by the GPU rendering tests.</summary>
internal static class RenderingKit
{
    /// <summary>Writes the source's sample at "_At" everywhere.</summary>
    public const string SampleAt = """
        #version 330
        uniform sampler2D _MainTex;
        uniform vec2 _At;
        out vec4 finalColor;
        void main() { finalColor = texture(_MainTex, _At); }
        """;

    /// <summary>The material's colour times the vertex colour, unlit; without the colour marker, so batches merge each material only with itself.</summary>
    public const string Flat = """
        #version 330
        in vec4 fragColor;
        uniform vec4 _Color = vec4(1.0);
        out vec4 finalColor;
        void main() { finalColor = _Color * fragColor; }
        """;

    public static Image Asymmetric(int width, int height)
    {
        var image = new Image(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                image.SetPixel(x, y, Color.FromBytes((byte)(x * 50), (byte)(y * 80), (byte)(10 + x * y * 7), 255));
            }
        }
        image.SetPixel(0, 0, Color.FromBytes(255, 0, 0));
        return image;
    }

    public static void AssertNear(Color expected, Color actual, float tolerance = 0.01f) =>
        Assert.True(Near(tolerance).Equals(expected, actual) && MathF.Abs(expected.A - actual.A) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Colours equal within a tolerance on red, green and blue.</summary>
    public static IEqualityComparer<Color> Near(float tolerance) => new ToleranceComparer(tolerance);

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

        public int GetHashCode(Color c) => 0;
    }
}
