/*
 * Builds flat discs by handing Shapes.Slab an outline, a list of ring fractions and a colour
 * function. Slab calls that function per vertex with the angle u and the ring fraction, so a
 * pattern shows only where a column or ring lands on it. Ring lists, colour thresholds and column
 * counts therefore have to change together.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>Fruit slices lying flat: orange, kiwi and banana, their cut faces painted in vertex colours.</summary>
internal static class SliceToppings
{
    public static void Orange(ToppingModelBuilder m)
    {
        var slice = m.Part(m.Material(new ToppingMaterial("orange", Color.White, 0.65f, 0.35f)));
        var rind = new Color(1f, 0.45f, 0.02f);
        const int segments = 10;
        Shapes.Slab(slice, _ => 1f, 0.15f, 0.04f, Matrix4x4.Identity, segments * 3, [0f, 0.1f, 0.82f, 0.88f, 0.93f, 1f], (u, r) =>
        {
            if (r > 0.92f)
            {
                return rind;
            }
            if (r > 0.85f)
            {
                return new Color(1f, 0.93f, 0.75f);
            }
            // With 30 columns the cosine is ±1 at every third column and ±0.5 between, which gives
            // ten membranes; the rings at 0 and 0.1 form the pale core.
            var membrane = MathF.Abs(MathF.Cos(u * MathF.PI * segments)) > 0.9f || r < 0.12f;
            return membrane ? new Color(1f, 0.82f, 0.55f) : new Color(1f, 0.56f, 0.1f);
        }, rind);
    }

    public static void Kiwi(ToppingModelBuilder m)
    {
        var slice = m.Part(m.Material(new ToppingMaterial("kiwi", Color.White, 0.6f, 0.35f)));
        var skin = new Color(0.45f, 0.32f, 0.15f);
        const int columns = 30;
        // Thresholds lie between ring values, so rounding in the interpolated fraction cannot
        // switch bands. On ring 0.38 even columns are dark; column 30 closes onto column 0, and
        // the even count keeps their colours equal.
        Shapes.Slab(slice, u => 1f + 0.07f * MathF.Cos(u * MathF.Tau * 2f), 0.125f, 0.035f, Matrix4x4.Identity, columns,
            [0f, 0.22f, 0.3f, 0.38f, 0.46f, 0.94f, 1f], (u, r) => r switch
            {
                > 0.95f => skin,
                > 0.93f => new Color(0.62f, 0.8f, 0.3f),
                > 0.37f and < 0.39f => MathF.Round(u * columns) % 2 == 0 ? new Color(0.08f, 0.06f, 0.04f) : new Color(0.5f, 0.78f, 0.2f),
                < 0.21f => new Color(0.95f, 0.95f, 0.72f),
                < 0.31f => new Color(0.75f, 0.88f, 0.45f),
                _ => new Color(0.42f, 0.72f, 0.12f),
            }, skin);
    }

    public static void Banana(ToppingModelBuilder m)
    {
        var slice = m.Part(m.Material(new ToppingMaterial("banana", Color.White, 0.45f, 0.25f)));
        // The outline bulges at u = 0, 1/3 and 2/3, which are columns 0, 8 and 16 of 24, so the
        // dark spots line up with the bulges.
        Shapes.Slab(slice, u => 1f + 0.04f * MathF.Cos(u * MathF.Tau * 3f), 0.1f, 0.04f, Matrix4x4.Identity, 24,
            [0f, 0.18f, 0.3f, 0.85f, 0.93f, 1f], (u, r) => r switch
            {
                > 0.92f => new Color(0.93f, 0.86f, 0.5f),
                > 0.29f and < 0.31f => MathF.Round(u * 24f) % 8 == 0 ? new Color(0.55f, 0.42f, 0.25f) : new Color(0.98f, 0.93f, 0.72f),
                < 0.19f => new Color(0.96f, 0.9f, 0.66f),
                _ => new Color(1f, 0.97f, 0.82f),
            }, new Color(0.97f, 0.92f, 0.68f));
    }
}
