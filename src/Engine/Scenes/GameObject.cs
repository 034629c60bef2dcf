namespace Velmora.Engine.Scenes;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and an ordered list of components.
/// Create one through <see cref="World.Create"/> (or <see cref="World.CreateUi"/> for an interface element).
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];

    internal GameObject(World world, string name, bool isUi)
    {
        World = world;
        Name = name;
        Transform = isUi ? new UI.RectTransform(this) : new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Render layer, 0–31; cameras draw the layers in their culling mask.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => ActiveSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Shows or hides this object and, with it, its whole subtree (OnEnable/OnDisable run at once).</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }
        ActiveSelf = active;
        RefreshActivation();
    }

    /// <summary>Adds a component. <paramref name="setup"/> runs before its Awake, as a scene's stored fields would.</summary>
    public T AddComponent<T>(Action<T>? setup = null) where T : Component, new()
    {
        var component = new T();
        setup?.Invoke(component);
        Attach(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // A loop, not a query: this runs for many objects every frame and should make no garbage.
        foreach (var component in components)
        {
            if (component is T found)
            {
                return found;
            }
        }
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public IEnumerable<T> GetComponents<T>() where T : class => components.OfType<T>();

    /// <summary>Components of this object and its descendants, depth first in sibling order.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }
        foreach (var component in components.OfType<T>())
        {
            yield return component;
        }
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var component in child.GameObject.GetComponentsInChildren<T>(includeInactive))
            {
                yield return component;
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys this object and its subtree at the end of the frame; it stops updating at once.</summary>
    public void Destroy() => World.Destroy(this);

    internal void RemoveDestroyedComponent(Component component) => components.Remove(component);

    /// <summary>Brings every component of this subtree in line with its active and enabled state.</summary>
    internal void RefreshActivation()
    {
        World.RefreshActivation(this);
    }

    private void Attach(Component component)
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached.");
        }
        component.GameObject = this;
        components.Add(component);
        World.Register(component);
    }

    public override string ToString() => Name;
}
