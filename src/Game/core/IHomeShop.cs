namespace Velmora;

/// <summary>What the home screen needs of the shop screen.</summary>
public interface IHomeShop
{
    /// <summary>Prepares the shop's rows; called once, the first time the home screen shows.</summary>
    void Init();

    /// <summary>Something in the shop can be bought or taken now: the home screen marks the shop button.</summary>
    bool EnableSomeTab();

    /// <summary>The shop screen is open over the home screen.</summary>
    bool IsOpen { get; }
}
