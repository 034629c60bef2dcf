using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>Keeps the vibration switch's caption in step with the saved choice each time the settings open.</summary>
public sealed class VibeSwitch : Component
{
    /// <summary>Set up in the scene: the switch's caption.</summary>
    public Text? label;

    protected override void OnEnable()
    {
        if (label is not null)
        {
            label.Value = VibTest.SwitchLabel(VibTest.vibeMute);
        }
    }
}
