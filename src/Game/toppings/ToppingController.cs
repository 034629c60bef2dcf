using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// One topping model dropped on the cake. When it comes into being it takes its random look (tumble, turn, colours,
/// alternative material or shape) and is pushed down, and, when the placer made it, registers as placed (copies built
/// for display elsewhere, such as the collection's cakes, are never recorded as this cake's toppings); the first time
/// it touches the cake (or anything, when <see cref="attachable"/>) it stops and rides along with what it landed on. Every field but
/// <see cref="thisIndex"/> is set per template. Templates build their whole tree before this component wakes (the
/// placer instantiates inside a building scope), so the body, renderers and looks are there when it does.
/// </summary>
public sealed class ToppingController : Component, IPlacedTopping
{
    public const int GhostId = 19;

    /// <summary>Set per template: the body that falls; the first body in the children when not set.</summary>
    public Rigidbody? rigidbody;

    public int id;

    /// <summary>Set per template: the model's main renderer; material 0 is its first (see <see cref="ToppingMaterialSlots"/>).</summary>
    public MeshRenderer? renderer;

    public bool randomRotate;
    public bool yRotate;
    public bool limitedYRotate;
    public bool randomColor;
    public bool randomColor2;

    /// <summary>With the random colours: a stronger saturation instead of pastel.</summary>
    public bool notPasteru;

    public Color colospray = new(1f, 0.9f, 0.9f, 1f);
    public bool defaultColorIs;

    /// <summary>An alternative second material, used one time in four.</summary>
    public Material? kabotya;

    /// <summary>The material coloured with a random hue; −1 for none.</summary>
    public int changeNumber = -1;

    /// <summary>Sticks to anything it touches, not only to the cake.</summary>
    public bool attachable;

    /// <summary>Alternative looks; with two or more, the second is used one time in three.</summary>
    public GameObject[] objects = [];

    /// <summary>Models placed before this one since the station started.</summary>
    public int thisIndex;

    private ToppingMaterialSlots? materials;

    /// <summary>True once it has landed: it stays where it stuck, whatever touches it later.</summary>
    public bool IsStuck { get; private set; }

    bool IPlacedTopping.IsDestroyed => IsDestroyed || GameObject.IsDestroyed;

    private ToppingMaterialSlots Materials => materials ??= new ToppingMaterialSlots(renderer, GameObject);

    /// <summary>The colour of material 0, which the placed-topping record keeps.</summary>
    public Color MainColor => Materials[0]?.Color ?? throw new InvalidOperationException($"topping {id} has no material");

    protected override void Awake()
    {
        thisIndex = ToppingCakes.toppingCount;
        if (GameObject.GetComponentInParent<ToppingCakes>() is not null)
        {
            ToppingData.toppingControllers.Add(this);
        }
        var random = GameRandom.Shared;
        if (changeNumber >= 0)
        {
            Materials.SetColor(changeNumber, Color.FromHsv(random.Value, 0.6f, 1f));
        }
        rigidbody ??= GameObject.GetComponentInChildren<Rigidbody>(includeInactive: true);
        rigidbody?.AddImpulse(new Vector3(0f, -5f, 0f));
        if (randomRotate)
        {
            Tumble(random);
        }
        if (yRotate)
        {
            Transform.Rotate(new Vector3(0f, random.Range(0, 360), 0f));
        }
        if (limitedYRotate)
        {
            Transform.Rotate(new Vector3(0f, random.Range(-45, 45), 0f));
        }
        if (randomColor)
        {
            RandomColour(0, random);
        }
        if (randomColor2)
        {
            RandomColour(1, random);
        }
        if (defaultColorIs)
        {
            var r = random.Range(-0.2f, 0.2f);
            Materials.SetColor(0, new Color(colospray.R + r, colospray.G + r, colospray.B + r, colospray.A + r));
        }
        if (kabotya is not null && random.Range(0, 4) == 0)
        {
            Materials.Replace(1, kabotya);
        }
        if (objects.Length >= 2 && random.Range(0, 3) == 1)
        {
            objects[0].SetActive(false);
            objects[1].SetActive(true);
            Tumble(random);
        }
    }

    /// <summary>
    /// The first touch of the cake (or of anything, for an attachable topping): the body stops and the topping goes
    /// under the parent of what it touched, so it turns with the cake. Later touches change nothing, so a stuck
    /// topping is never carried off by one that lands on it.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsStuck || (!collision.Other.CompareTag(ChocoShaderController.CakeTag) && !attachable))
        {
            return;
        }
        IsStuck = true;
        if (rigidbody is not null)
        {
            rigidbody.IsKinematic = true;
        }
        var holder = collision.Other.Transform.Parent;
        if (holder is null || !holder.IsChildOf(Transform))
        {
            Transform.SetParent(holder, keepWorldPosition: true);
        }
        if (id == GhostId)
        {
            ToppingData.ObakeHit(Transform);
        }
    }

    /// <summary>
    /// Moves the topping under the turntable, keeping its place in the world, and appends its record: id, position
    /// and Euler rotation (degrees) relative to the turntable, colour of material 0. Any failure leaves it unrecorded.
    /// </summary>
    public void AddToppingInfo()
    {
        try
        {
            var turntable = ChocoShaderController.targetCake ?? throw new InvalidOperationException("no turntable is published");
            var color = MainColor;
            Transform.SetParent(turntable, keepWorldPosition: true);
            Status.toppingInfos.Add(new toppingInfo(id, Transform.LocalPosition, Transform.LocalEulerAngles, color));
        }
        catch (Exception e)
        {
            Log.Debug($"topping {id} ('{GameObject.Name}') not recorded: {e.Message}");
        }
    }

    private void Tumble(GameRandom random) =>
        Transform.Rotate(new Vector3(random.Range(-90, 90), random.Range(-90, 90), random.Range(-90, 90)));

    private void RandomColour(int k, GameRandom random)
    {
        Materials.SetColor(k, Color.FromHsv(random.Value, 0.5f, 1f));
        if (notPasteru)
        {
            Materials.SetColor(k, Color.FromHsv(random.Value, 0.8f, 1f));
        }
    }
}
