using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.Rendering;

/// <summary>A world with a renderer and one camera at (0, 0, −5) looking along +Z over a known background.</summary>
internal sealed class RenderingScene
{
    public RenderingScene(Color background)
    {
        World.Presenter = Renderer;
        Camera = World.Create("camera").AddComponent<Camera>(c => c.BackgroundColor = background);
        Camera.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
    }

    public World World { get; } = new();

    public Renderer Renderer { get; } = new();

    public Camera Camera { get; }

    public MeshRenderer Add(Mesh mesh, Material material, Vector3 position = default, Transform? parent = null)
    {
        var renderer = World.Create(mesh.Name, parent).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        renderer.Transform.LocalPosition = position;
        return renderer;
    }

    /// <summary>Runs one frame and reads the whole window just before it is presented.</summary>
    public Image Capture()
    {
        Image? image = null;
        void Grab() => image = ScreenCapture.Read(0, 0, Screen.Width, Screen.Height);
        Renderer.FrameDrawn += Grab;
        World.Step(1f / 60f);
        Renderer.FrameDrawn -= Grab;
        return image!;
    }
}
