using Velmora.Engine.Diagnostics;
using Velmora.Engine.Timing;

namespace Velmora.Engine.Scenes;

/// <summary>
/// The one scene of the game: its objects, its clock and the systems that step with it.
/// <see cref="Step"/> runs one frame in the fixed frame order.
/// </summary>
public sealed partial class World
{
    private readonly List<Transform> roots = [];
    private readonly List<Component> components = [];
    private readonly List<GameObject> pendingDestroy = [];
    private readonly List<Component> pendingComponentDestroy = [];
    private int buildDepth;

    public World()
    {
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        Routines = new RoutineRunner(Clock);
        Templates = new ObjectTemplates(this);
        Services = new ServiceRegistry();
        Tweens = new Tweens.TweenRunner(Clock);
        Physics = new Physics.PhysicsWorld(this);
        Input = new Input.InputState();
        Ui = new UI.UiSystem(this);
    }

    public GameClock Clock { get; }

    public Scheduler Scheduler { get; }

    public RoutineRunner Routines { get; }

    public ObjectTemplates Templates { get; }

    public ServiceRegistry Services { get; }

    public Tweens.TweenRunner Tweens { get; }

    public Physics.PhysicsWorld Physics { get; }

    public Input.InputState Input { get; }

    public UI.UiSystem Ui { get; }

    /// <summary>Draws the frame: cameras, their post-render hooks, the interface, present. Absent when running headless.</summary>
    public IFramePresenter? Presenter { get; set; }

    /// <summary>When true (tests), an exception in a component hook propagates; otherwise it is logged and the frame goes on.</summary>
    public bool RethrowErrors { get; set; } = true;

    public IReadOnlyList<Transform> Roots => roots;

    public IReadOnlyList<Component> AllComponents => components;

    internal List<Transform> RootList => roots;

    public GameObject Create(string name, Transform? parent = null) => Add(new GameObject(this, name, isUi: false), parent);

    /// <summary>Creates an interface element: its transform is a <see cref="UI.RectTransform"/>.</summary>
    public GameObject CreateUi(string name, Transform? parent = null) => Add(new GameObject(this, name, isUi: true), parent);

    /// <summary>
    /// Defers Awake and OnEnable while the scene is put together, as a loaded scene would;
    /// disposing the scope runs them in creation order.
    /// </summary>
    public IDisposable Building()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    /// <summary>
    /// Runs one frame, in this order: sample input (and deliver interface clicks) → physics step → Start and
    /// Update of components → delayed calls and routines → tweens → end-of-frame destruction → cameras render
    /// (then their OnPostRender) → interface → present.
    /// </summary>
    public void Step(float rawDeltaSeconds)
    {
        Clock.Advance(rawDeltaSeconds);
        Input.BeginFrame(Clock);
        Ui.DeliverPointer();
        Physics.Step(Clock.DeltaTime);
        RunUpdates();
        Scheduler.RunDue();
        Routines.RunFrame();
        Tweens.Run();
        FlushDestroyed();
        Presenter?.Render(this);
        FlushDestroyed();
    }

    public void Destroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }
        var active = gameObject.ActiveInHierarchy;
        gameObject.IsDestroyed = true;
        pendingDestroy.Add(gameObject);
        if (active)
        {
            RefreshActivation(gameObject);
        }
    }

    public void Destroy(Component component)
    {
        if (!component.IsDestroyed && !pendingComponentDestroy.Contains(component))
        {
            pendingComponentDestroy.Add(component);
        }
    }

    public GameObject? Find(string name) => AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    public GameObject? FindWithTag(string tag) => AllObjects().FirstOrDefault(o => o.Tag == tag && o.ActiveInHierarchy);

    /// <summary>
    /// The live components of type <typeparamref name="T"/> (its subtypes too) in the order they came, active ones
    /// only unless asked. What comes or goes while the result is walked shows in the next call.
    /// </summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : Component =>
        OfType<T>().Where(c => !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy));

    /// <summary>Every live object, depth first in sibling order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>(roots.AsEnumerable().Reverse());
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.GameObject.IsDestroyed)
            {
                continue;
            }
            yield return t.GameObject;
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }

    internal int RootIndex(Transform transform) => roots.IndexOf(transform);

    internal void AddRoot(Transform transform) => roots.Add(transform);

    internal void RemoveRoot(Transform transform) => roots.Remove(transform);

    internal void Register(Component component)
    {
        components.Add(component);
        componentsChanged++;
        if (buildDepth == 0)
        {
            RefreshComponent(component);
        }
    }

    internal void RefreshActivation(GameObject root)
    {
        if (buildDepth > 0)
        {
            return;
        }
        foreach (var component in root.Components.ToArray())
        {
            RefreshComponent(component);
        }
        foreach (var child in root.Transform.Children.ToArray())
        {
            RefreshActivation(child.GameObject);
        }
    }

    /// <summary>Runs a component hook, logging instead of throwing unless <see cref="RethrowErrors"/> is set.</summary>
    /// <summary>
    /// <see cref="Guard"/> for the per-frame hook without making a delegate: hundreds of components run it every frame,
    /// and a delegate for each would be garbage for the collector to pause the game over.
    /// </summary>
    private void GuardUpdate(Component component)
    {
        if (RethrowErrors)
        {
            component.Update();
            return;
        }
        try
        {
            component.Update();
        }
        catch (Exception e)
        {
            Log.Error($"{component.GetType().Name}.{nameof(Component.Update)} on '{component.GameObject.Name}': {e}");
        }
    }

    public void Guard(Component component, Action hook, string hookName)
    {
        if (RethrowErrors)
        {
            hook();
            return;
        }
        try
        {
            hook();
        }
        catch (Exception e)
        {
            Log.Error($"{component.GetType().Name}.{hookName} on '{component.GameObject.Name}': {e}");
        }
    }

    private GameObject Add(GameObject gameObject, Transform? parent)
    {
        roots.Add(gameObject.Transform);
        if (parent is not null)
        {
            gameObject.Transform.SetParent(parent);
        }
        return gameObject;
    }

    private void RefreshComponent(Component component)
    {
        var go = component.GameObject;
        if (component.IsDestroyed)
        {
            return;
        }
        if (go.ActiveInHierarchy && !component.IsAwake)
        {
            component.IsAwake = true;
            Guard(component, component.Awake, nameof(Component.Awake));
        }
        var wanted = go.ActiveInHierarchy && component.Enabled;
        if (wanted && !component.IsOn)
        {
            component.IsOn = true;
            Guard(component, component.OnEnable, nameof(Component.OnEnable));
        }
        else if (!wanted && component.IsOn)
        {
            component.IsOn = false;
            Guard(component, component.OnDisable, nameof(Component.OnDisable));
        }
    }

    private void RunUpdates()
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.IsOn && !c.IsStarted && !c.IsDestroyed)
            {
                c.IsStarted = true;
                Guard(c, c.Start, nameof(Component.Start));
            }
        }
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsOn && c.IsStarted && !c.IsDestroyed && UpdateHooks.Overrides(c))
            {
                GuardUpdate(c);
            }
        }
    }

    private void FlushDestroyed()
    {
        while (pendingComponentDestroy.Count > 0 || pendingDestroy.Count > 0)
        {
            foreach (var component in pendingComponentDestroy.ToArray())
            {
                pendingComponentDestroy.Remove(component);
                DestroyComponent(component);
            }
            foreach (var go in pendingDestroy.ToArray())
            {
                pendingDestroy.Remove(go);
                DestroySubtree(go);
                if (go.Transform.Parent is { } parent)
                {
                    parent.RemoveChildOnDestroy(go.Transform);
                }
                else
                {
                    roots.Remove(go.Transform);
                }
            }
        }
    }

    private void DestroySubtree(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var child in go.Transform.Children.ToArray())
        {
            DestroySubtree(child.GameObject);
        }
        foreach (var component in go.Components.ToArray())
        {
            DestroyComponent(component);
        }
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component.IsOn)
        {
            component.IsOn = false;
            Guard(component, component.OnDisable, nameof(Component.OnDisable));
        }
        component.IsDestroyed = true;
        if (component.IsAwake)
        {
            Guard(component, component.OnDestroy, nameof(Component.OnDestroy));
        }
        components.Remove(component);
        componentsChanged++;
        component.GameObject.RemoveDestroyedComponent(component);
    }

    private void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }
        foreach (var component in components.ToArray())
        {
            RefreshComponent(component);
        }
    }

    private sealed class BuildScope(World world) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                world.EndBuild();
            }
        }
    }
}
