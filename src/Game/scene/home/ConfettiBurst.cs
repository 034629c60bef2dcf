using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// A burst of paper confetti on the interface: the pieces shoot up and out from the element's place, tumble, fall
/// under gravity and fade out over <see cref="Seconds"/>. Each piece's direction, speed and spin follow from its
/// number, so every burst looks the same and draws nothing from the shared random generator.
/// </summary>
public sealed class ConfettiBurst : Component, ICelebration
{
    public const float Seconds = 1.6f;
    public const float Gravity = -2600f;

    /// <summary>Set up in the scene: the pieces, hidden between bursts.</summary>
    public List<Image> pieces = [];

    /// <summary>Set up in the scene: the middle of the fan of directions, in degrees from the right, and its width.</summary>
    public float direction = 90f;
    public float spread = 70f;
    public float speed = 1500f;

    private readonly List<Vector2> velocities = [];
    private float age = Seconds;

    public bool IsPlaying => age < Seconds;

    public void Play()
    {
        age = 0f;
        velocities.Clear();
        for (var i = 0; i < pieces.Count; i++)
        {
            // Evenly spread fractions in a scrambled order (golden ratio steps), so neighbours differ.
            var f = (i * 0.618034f) % 1f;
            var g = (i * 0.381966f + 0.5f) % 1f;
            var angle = (direction + (f - 0.5f) * 2f * spread) * MathF.PI / 180f;
            var s = speed * (0.55f + 0.45f * g);
            velocities.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * s);
            var piece = pieces[i].RectTransform;
            piece.AnchoredPosition = Vector2.Zero;
            piece.GameObject.SetActive(true);
        }
    }

    protected override void Awake()
    {
        foreach (var piece in pieces)
        {
            piece.GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        var dt = World.Clock.DeltaTime;
        age += dt;
        var fade = Math.Clamp((Seconds - age) / (Seconds * 0.4f), 0f, 1f);
        for (var i = 0; i < pieces.Count && i < velocities.Count; i++)
        {
            velocities[i] += new Vector2(0f, Gravity * dt);
            velocities[i] *= MathF.Max(0f, 1f - 1.2f * dt);
            var piece = pieces[i];
            piece.RectTransform.AnchoredPosition += velocities[i] * dt;
            piece.RectTransform.Rotate(new Vector3(0f, 0f, (i % 2 == 0 ? 1f : -1f) * (240f + 40f * (i % 5)) * dt));
            piece.Color = piece.Color.WithAlpha(fade);
            if (!IsPlaying)
            {
                piece.GameObject.SetActive(false);
            }
        }
    }
}
