using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>One point of a <see cref="Profile"/>: (outline scale, height), the unit tangent along the walk, its colour (none: the builder's paint) and texture layout.</summary>
public readonly record struct ProfilePoint(Vector2 Point, Vector2 Tangent, Color? Color, bool OnLayout);
