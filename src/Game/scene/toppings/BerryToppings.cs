/*
 * Models four berries by adding shapes to parts of a ToppingModelBuilder, one part per material
 * used. Bodies are either lathed from a profile or, for the raspberry, assembled from balls over
 * an ellipsoid; the blueberry and cherry share DentedFruit. Fruits are built upright along Y, and
 * details such as seeds, sepals and stems are placed from the same measurements as the body, so a
 * change to a body's shape has to be followed in them. Paint is set on a part before the shapes
 * that should take it.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>Strawberry, blueberry, raspberry and cherry.</summary>
internal static class BerryToppings
{
    private static readonly Color Leaf = new(0.22f, 0.52f, 0.14f);

    /// <summary>A lathed berry lying on its side, with seeds set into its skin and a crown of sepals at the top.</summary>
    public static void Strawberry(ToppingModelBuilder m)
    {
        var body = m.Part(m.Material(new ToppingMaterial("berry", new Color(0.86f, 0.07f, 0.11f), 0.75f, 0.5f)));
        var detail = m.Part(m.Material(new ToppingMaterial("calyx", Color.White, 0.4f, 0.2f)));
        const float length = 0.26f, reach = 0.115f;
        var bulge = 1f + m.Random.Range(-0.06f, 0.06f);
        // Radius and height at t, from the tip (0) to the crown (1). The last factor narrows the
        // tip to 35%, and the seeds and sepals reuse this function so that they follow the random
        // bulge.
        Vector2 Profile(float t) => new(reach * bulge * MathF.Pow(Shapes.HalfWave(t), 0.6f) * (0.35f + 0.65f * MathF.Pow(t, 0.7f)), length * t);
        Shapes.Lathe(body, Profile, Matrix4x4.Identity, 14, 10, (u, _) => 1f + 0.03f * MathF.Cos(u * MathF.Tau * 5f));

        detail.Paint = new Color(1f, 0.86f, 0.4f);
        for (var i = 0; i < 22; i++)
        {
            // Runs from about 0.10 to 0.81, which keeps seeds off the very tip and clear of the
            // sepals rooted at 0.95.
            var t = 0.08f + 0.75f * (i + 0.5f) / 22f;
            var angle = i * Shapes.GoldenAngle;
            var p = Profile(t);
            var radial = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            // The body's ripple varies its radius by 3%, so 0.97 puts the seed centres level with
            // the troughs.
            Shapes.Ball(detail, radial * (p.X * 0.97f) + Vector3.UnitY * p.Y, 0.008f, 3, 2);
        }
        var crown = new Vector3(0f, length * 0.99f, 0f);
        var shoulder = Profile(0.95f);
        for (var k = 0; k < 5; k++)
        {
            var yaw = k * 72f + m.Random.Range(-12f, 12f);
            // The yaw is in degrees and is converted only here; Leaf receives it as it stands.
            // Rooting at 0.8 of the shoulder radius hides the sepal's base inside the berry.
            var root = Vector3.Transform(new Vector3(shoulder.X * 0.8f, shoulder.Y, 0f), Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f));
            Shapes.Leaf(detail, root, yaw, m.Random.Range(-28f, -16f), new Vector3(0.09f, 0.01f, 0.046f),
                7, 3, Shapes.Veined(Leaf, new Color(0.4f, 0.68f, 0.25f)));
        }
        detail.Paint = new Color(0.3f, 0.5f, 0.18f);
        Shapes.Tube(detail, t => crown + new Vector3(0.02f * t * t, 0.045f * t, 0f), _ => 0.007f, Vector3.UnitX, 5, 3, 0.3f);
        // Comes last, so that body, seeds, sepals and stem tip over together. The angle is about
        // 76 degrees, which leaves the crown end pointing to negative X and slightly raised.
        m.Transform(Matrix4x4.CreateRotationZ(MathF.PI * 0.5f - 0.25f));
    }

    /// <summary>A slightly squashed berry with a five-pointed crown sunk into its top and a dusty bloom.</summary>
    public static void Blueberry(ToppingModelBuilder m)
    {
        var berry = m.Part(m.Material(new ToppingMaterial("blueberry", new Color(0.22f, 0.27f, 0.52f), 0.25f, 0.15f)));
        var r = 0.07f * (1f + m.Random.Range(-0.06f, 0.06f));
        // Fifteen columns give three to each of the five lobes, so every crown point is formed
        // alike.
        DentedFruit(berry, r, 0.85f, 0.022f, 5, 0.16f, 15, 10, (u, t) => t > 0.9f ? new Color(0.45f, 0.42f, 0.55f) : Color.White);
    }

    /// <summary>Drupelets on a dome along a Fibonacci spiral, over a darker core.</summary>
    public static void Raspberry(ToppingModelBuilder m)
    {
        var fruit = m.Part(m.Material(new ToppingMaterial("raspberry", new Color(0.86f, 0.16f, 0.32f), 0.6f, 0.4f)));
        var radii = new Vector3(0.07f, 0.085f, 0.07f);
        fruit.Paint = new Color(0.55f, 0.5f, 0.5f);
        Shapes.Ellipsoid(fruit, Vector3.Zero, radii * 0.92f, 8, 5);
        const int count = 26;
        for (var i = 0; i < count; i++)
        {
            // Equal steps in the cosine spread the drupelets evenly over the dome. The angle from
            // the top runs from about 14 degrees to about 121, past the widest part, and the
            // underside shows only the core.
            var polar = MathF.Acos(1f - 1.55f * (i + 0.5f) / count);
            var azimuth = i * Shapes.GoldenAngle;
            var p = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)) * radii;
            fruit.Paint = new Color(1f, m.Random.Range(0.85f, 1f), m.Random.Range(0.85f, 1f));
            Shapes.Ball(fruit, p, 0.027f * m.Random.Range(0.9f, 1.1f), 5, 3);
        }
    }

    /// <summary>A glossy cherry with a dimple and a curved stem; the other look is a pair joined at the stems.</summary>
    public static void Cherry(ToppingModelBuilder m)
    {
        var fruit = m.Material(new ToppingMaterial("cherry", new Color(0.68f, 0.03f, 0.08f), 0.85f, 0.6f));
        var stem = m.Material(new ToppingMaterial("stem", new Color(0.45f, 0.5f, 0.2f), 0.3f, 0.1f));
        var r = 0.075f;
        OneCherry(m.Part(fruit), m.Part(stem), Vector3.Zero, r, t => new Vector3(0.03f * t * t, 0.16f * t, 0f));
        // Parts are requested again after this call, so that the pair goes into the second look
        // and not onto the single cherry.
        m.NextLook();
        // Both stems of the pair end at x = 0, z = 0 and height 0.17 along their paths. They meet
        // only while each path starts at its cherry's x and z and both cherries have the same
        // radius.
        OneCherry(m.Part(fruit), m.Part(stem), new Vector3(-0.07f, 0f, 0f), r * 0.92f, t => new Vector3(-0.07f + 0.08f * t - 0.01f * t * t, 0.17f * t, 0f));
        OneCherry(m.Part(fruit), m.Part(stem), new Vector3(0.07f, 0f, 0.02f), r * 0.92f, t => new Vector3(0.07f - 0.06f * t - 0.01f * t * t, 0.17f * t, 0.02f - 0.02f * t));
    }

    private static void OneCherry(MeshBuilder fruit, MeshBuilder stem, Vector3 at, float r, Func<float, Vector3> path)
    {
        var place = Matrix4x4.CreateTranslation(at);
        DentedFruit(fruit, r, 0.92f, r * 0.25f, 2, 0.05f, 16, 10, null, place);
        // Tied to the squash and dent passed above: the dent's floor lies at 2 × 0.92r − 0.25r =
        // 1.59r. For r = 0.075 that is 0.119, and 1.72r less the 0.01 taken off below is also
        // 0.119, so the stem starts at the floor.
        var top = at + new Vector3(0f, r * 1.72f, 0f);
        Shapes.Tube(stem, t => top + path(t) - path(0f) - Vector3.UnitY * 0.01f, t => 0.0075f - 0.002f * t, Vector3.UnitZ, 6, 10, 0.05f);
    }

    /// <summary>
    /// A round fruit of radius <paramref name="r"/> (height ratio <paramref name="squash"/>) with a dent of the given depth
    /// at the top, ridged <paramref name="lobes"/> times around by <paramref name="ridge"/>.
    /// </summary>
    private static void DentedFruit(MeshBuilder b, float r, float squash, float dent, int lobes, float ridge, int columns, int rows,
        Func<float, float, Color>? color, Matrix4x4? place = null)
    {
        Shapes.Lathe(b, t =>
        {
            var s = Shapes.Sphere(t);
            // Full depth at the top (t = 1), 37% at t = 0.84 and practically nothing by the
            // middle.
            var top = MathF.Exp(-MathF.Pow((1f - t) / 0.16f, 2f));
            // Adding 1 to the sphere's height rests the fruit's bottom on y = 0. The ridge fades
            // faster than the dent (0.12 against 0.16), which confines the lobes to the crown, and
            // lobes must be whole for the ridges to close around the fruit.
            return new Vector2(s.X * r, (s.Y + 1f) * r * squash - dent * top);
        }, place ?? Matrix4x4.Identity, columns, rows, (u, t) => 1f + ridge * MathF.Cos(u * MathF.Tau * lobes) * MathF.Exp(-MathF.Pow((1f - t) / 0.12f, 2f)), color);
    }
}
