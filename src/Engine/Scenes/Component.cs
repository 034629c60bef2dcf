using System.Collections;
using Velmora.Engine.Timing;

namespace Velmora.Engine.Scenes;

/// <summary>
/// A behaviour attached to a scene object. The world calls its hooks at fixed moments:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when its object is first active in the hierarchy (while the scene is being
/// built: when building ends, in creation order);</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> each time it becomes active and enabled, or stops being so;</item>
/// <item><see cref="Start"/> once, in the update phase of the first frame it is active, before any <see cref="Update"/>;</item>
/// <item><see cref="Update"/> every frame while active, after the physics step;</item>
/// <item><see cref="OnPostRender"/> after each camera on the same object has drawn;</item>
/// <item><see cref="OnCollisionEnter"/> when its object's body first touches a collider;</item>
/// <item><see cref="OnDestroy"/> at the end of the frame it was destroyed in, after <see cref="OnDisable"/>.</item>
/// </list>
/// Delayed calls and routines it starts are dropped when it is destroyed; routines also stop when its object is hidden.
/// </summary>
public abstract class Component : ITimedOwner
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            GameObject.RefreshActivation();
        }
    }

    public bool IsActiveAndEnabled => IsOn;

    public bool IsDestroyed { get; internal set; }

    bool ITimedOwner.KeepsDelayedCalls => !IsDestroyed;

    bool ITimedOwner.KeepsRoutines => !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool IsAwake { get; set; }

    internal bool IsOn { get; set; }

    internal bool IsStarted { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Runs an action after a delay on the scaled game clock, unless this component is destroyed first.</summary>
    public ScheduleHandle Schedule(Action action, float delaySeconds) => World.Scheduler.Schedule(action, delaySeconds, this);

    /// <summary>Starts a routine owned by this component; its first step runs now.</summary>
    public ScheduleHandle StartRoutine(IEnumerator routine) => World.Routines.Start(routine, this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnPostRender(Rendering.Camera camera)
    {
    }

    protected internal virtual void OnCollisionEnter(Physics.Collision collision)
    {
    }
}
