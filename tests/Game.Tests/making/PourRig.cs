using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Making;

/// <summary>
/// A pouring station as the scene would set it up: a camera looking straight down at the round cake model, twice
/// its size (radius 2), on a turntable, the controller with the game's glaze shaders, and a scripted finger. Build,
/// use and dispose it inside <c>GpuFixture.Run</c>.
/// </summary>
internal sealed class PourRig : IDisposable
{
    public const float Scale = 2f;

    /// <summary>Height of the cake's flat top.</summary>
    public const float TopY = CakeModels.Height * Scale;

    public readonly World World = new();
    public readonly ManualInputSource Finger = new();
    public readonly ChocoShaderController Station;
    public readonly ResultRotate Turntable;
    public readonly GameObject Cake;
    public readonly Camera Camera;
    private readonly Texture glaze;

    public PourRig(Color glazeColour, int stage = 2)
    {
        Status.Reset();
        TutorialData.Reset();
        Status.thisStage = stage;
        glaze = Plain(glazeColour);
        Status.texture = glaze;
        World.Input.Source = Finger;
        AppUtil.Bind(World.Input);
        using (World.Building())
        {
            Camera = World.Create("camera").AddComponent<Camera>(c => c.FieldOfView = 30f);
            Camera.GameObject.Tag = Camera.MainCameraTag;
            Camera.Transform.Position = new Vector3(0f, 10f, 0f);
            Camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
            Turntable = World.Create("turntable").AddComponent<ResultRotate>();
            var output = new Material(Shader.Find("game/glaze_surface"));
            Cake = World.Create("cake", Turntable.Transform);
            Cake.Tag = ChocoShaderController.CakeTag;
            Cake.Transform.LocalScale = new Vector3(Scale);
            var model = CakeModels.Build(CakeShape.Round);
            Cake.AddComponent<MeshRenderer>(r => { r.Mesh = model; r.SharedMaterial = output; });
            Cake.AddComponent<MeshCollider>(c => c.Mesh = model);
            Station = World.Create("pour station").AddComponent<ChocoShaderController>(s =>
            {
                s.firstMaterial = new Material(Shader.Find("game/glaze_first"));
                s.spreadMaterial = new Material(Shader.Find("game/glaze_spread"));
                s.saveMaterial = new Material(Shader.Find("game/glaze_save"));
                s.outputMaterial = output;
                s.resultRotate = Turntable;
            });
            Station.Enabled = false;
        }
    }

    /// <summary>Enters the pour mode and confirms the shape, as the stage flow and the shape picker do.</summary>
    public void StartPour()
    {
        Station.InitAll();
        Station.Init();
    }

    /// <summary>Puts the finger over the point of the cake's top at (x, z).</summary>
    public void TouchAt(Vector2 plan)
    {
        var screen = Camera.WorldToScreenPoint(new Vector3(plan.X, TopY, plan.Y));
        Finger.Touch(new Vector2(screen.X, screen.Y));
    }

    /// <summary>The cake's texture coordinate under the plan point (x, z) now.</summary>
    public Vector2 UvAt(Vector2 plan)
    {
        var ray = new Ray(new Vector3(plan.X, 10f, plan.Y), -Vector3.UnitY);
        return World.Physics.Raycast(ray, 20f, out var hit) ? hit.TextureCoord : throw new InvalidOperationException($"nothing under {plan}");
    }

    public void Frames(int count, float dt = 1f / 60f) => Testing.Frames.Run(World, count, dt);

    public Color[] Display() => Station._outputRender.ReadPixels();

    public void Dispose()
    {
        Station._dataTex1?.Dispose();
        Station._bufferRender?.Dispose();
        Station._outputRender?.Dispose();
        ChocoShaderController.awakeTex?.Dispose();
        ChocoShaderController.awakeTex = null;
        ChocoShaderController.targetCake = null;
        glaze.Dispose();
        Status.Reset();
        TutorialData.Reset();
        AppUtil.Reset();
    }

    public static Texture Plain(Color color)
    {
        var image = new Image(1, 1);
        image.SetPixel(0, 0, color);
        return image.ToTexture();
    }
}
