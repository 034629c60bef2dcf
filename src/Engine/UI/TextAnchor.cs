namespace Velmora.Engine.UI;

/// <summary>Where content sits in a rectangle: text in its element, cells in a grid.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
