using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The sprinkles shown while gold dust or a line is painted: small flecks that burst from the effect's position,
/// tumble and fall, each for a short life, emitted at a steady rate while the effect loops. A fleck keeps the start
/// colour it was born with. Flecks are pooled children, placed in world space every frame, so moving the effect
/// moves only where new ones appear.
/// </summary>
public sealed class SprinkleEffect : Component, ISprinkleEffect
{
    public const int Capacity = 48;

    /// <summary>Set up in the scene: the fleck's mesh.</summary>
    public Mesh? mesh;

    /// <summary>Set up in the scene: the fleck's material; each fleck draws with its own copy, tinted its start colour.</summary>
    public Material? material;

    /// <summary>Flecks emitted per second while looping.</summary>
    public float rate = 40f;

    /// <summary>Seconds a fleck lives.</summary>
    public float lifetime = 0.7f;

    /// <summary>Launch speed, units per second.</summary>
    public float speed = 1.6f;

    public float gravity = 6f;

    /// <summary>A fleck's scale at birth; it shrinks to nothing over its life.</summary>
    public float size = 0.08f;

    private readonly Fleck[] flecks = new Fleck[Capacity];
    private HashRandom random = new(0x5EC1E5UL);
    private float owed;
    private bool playing;

    public bool Looping { get; set; }

    public bool IsPlaying => playing;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Flecks alive now.</summary>
    public int LiveCount => flecks.Count(f => f.Body is { ActiveSelf: true });

    public void Play() => playing = true;

    protected override void Awake()
    {
        for (var i = 0; i < Capacity; i++)
        {
            var body = World.Create("fleck " + i, Transform);
            var renderer = body.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
            if (material is not null)
            {
                renderer.SharedMaterial = new Material(material);
            }
            body.SetActive(false);
            flecks[i] = new Fleck { Body = body, Renderer = renderer };
        }
    }

    protected override void Update()
    {
        if (!playing)
        {
            return;
        }
        var dt = World.Clock.DeltaTime;
        if (Looping)
        {
            owed += rate * dt;
            for (; owed >= 1f; owed -= 1f)
            {
                Emit();
            }
        }
        var alive = false;
        foreach (var fleck in flecks)
        {
            alive |= Advance(fleck, dt);
        }
        playing = Looping || alive;
    }

    private void Emit()
    {
        if (Array.Find(flecks, f => !f.Body.ActiveSelf) is not { } fleck)
        {
            return;
        }
        var angle = random.Range(0f, MathF.Tau);
        var spread = random.Range(0.2f, 1f);
        fleck.Position = Transform.Position;
        fleck.Velocity = speed * new Vector3(MathF.Cos(angle) * spread, random.Range(0.3f, 1f), MathF.Sin(angle) * spread);
        fleck.Spin = new Vector3(random.Range(-720f, 720f), random.Range(-720f, 720f), 0f);
        fleck.Age = 0f;
        if (fleck.Renderer.SharedMaterial is { } own)
        {
            own.Color = StartColor;
        }
        fleck.Body.SetActive(true);
    }

    /// <summary>Moves a live fleck on by <paramref name="dt"/>; false when it is not (or no longer) alive.</summary>
    private bool Advance(Fleck fleck, float dt)
    {
        if (!fleck.Body.ActiveSelf)
        {
            return false;
        }
        fleck.Age += dt;
        if (fleck.Age >= lifetime)
        {
            fleck.Body.SetActive(false);
            return false;
        }
        fleck.Velocity += new Vector3(0f, -gravity * dt, 0f);
        fleck.Position += fleck.Velocity * dt;
        var t = fleck.Body.Transform;
        t.Position = fleck.Position;
        t.Rotate(fleck.Spin * dt);
        t.LocalScale = new Vector3(size * (1f - fleck.Age / lifetime));
        return true;
    }

    private sealed class Fleck
    {
        public required GameObject Body { get; init; }

        public required MeshRenderer Renderer { get; init; }

        public Vector3 Position { get; set; }

        public Vector3 Velocity { get; set; }

        public Vector3 Spin { get; set; }

        public float Age { get; set; }
    }
}
