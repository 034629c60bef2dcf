using System.Numerics;

namespace Velmora;

/// <summary>A point of an outline in the plan (X, Z) and its derivative with respect to the outline's parameter.</summary>
public readonly record struct OutlinePoint(Vector2 Position, Vector2 Derivative);
