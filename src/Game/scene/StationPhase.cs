using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// Names what the game is doing in a frame, for the frame figures: "title" while the title shows, else the station
/// ("kudaku", "kakeru", …), with the heavy moments apart: "kudaku:stir-cap" while the spoon has as many live stroke
/// segments as it keeps, "kakeru:pour" while glaze pours onto the cake, "photo:orbit" while the booth's camera can be
/// turned and zoomed (until the shutter).
/// </summary>
public sealed class StationPhase : Component
{
    public const string Title = "title";
    public const string StirAtCap = ":stir-cap";
    public const string Pouring = ":pour";
    public const string Orbiting = ":orbit";

    /// <summary>Set up in the scene.</summary>
    public GameObject? title;

    /// <summary>Set up in the scene.</summary>
    public MilkPullController? spoon;

    /// <summary>Set up in the scene: the glaze stream, shown while the jug pours.</summary>
    public GameObject? stream;

    /// <summary>Set up in the scene: the booth's orbit control, on from the booth's opening to the shutter.</summary>
    public PinchInOut? orbit;

    /// <summary>The label of the frame just run.</summary>
    public string Label
    {
        get
        {
            if (title is { ActiveInHierarchy: true })
            {
                return Title;
            }
            var station = Status.modes[IntMath.Mod(Status.mode, Status.modes.Count)];
            if (station == "kudaku" && spoon is { IsActiveAndEnabled: true } s && AtCap(s))
            {
                return station + StirAtCap;
            }
            if (station == "photo" && orbit is { IsActiveAndEnabled: true })
            {
                return station + Orbiting;
            }
            return station == "kakeru" && stream is { ActiveInHierarchy: true } ? station + Pouring : station;
        }
    }

    private bool AtCap(MilkPullController s)
    {
        var dt = World.Clock.DeltaTime;
        var cap = dt > 0f ? Math.Min(s.max, (int)(0.8f / dt)) : s.max;
        return s.times.Count >= cap;
    }
}
