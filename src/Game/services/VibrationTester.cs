using System.Globalization;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The developer panel for trying vibrations: a slider picks a length (its value × 1000 ms) and the play button
/// vibrates for it, whatever the vibration switch says. In the sound-button mode it instead builds one button per
/// line of <see cref="_buttonSettings"/> ("name n"), each playing system sound n, which this platform does not
/// have: the press is only logged.
/// </summary>
public sealed class VibrationTester : Component
{
    public GameObject? _buttonParent;

    /// <summary>The look of one sound button; its name is also the object template that makes the copies.</summary>
    public GameObject? _buttonTemplate;

    /// <summary>The sound-button list: one "name n" per line.</summary>
    public string _buttonSettings = "";

    public Slider? slider;
    public Text? sliderText;
    public Button? playButton;

    /// <summary>The panel that <see cref="WakeUp"/> shows and hides.</summary>
    public GameObject? parent;

    /// <summary>Build the sound buttons instead of the slider and play button.</summary>
    public bool soundButtons;

    public static string LengthLabel(float sliderValue) => (sliderValue * 1000f).ToString(CultureInfo.InvariantCulture) + "ms";

    /// <summary>The (name, n) pairs of the non-empty, well-formed lines; a malformed line is logged and skipped.</summary>
    public static List<(string Name, int Sound)> ParseButtons(string settings)
    {
        var buttons = new List<(string, int)>();
        foreach (var line in settings.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0))
        {
            var parts = line.Split(' ');
            if (parts.Length >= 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var sound))
            {
                buttons.Add((parts[0], sound));
            }
            else
            {
                Log.Debug($"vibration tester: line '{line}' is not 'name number'");
            }
        }
        return buttons;
    }

    public void WakeUp() => parent?.SetActive(!parent.ActiveSelf);

    protected override void Start()
    {
        _buttonParent?.SetActive(false);
        _buttonTemplate?.SetActive(false);
        if (soundButtons)
        {
            BuildSoundButtons();
            return;
        }
        if (slider is not null)
        {
            slider.ValueChanged += v =>
            {
                if (sliderText is not null)
                {
                    sliderText.Value = LengthLabel(v);
                }
            };
        }
        playButton?.OnClick.Add(() => VibTest.Vibrate((int)MathF.Round((slider?.Value ?? 0f) * 1000f), "tester"));
    }

    private void BuildSoundButtons()
    {
        slider?.GameObject.SetActive(false);
        sliderText?.GameObject.SetActive(false);
        playButton?.GameObject.SetActive(false);
        if (_buttonParent is null || _buttonTemplate is null)
        {
            return;
        }
        _buttonParent.SetActive(true);
        foreach (var (name, sound) in ParseButtons(_buttonSettings))
        {
            var copy = World.Templates.Instantiate(_buttonTemplate.Name, _buttonParent.Transform);
            if (copy?.GetComponentInChildren<Text>() is { } label)
            {
                label.Value = string.Format(CultureInfo.InvariantCulture, "{0} : {1}", name, sound);
            }
            copy?.GetComponentInChildren<Button>()?.OnClick.Add(() => Log.Debug("button"));
        }
    }
}
