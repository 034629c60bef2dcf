namespace Velmora;

/// <summary>What the screen flow needs of the day screen shown after the result.</summary>
public interface IDayBonus
{
    /// <summary>Opens the day screen; true when a bonus or an offer is shown.</summary>
    bool BonusAwake();
}
