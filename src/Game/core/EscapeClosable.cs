using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// Marks a panel that the Escape key closes, as its close button would. Of the panels open at once, Escape
/// closes the one drawn on top.
/// </summary>
public sealed class EscapeClosable : Component
{
    /// <summary>Set up in the scene: the panel's close button, pressed by Escape; without one the panel is hidden.</summary>
    public Button? closeButton;

    /// <summary>The open panel drawn last (highest canvas, then latest in the tree), or null when none is open.</summary>
    public static EscapeClosable? Topmost(World world)
    {
        EscapeClosable? top = null;
        foreach (var canvas in world.Ui.Canvases)
        {
            foreach (var panel in canvas.GameObject.GetComponentsInChildren<EscapeClosable>())
            {
                if (panel.IsActiveAndEnabled)
                {
                    top = panel;
                }
            }
        }
        return top;
    }

    /// <summary>Presses the close button when it can be pressed; hides the panel when it has none.</summary>
    public void Close()
    {
        if (closeButton is null)
        {
            GameObject.SetActive(false);
        }
        else if (closeButton.IsPressable)
        {
            closeButton.OnClick.Raise();
        }
    }
}
