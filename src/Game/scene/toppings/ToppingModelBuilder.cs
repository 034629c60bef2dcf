using System.Numerics;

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
        var builders = looks.SelectMany(l => l.Values).ToList();
        var points = builders.SelectMany(b => Enumerable.Range(0, b.VertexCount).Select(b.PositionOf)).ToList();
        var min = points.Aggregate(Vector3.Min);
        var max = points.Aggregate(Vector3.Max);
        var shift = Matrix4x4.CreateTranslation(-(min.X + max.X) * 0.5f, -min.Y, -(min.Z + max.Z) * 0.5f);
        builders.ForEach(b => b.Transform(shift));
        var parts = looks.Select((look, k) => (IReadOnlyList<ToppingPart>)[.. look.OrderBy(p => p.Key)
            .Select(p => new ToppingPart(p.Value.ToMesh($"topping_{Number}_{Name}_{k}_{materials[p.Key].Name}"), p.Key))]).ToList();
        return new ToppingModel(Number, Name, [.. materials], parts);
    }
}
