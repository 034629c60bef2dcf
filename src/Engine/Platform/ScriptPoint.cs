using System.Numerics;

namespace Velmora.Engine.Platform;

/// <summary>A position in a script; see <see cref="ScriptCoordinate"/> for the two kinds of axis value.</summary>
public readonly record struct ScriptPoint(ScriptCoordinate X, ScriptCoordinate Y)
{
    public Vector2 Resolve(Vector2 windowSize) => new(X.Resolve(windowSize.X), Y.Resolve(windowSize.Y));
}
