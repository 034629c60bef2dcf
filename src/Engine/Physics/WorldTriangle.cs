using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>One mesh triangle in world space with its outward unit normal.</summary>
internal readonly record struct WorldTriangle(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal);
