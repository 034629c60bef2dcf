using Velmora.Engine.Scenes;

namespace Velmora.Engine.UI;

/// <summary>A component of an interface element: its object must be made with <see cref="World.CreateUi"/>.</summary>
public abstract class UiComponent : Component
{
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{GameObject.Name}' is not an interface object; create it with World.CreateUi.");

    /// <summary>The first enabled component of type <typeparamref name="T"/> on an object, found without allocating.</summary>
    internal static T? FindOn<T>(GameObject gameObject) where T : Component
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T found && found.IsActiveAndEnabled)
            {
                return found;
            }
        }
        return null;
    }

    protected internal override void Awake() => _ = RectTransform;
}
