using Velmora.Engine.Input;

namespace Velmora;

public sealed partial class UIController
{
    /// <summary>Desktop keys of the flow: Escape closes the open panel; Enter presses the OK button while it is shown.</summary>
    protected override void Update()
    {
        var input = World.Input;
        if (input.WasKeyPressed(Key.Escape))
        {
            EscapeClosable.Topmost(World)?.Close();
        }
        else if (input.WasKeyPressed(Key.Enter) && okButton is { IsPressable: true } ok)
        {
            ok.OnClick.Raise();
        }
    }
}
