using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>The topping station as the pour station drives it: cleared for a new cake, started after the pour, stopped at the end.</summary>
public interface IToppingStation
{
    /// <summary>Whether the placer runs (a component's own switch).</summary>
    bool Enabled { get; set; }

    /// <summary>The stage's reset button, shown when the toppings are done; null when the scene has none.</summary>
    GameObject? ResetButton { get; }

    /// <summary>Every placed topping, oldest first.</summary>
    IReadOnlyList<IPlacedTopping> PlacedToppings { get; }

    /// <summary>Starts the topping station on the finished glaze.</summary>
    void Init();

    /// <summary>Removes every placed topping.</summary>
    void DeleteTopping();
}
