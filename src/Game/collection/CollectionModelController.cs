using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// One cake on the home screen's stands (also the mission's target cake): the cake object with its shape models and
/// a holder for its toppings, rebuilt from a collection slot's picture and topping records.
/// </summary>
public sealed class CollectionModelController : Component
{
    /// <summary>The most toppings shown on one cake; later records are left out.</summary>
    public const int MaxToppings = 52;

    /// <summary>A topping that fell below this height was lost off the cake and is not shown.</summary>
    public const float LowestTopping = -5f;

    /// <summary>A topping farther than this from the cake's centre was lost off the cake and is not shown.</summary>
    public const float FarthestTopping = 30f;

    /// <summary>Thickness of a full glaze layer on the stands: thick, so the saved glaze looks smooth.</summary>
    public const float Threshold = 10f;

    /// <summary>Set up in the scene: the cake object, shown or hidden as a whole.</summary>
    public GameObject? cake;

    /// <summary>Set up in the scene: the cake's shape models.</summary>
    public CakeModelSelector? cakeModelSelector;

    /// <summary>Set up in the scene: the mesh a shown topping's part is drawn with here, for one seen from afar; none keeps the template's.</summary>
    public Func<Mesh, Mesh>? farMesh;

    /// <summary>The holder of the toppings shown now; made anew for each cake.</summary>
    public GameObject? toppingParent;

    /// <summary>
    /// Builds the cake of collection slot <paramref name="index"/>: shape, saved glaze picture over the bare cake,
    /// up to <see cref="MaxToppings"/> frozen toppings, all turned by <paramref name="modelRotate"/> degrees. False,
    /// with the cake hidden, when the slot holds no cake.
    /// </summary>
    public bool Init(int index, Shader cakeOutput, Texture? cakeTex, IReadOnlyList<string> topping, int modelNum, float modelRotate)
    {
        if (index < 0 || index >= Status.collectionCakes.Count || Status.collectionCakes[index] is not { } picture)
        {
            cake?.SetActive(false);
            return false;
        }
        var material = new Material(cakeOutput) { Name = "collection cake " + index };
        material.SetTexture("_CakeTex", cakeTex);
        material.SetFloat("_Threshold", Threshold);
        material.SetTexture(Material.MainTextureName, picture);
        ShowShape(modelNum, material);
        var records = index < Status.collectionCakeToppings.Count ? Status.collectionCakeToppings[index] : [];
        if (!PlaceToppings(records, topping, filtered: true))
        {
            return false;
        }
        Turn(modelRotate);
        return true;
    }

    /// <summary>Shows shape <paramref name="modelNum"/> with a given surface and every topping record as it is (the mission's target).</summary>
    public void InitTopping(int modelNum, Material material, IReadOnlyList<toppingInfo> targetTopping, IReadOnlyList<string> topping)
    {
        toppingParent?.SetActive(false);
        ShowShape(modelNum, material);
        if (PlaceToppings(targetTopping, topping, filtered: false))
        {
            Turn(0f);
        }
    }

    /// <summary>Shows shape <paramref name="modelNum"/> with a given surface, its toppings left as they are.</summary>
    public void OnlyTextureInit(int modelNum, Material material)
    {
        cakeModelSelector?.SetCake(modelNum);
        cake?.SetActive(true);
        SetMaterial(material);
    }

    public void SetCake(int x) => cakeModelSelector?.SetCake(x);

    public void SetOnOff(bool active)
    {
        cake?.SetActive(active);
        toppingParent?.SetActive(active);
    }

    private void ShowShape(int modelNum, Material material)
    {
        cakeModelSelector?.SetCake(modelNum);
        cake?.SetActive(true);
        toppingParent?.Destroy();
        toppingParent = World.Create("Toppings", Transform);
        toppingParent.Transform.LocalPosition = Vector3.Zero;
        toppingParent.Transform.LocalRotation = Quaternion.Identity;
        SetMaterial(material);
    }

    private void SetMaterial(Material material)
    {
        if (cakeModelSelector?.GetRenderer() is { } renderer)
        {
            renderer.SharedMaterial = material;
        }
    }

    /// <summary>False, with the cake hidden, at a record that marks the slot as never finished.</summary>
    private bool PlaceToppings(IReadOnlyList<toppingInfo> records, IReadOnlyList<string> topping, bool filtered)
    {
        var holder = toppingParent!.Transform;
        var counted = 0;
        foreach (var info in records)
        {
            if (filtered && counted >= MaxToppings)
            {
                break;
            }
            if (info.Tid < 0)
            {
                cake?.SetActive(false);
                return false;
            }
            if (topping.Count == 0 || World.Templates.Instantiate(topping[IntMath.Mod(info.Tid - 1, topping.Count)], holder) is not { } copy)
            {
                Log.Debug($"collection cake: topping {info.Tid} has no template");
                continue;
            }
            copy.Transform.LocalPosition = info.Tposition;
            // Records hold positions relative to the turntable, in the cake's own units.
            copy.Transform.LocalScale = Vector3.One;
            if (filtered && (info.Tposition.Y < LowestTopping || info.Tposition.Length() > FarthestTopping))
            {
                copy.SetActive(false);
                continue;
            }
            copy.Transform.LocalEulerAngles = info.Trotation;
            if (filtered && farMesh is not null)
            {
                foreach (var part in copy.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                {
                    part.Mesh = part.Mesh is { } mesh ? farMesh(mesh) : null;
                }
            }
            if (copy.GetComponentInChildren<Rigidbody>(includeInactive: true) is { } body)
            {
                body.IsKinematic = true;
            }
            counted++;
        }
        return true;
    }

    private void Turn(float modelRotate)
    {
        var yaw = EulerAngles.ToQuaternion(new Vector3(0f, modelRotate, 0f));
        toppingParent!.Transform.LocalScale = Vector3.One;
        toppingParent.Transform.LocalRotation = yaw;
        if (cake is not null)
        {
            cake.Transform.LocalRotation = yaw;
        }
    }
}
