using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// Names what the game is doing in a frame, for the frame figures: "title" while the title shows, else the station
/// ("kudaku", "kakeru", …), with the heavy moments apart: "kudaku:stir-cap" while the spoon has as many live stroke
/// segments as it keeps, "kakeru:pour" while glaze pours onto the cake, at the toppings "topping:150" while the
/// placer holds as many models as it keeps, "+dust" or "+line" added while a finger paints with them there, and
/// "photo:orbit" while the booth's camera can be turned and zoomed (until the shutter).
/// </summary>
public sealed class StationPhase : Component
{
    public const string Title = "title";
    public const string StirAtCap = ":stir-cap";
    public const string Pouring = ":pour";
    public const string ModelsAtCap = ":150";
    public const string DustPainting = "+dust";
    public const string LinePainting = "+line";
    public const string Orbiting = ":orbit";

    /// <summary>Set up in the scene.</summary>
    public GameObject? title;

    /// <summary>Set up in the scene.</summary>
    public MilkPullController? spoon;

    /// <summary>Set up in the scene: the glaze stream, shown while the jug pours.</summary>
    public GameObject? stream;

    /// <summary>Set up in the scene: the topping placer.</summary>
    public ToppingCakes? placer;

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
            if (station == "topping" && placer is { IsActiveAndEnabled: true } && ToppingCakes.toppings.Count >= ToppingCakes.MaxModels)
            {
                return station + ModelsAtCap + Painting();
            }
            if (station == "photo" && orbit is { IsActiveAndEnabled: true })
            {
                return station + Orbiting;
            }
            return station == "kakeru" && stream is { ActiveInHierarchy: true } ? station + Pouring : station;
        }
    }

    /// <summary>What a finger on the screen paints with now: "+dust", "+line", or nothing for a model or no finger.</summary>
    private static string Painting()
    {
        if (AppUtil.GetTouch() == TouchInfo.None || ToppingData.ToppingNumberToResoureceNumber(ToppingData.selectedNum) >= 0)
        {
            return "";
        }
        return ToppingData.NumInTab() <= PaintColours.RainbowDust ? DustPainting : LinePainting;
    }

    private bool AtCap(MilkPullController s)
    {
        var dt = World.Clock.DeltaTime;
        var cap = dt > 0f ? Math.Min(s.max, (int)(0.8f / dt)) : s.max;
        return s.times.Count >= cap;
    }
}
