using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>Halloween: the pumpkin lantern, the bat, the witch's hat, candy corn and a foil-wrapped sweet.</summary>
internal static class HalloweenToppings
{
    public static readonly Color Night = new(0.2f, 0.13f, 0.28f);

    /// <summary>The glowing face a pumpkin lantern shows one time in four, in place of its carved dark face.</summary>
    public static readonly ToppingMaterial LanternGlow = new("glow", new Color(1f, 0.85f, 0.3f), 0.2f, 0.1f) { Emission = new Color(0.9f, 0.55f, 0.1f) };

    /// <summary>A lobed pumpkin with a carved face towards −Z and a curved stem.</summary>
    public static void Pumpkin(ToppingModelBuilder m)
    {
        var skin = m.Part(m.Material(new ToppingMaterial("pumpkin", new Color(1f, 0.5f, 0.08f), 0.45f, 0.3f)));
        var face = m.Part(m.Material(new ToppingMaterial("face", new Color(0.18f, 0.08f, 0.03f), 0.3f, 0.1f)));
        var stem = m.Part(m.Material(new ToppingMaterial("stem", new Color(0.38f, 0.42f, 0.15f), 0.3f, 0.1f)));
        const float radius = 0.115f, height = 0.15f;
        var lobes = new LobedOutline(8, 0.14f, 0.25f);
        Shapes.Lathe(skin, t =>
        {
            var dimple = 0.02f * (MathF.Exp(-MathF.Pow(t / 0.12f, 2f)) - MathF.Exp(-MathF.Pow((1f - t) / 0.12f, 2f)));
            return new Vector2(radius * Shapes.HalfWave(t), height * (1f - MathF.Cos(MathF.PI * t)) * 0.5f + dimple);
        }, Matrix4x4.Identity, 32, 10, (u, _) => lobes.Radius(u * MathF.Tau).Radius,
            (u, _) => Color.Lerp(new Color(0.8f, 0.62f, 0.55f), Color.White, MathF.Abs(MathF.Cos(u * MathF.Tau * 4f))));
        var front = Shapes.Turn(-90f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Shapes.Pillow(face, Shapes.Radial(u => Triangle(u)), 0.02f, Shapes.Place(new Vector3(side * 0.042f, 0.095f, -0.098f), 0.028f, front * Shapes.Turn(0f, side * 25f)), 12, 4, 2f);
        }
        Shapes.Pillow(face, Shapes.Radial(u => Shapes.Superellipse(u, 1.4f) * (1f - 0.35f * MathF.Max(0f, MathF.Sin(u * MathF.Tau)))), 0.02f,
            Shapes.Place(new Vector3(0f, 0.05f, -0.104f), new Vector3(0.06f, 1f, 0.03f), front), 16, 4, 2f);
        Shapes.Tube(stem, t => new Vector3(0.02f * t * t, height - 0.03f + 0.06f * t, 0f), t => 0.015f - 0.006f * t, Vector3.UnitZ, 6, 4, 0.1f);
    }

    /// <summary>A bat with scalloped wings spread upright, facing −Z, with pointed ears and yellow eyes.</summary>
    public static void Bat(ToppingModelBuilder m)
    {
        var bat = m.Part(m.Material(new ToppingMaterial("bat", Night, 0.4f, 0.3f)));
        var eyes = m.Part(m.Material(new ToppingMaterial("eyes", new Color(1f, 0.9f, 0.3f), 0.5f, 0.3f) { Emission = new Color(0.4f, 0.3f, 0.05f) }));
        var upright = Shapes.Turn(-90f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Shapes.Pillow(bat, Shapes.Radial(u =>
            {
                var angle = u * MathF.Tau;
                var below = MathF.Max(0f, -MathF.Sin(angle));
                return 1f - 0.3f * below * MathF.Pow(MathF.Abs(MathF.Sin(angle * 2.5f)), 1.4f) - 0.2f * below;
            }), 0.012f, Shapes.Place(new Vector3(side * 0.075f, 0.1f, 0f), new Vector3(0.08f, 1f, 0.05f), upright * Shapes.Turn(0f, 0f, side * 8f)), 28, 4, 1.5f);
            Shapes.Tube(bat, t => new Vector3(side * (0.012f + 0.01f * t), 0.152f + 0.03f * t, 0f), t => 0.009f * (1f - t) + 0.001f, Vector3.UnitZ, 5, 3, 0.1f);
            Shapes.Ball(eyes, new Vector3(side * 0.011f, 0.14f, -0.022f), 0.006f, 5, 3);
        }
        Shapes.Ellipsoid(bat, new Vector3(0f, 0.085f, 0f), new Vector3(0.026f, 0.045f, 0.024f), 10, 6);
        Shapes.Ball(bat, new Vector3(0f, 0.14f, 0f), 0.024f, 10, 6);
    }

    /// <summary>A witch's hat: a wavy brim, a crooked cone and a band round its foot.</summary>
    public static void WitchHat(ToppingModelBuilder m)
    {
        var hat = m.Part(m.Material(new ToppingMaterial("hat", Night, 0.35f, 0.25f)));
        var band = m.Part(m.Material(new ToppingMaterial("band", new Color(1f, 0.55f, 0.1f), 0.5f, 0.3f)));
        const float brim = 0.13f, cone = 0.06f, height = 0.22f;
        Shapes.Slab(hat, u => 1f + 0.04f * MathF.Cos(u * MathF.Tau * 5f), brim, 0.01f, Matrix4x4.Identity, 24, [0f, 0.5f, 1f]);
        Shapes.BentCone(hat, s => new Vector3(0.07f * s * s * s, 0.008f + height * s, 0f), s => cone * MathF.Pow(1f - s, 1.1f), 16, 9);
        Shapes.Lathe(band, t => new Vector2(cone * 0.93f + 0.008f * MathF.Cos(t * MathF.Tau), 0.028f + 0.012f * MathF.Sin(t * MathF.Tau)),
            Matrix4x4.Identity, 16, 4);
    }

    /// <summary>A candy corn kernel: yellow foot, orange middle, white tip.</summary>
    public static void CandyCorn(ToppingModelBuilder m)
    {
        var sugar = m.Part(m.Material(new ToppingMaterial("candycorn", Color.White, 0.55f, 0.3f)));
        const float radius = 0.05f, height = 0.12f;
        Shapes.Lathe(sugar, t =>
        {
            var foot = MathF.Min(t / 0.15f, 1f);
            var rise = MathF.Max(0f, t - 0.15f) / 0.85f;
            var r = radius * MathF.Sqrt(MathF.Sin(foot * MathF.PI * 0.5f)) * (1f - 0.75f * rise) * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(rise, 6f)));
            return new Vector2(r, height * rise + 0.01f * (1f - MathF.Cos(foot * MathF.PI * 0.5f)));
        }, Matrix4x4.Identity, 12, 10, (u, _) => 1f + 0.12f * MathF.Cos(u * MathF.Tau * 3f), (_, t) => t switch
        {
            < 0.42f => new Color(1f, 0.82f, 0.15f),
            < 0.75f => new Color(1f, 0.5f, 0.05f),
            _ => new Color(1f, 0.98f, 0.94f),
        });
    }

    /// <summary>A sweet in shiny foil twisted shut at both ends.</summary>
    public static void WrappedCandy(ToppingModelBuilder m)
    {
        var foil = m.Part(m.Material(new ToppingMaterial("foil", new Color(0.75f, 0.3f, 0.95f), 0.9f, 0.9f)));
        var along = Shapes.Turn(0f, 0f, 90f);
        Shapes.Ellipsoid(foil, new Vector3(0f, 0.045f, 0f), new Vector3(0.045f, 0.065f, 0.045f), 14, 8, along,
            (u, _) => MathF.Cos(u * MathF.Tau * 3f) > 0.6f ? new Color(0.85f, 0.85f, 0.85f) : Color.White);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var end = Shapes.Place(new Vector3(side * 0.058f, 0.045f, 0f), 1f, Shapes.Turn(0f, 0f, side * -90f));
            Shapes.Lathe(foil, Twist, end, 16, 8, (u, _) => 1f + 0.18f * MathF.Cos(u * MathF.Tau * 8f));
        }
    }

    /// <summary>A twisted foil end: from the axis inside the sweet, narrowing at the twist, then fanning out to a flat rim.</summary>
    private static Vector2 Twist(float t)
    {
        if (t < 0.1f)
        {
            return new Vector2(0.012f * t / 0.1f, 0f);
        }
        var s = MathF.Min((t - 0.1f) / 0.75f, 1f);
        return new Vector2(t < 0.85f ? 0.012f + 0.033f * MathF.Pow(s, 1.5f) : 0.045f * (1f - t) / 0.15f, 0.05f * s);
    }

    /// <summary>Radius of a triangle with one corner up (towards +Z before the face is stood up), for the carved eyes.</summary>
    private static float Triangle(float u)
    {
        var sector = (u * 3f + 0.25f) % 1f;
        return 0.5f / MathF.Cos((sector - 0.5f) * MathF.Tau / 3f);
    }
}
