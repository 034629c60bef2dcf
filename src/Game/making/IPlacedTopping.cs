namespace Velmora;

/// <summary>One topping placed on the cake, as the pour station records it.</summary>
public interface IPlacedTopping
{
    /// <summary>True once the topping has been removed from the scene.</summary>
    bool IsDestroyed { get; }

    /// <summary>Appends this topping's record to <see cref="Status.toppingInfos"/>.</summary>
    void AddToppingInfo();
}
