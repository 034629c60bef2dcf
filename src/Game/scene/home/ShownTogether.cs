using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>Shows its target in the same call as its own object is shown, and hides it with it (a screen's scene part).</summary>
public sealed class ShownTogether : Component
{
    /// <summary>Set up in the scene.</summary>
    public GameObject? target;

    protected override void OnEnable() => target?.SetActive(true);

    protected override void OnDisable() => target?.SetActive(false);
}
