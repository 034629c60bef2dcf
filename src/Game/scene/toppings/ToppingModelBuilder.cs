using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// Collects a topping model: its materials, then per look one mesh builder per material. <see cref="Build"/> sets
/// the model down on y = 0, centred on the Y axis, so that every model falls and rests alike.
/// </summary>
public sealed class ToppingModelBuilder
{
    private readonly List<ToppingMaterial> materials = [];
    private readonly List<Dictionary<int, MeshBuilder>> looks = [[]];

    public ToppingModelBuilder(int number, string name, int seed)
    {
        Number = number;
        Name = name;
        Random = new GameRandom(unchecked(seed * 7919 + number));
    }

    public int Number { get; }

    public string Name { get; }

    /// <summary>The model's own generator for its jitter: the same seed builds the same model.</summary>
    public GameRandom Random { get; }

    /// <summary>Adds a material; returns its number.</summary>
    public int Material(ToppingMaterial material)
    {
        materials.Add(material);
        return materials.Count - 1;
    }

    /// <summary>The mesh of the current look drawn with material <paramref name="material"/>.</summary>
    public MeshBuilder Part(int material)
    {
        var look = looks[^1];
        if (!look.TryGetValue(material, out var builder))
        {
            look[material] = builder = new MeshBuilder();
        }
        return builder;
    }

    /// <summary>Moves everything of the current look added so far (to lay a model down, say).</summary>
    public void Transform(Matrix4x4 transform)
    {
        foreach (var builder in looks[^1].Values)
        {
            builder.Transform(transform);
        }
    }

    /// <summary>Starts the alternative look; parts added from now on belong to it.</summary>
    public void NextLook() => looks.Add([]);

    public ToppingModel Build()
    {
        var meshes = looks.Select((look, k) => look.OrderBy(p => p.Key)
            .Select(p => (Material: p.Key, Mesh: p.Value.ToMesh($"topping_{Number}_{Name}_{k}_{materials[p.Key].Name}"))).ToList()).ToList();
        var corners = meshes.SelectMany(l => l).SelectMany(p => (Vector3[])[p.Mesh.Bounds.Min, p.Mesh.Bounds.Max]).ToList();
        var (min, max) = (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
        var shift = Matrix4x4.CreateTranslation(-(min.X + max.X) * 0.5f, -min.Y, -(min.Z + max.Z) * 0.5f);
        var parts = meshes.Select(look => (IReadOnlyList<ToppingPart>)[.. look.Select(p => new ToppingPart(Moved(p.Mesh, shift), p.Material))]).ToList();
        return new ToppingModel(Number, Name, [.. materials], parts);
    }

    private static Mesh Moved(Mesh mesh, Matrix4x4 shift)
    {
        var moved = new MeshBuilder();
        moved.Append(mesh, shift);
        return moved.ToMesh(mesh.Name);
    }
}
