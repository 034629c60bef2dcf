using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// Renders each cake shape once, on the first frame, into its own small picture for the shape buttons: one model at
/// a time on a layer no other camera draws, seen from above and in front by a camera that is switched off again
/// when every icon is made. The pictures keep a clear background, so the button's tile shows around the cake.
/// </summary>
public sealed class ShapeIcons : Component
{
    /// <summary>The render layer the icon model lives on; the scene camera leaves it out.</summary>
    public const int IconLayer = 30;

    public const int IconSize = 192;

    /// <summary>Set up in the scene: the shape meshes, by cake model number.</summary>
    public List<Mesh> shapes = [];

    /// <summary>Set up in the scene: one picture per shape, filled on the first frame.</summary>
    public List<RenderTarget> icons = [];

    /// <summary>Set up in the scene: the camera that draws them (disabled: it draws only when asked).</summary>
    public Camera? iconCamera;

    /// <summary>Set up in the scene: the renderer that shows one shape at a time to the camera.</summary>
    public MeshRenderer? model;

    /// <summary>Made a picture for every shape.</summary>
    public bool baked;

    /// <summary>Makes the pictures that <see cref="Bake"/> fills: one per shape, with a depth buffer.</summary>
    public static List<RenderTarget> CreateTargets(int count) =>
        [.. Enumerable.Range(0, count).Select(_ => RenderTarget.CreateWithDepth(IconSize, IconSize))];

    /// <summary>Draws every shape into its picture; the model is hidden again afterwards.</summary>
    public void Bake()
    {
        if (iconCamera is null || model is null)
        {
            return;
        }
        model.GameObject.SetActive(true);
        for (var i = 0; i < shapes.Count && i < icons.Count; i++)
        {
            model.Mesh = shapes[i];
            iconCamera.TargetTexture = icons[i];
            iconCamera.Render();
        }
        model.GameObject.SetActive(false);
        baked = true;
    }

    /// <summary>A camera on the icon layer with a clear background, looking down at a model of radius 1 at the origin.</summary>
    public static Camera CreateCamera(World world, Transform parent)
    {
        var camera = world.Create("Icon camera", parent).AddComponent<Camera>(c =>
        {
            c.FieldOfView = 30f;
            c.BackgroundColor = Color.Clear;
            c.CullingMask = 1 << IconLayer;
            c.Near = 0.5f;
            c.Far = 20f;
        });
        camera.Enabled = false;
        camera.Transform.Position = new Vector3(0f, 3.1f, -3.2f);
        camera.Transform.LookAt(new Vector3(0f, 0.22f, 0f));
        return camera;
    }

    protected override void Start()
    {
        if (!baked)
        {
            Bake();
        }
    }
}
