namespace Velmora;

/// <summary>Integer helpers shared by the game's formulas.</summary>
public static class IntMath
{
    /// <summary>The remainder of value / divisor that is never negative (for a positive divisor): Mod(-1, 9) is 8.</summary>
    public static int Mod(int value, int divisor)
    {
        var r = value % divisor;
        return r < 0 ? r + Math.Abs(divisor) : r;
    }
}
