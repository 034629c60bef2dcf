using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>What the autoplay bot looks at: the camera it aims through, the title it waits for, each station's parts, and the booth with the screens after it.</summary>
public sealed record AutoplayScene(
    Camera Camera,
    GameObject Title,
    Button Ok,
    CrushStation Crush,
    ChocoChangeController Colours,
    SelectShapeController Shapes,
    PourStation Pour,
    ToppingPanel Toppings,
    BoothWiring Booth);
