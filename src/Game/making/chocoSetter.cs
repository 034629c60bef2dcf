using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Events;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>Places the chocolate bar over the bowl, in the chosen colour, and plays the break sound.</summary>
public sealed class chocoSetter : Component
{
    /// <summary>Raised when a piece breaks: plays the break sound.</summary>
    public static readonly Signal audioEvent = new();

    /// <summary>Set up in the scene: the holder the bar is placed under.</summary>
    public GameObject chocoPosi = null!;

    /// <summary>The bar now in place.</summary>
    public GameObject? nowChoco;

    /// <summary>Set up in the scene: the bar's material.</summary>
    public Material? choco;

    /// <summary>Set up in the scene: the break sound.</summary>
    public AudioSource? audio;

    /// <summary>The bar's template, looked up by this name each time the station is shown.</summary>
    public string chocobar = "ChocolateBar";

    /// <summary>The colour-change listener is installed.</summary>
    public bool added;

    private bool templateFound;

    protected override void OnEnable()
    {
        audioEvent.RemoveAll();
        audioEvent.Add(PlayBreakSound);
        templateFound = World.Templates.Contains(chocobar);
        if (!templateFound)
        {
            Log.Warn($"chocolate bar: no template '{chocobar}'");
        }
        if (!added)
        {
            added = true;
            Status.ChocoChange.Add(ChocoSet);
        }
        ChocoSet();
    }

    /// <summary>Replaces the bar in place by a fresh one in the chosen colour.</summary>
    public void ChocoSet()
    {
        nowChoco?.Destroy();
        nowChoco = templateFound ? World.Templates.Instantiate(chocobar, chocoPosi.Transform) : null;
        if (nowChoco is not null)
        {
            nowChoco.Transform.LocalPosition = Vector3.Zero;
            nowChoco.Transform.LocalRotation = Quaternion.Identity;
        }
        choco?.SetTexture(Material.MainTextureName, Status.texture);
    }

    public void PlayBreakSound() => audio?.Play();
}
