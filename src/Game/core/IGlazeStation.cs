using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// What the stage flow needs of the glaze pour station: its object, which it hides and shows as the stations
/// change, and the reset run each time the pouring station is entered.
/// </summary>
public interface IGlazeStation
{
    GameObject GameObject { get; }

    /// <summary>Resets the pour: timers, turntable, shape picker shown, toppings removed, surfaces re-initialised.</summary>
    void InitAll();
}
