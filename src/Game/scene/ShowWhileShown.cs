using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>Shows an object exactly while another one is shown (a scene object that belongs to an interface hint).</summary>
public sealed class ShowWhileShown : Component
{
    /// <summary>Set up in the scene.</summary>
    public GameObject? source;

    /// <summary>Set up in the scene.</summary>
    public GameObject? target;

    protected override void Update()
    {
        if (source is not null && target is not null && target.ActiveSelf != source.ActiveInHierarchy)
        {
            target.SetActive(source.ActiveInHierarchy);
        }
    }
}
