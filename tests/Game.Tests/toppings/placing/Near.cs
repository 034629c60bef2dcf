/*
 * Treats two vectors or colours as equal when their straight-line distance is at most the
 * tolerance, with alpha as a colour's fourth axis.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests.Toppings.Placing;

/// <summary>Equality within a distance, for Assert.Equal on vectors and colours.</summary>
public sealed class Near(float tolerance = 1e-3f) : IEqualityComparer<Vector3>, IEqualityComparer<Color>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public bool Equals(Color a, Color b) => Vector4.Distance(a.ToVector4(), b.ToVector4()) <= tolerance;

    /// <summary>
    /// Nearby values must share a hash code, so it is constant.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;

    public int GetHashCode(Color c) => 0;
}
