namespace Velmora;

/// <summary>The nine cake shapes, by cake model number; shape 0 is the free one.</summary>
public enum CakeShape
{
    Round = 0,
    Hexagon = 1,
    RoundedSquare = 2,
    Star = 3,
    Flower = 4,
    Heart = 5,
    Ring = 6,
    Dome = 7,
    TwoTier = 8,
}
