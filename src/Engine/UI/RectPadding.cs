namespace Velmora.Engine.UI;

/// <summary>Space kept free inside each edge of a rectangle, in canvas units.</summary>
public readonly record struct RectPadding(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
