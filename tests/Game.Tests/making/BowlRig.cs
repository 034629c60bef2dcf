using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Tests.Making;

/// <summary>
/// A crushing station as the scene would set it up: the bowl's milk surface tagged "milk" with the bowl on it, the
/// spoon, and the game's bowl and stirring shaders. Build, use and dispose it inside <c>GpuFixture.Run</c>.
/// </summary>
internal sealed class BowlRig : IDisposable
{
    public static readonly Color Milk = new(0.96f, 0.94f, 0.88f);

    public readonly World World = new();
    public readonly MilkChocoTrigger Bowl;
    public readonly MilkPullController Spoon;
    private readonly List<Texture> textures = [];

    public BowlRig(Color chocolate, Image? milk = null)
    {
        Status.Reset();
        Status.thisStage = 3;
        Status.texture = Own(PourRig.Plain(chocolate));
        var plain = new Image(4, 4);
        plain.Fill(Milk);
        var shitaji = Own((milk ?? plain).ToTexture());
        using (World.Building())
        {
            Spoon = World.Create("spoon").AddComponent<MilkPullController>(s => s.pullMaterial = new Material(Shader.Find("game/milk_pull")));
            var surface = World.Create("bowl");
            surface.Tag = MilkPullController.MilkTag;
            var milkSurface = BowlModels.Milk();
            surface.AddComponent<MeshCollider>(c => c.Mesh = milkSurface);
            surface.AddComponent<MeshRenderer>(r => { r.Mesh = milkSurface; r.SharedMaterial = new Material(Shader.Find("game/bowl_surface")); });
            Bowl = surface.AddComponent<MilkChocoTrigger>(b =>
            {
                b.spreadMaterial = new Material(Shader.Find("game/bowl_spread"));
                b.outputMaterial = new Material(Shader.Find("game/bowl_output"));
                b.initMaterial = new Material(Shader.Find("game/bowl_init"));
                b.milkMarble = new Material(Shader.Find("game/milk_marble"));
                b.shitaji = shitaji;
                b.milkPullController = Spoon;
            });
        }
    }

    /// <summary>A chocolate piece: a small ball tagged "choco" with a body, let go above a point of the milk.</summary>
    public GameObject DropPiece(Vector2 over)
    {
        var piece = World.Create("piece");
        piece.Tag = MilkChocoTrigger.ChocoTag;
        piece.Transform.Position = new Vector3(over.X, BowlModels.MilkHeight + 0.5f, over.Y);
        piece.AddComponent<SphereCollider>(c => c.Radius = 0.15f);
        piece.AddComponent<Rigidbody>();
        return piece;
    }

    /// <summary>The milk's texture coordinate under a world point on the surface.</summary>
    public Vector2 UvAt(Vector2 world)
    {
        var ray = new Ray(new Vector3(world.X, 5f, world.Y), -Vector3.UnitY);
        return World.Physics.Raycast(ray, 10f, out var hit) ? hit.TextureCoord : throw new InvalidOperationException($"no milk under {world}");
    }

    public Color[] Published() => Status.renderTexture!.ReadPixels();

    public Color[] MilkTexels() => Bowl._milk!.ReadPixels();

    public void Dispose()
    {
        foreach (var target in new[] { Bowl._dataTex1, Bowl._bufferRender, Bowl._outputRender, Bowl._outputRender2, Bowl._milk, Spoon.buff })
        {
            target?.Dispose();
        }
        textures.ForEach(t => t.Dispose());
        Status.Reset();
    }

    private Texture Own(Texture texture)
    {
        textures.Add(texture);
        return texture;
    }
}
