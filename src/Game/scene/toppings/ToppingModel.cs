using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// A topping model: its materials (the first is the one the placed-topping record keeps the colour of) and one or
/// more looks, each a set of parts; a placed instance shows one look. Models rest on y = 0, centred on the Y axis.
/// </summary>
public sealed class ToppingModel
{
    public ToppingModel(int number, string name, IReadOnlyList<ToppingMaterial> materials, IReadOnlyList<IReadOnlyList<ToppingPart>> looks)
    {
        if (looks.Count == 0 || looks.Any(l => l.Count == 0) || looks.SelectMany(l => l).Any(p => (uint)p.Material >= (uint)materials.Count))
        {
            throw new ArgumentException($"{name}: every look needs parts, each drawn with one of the model's materials");
        }
        Number = number;
        Name = name;
        Materials = materials;
        Looks = looks;
        Bounds = looks.SelectMany(l => l).Select(p => p.Mesh.Bounds).Aggregate(Union);
    }

    /// <summary>The model number, 1 to 44, under which the template is loaded.</summary>
    public int Number { get; }

    public string Name { get; }

    public IReadOnlyList<ToppingMaterial> Materials { get; }

    /// <summary>Look 0 is the usual one; a second look, when there is one, is the alternative a placement may pick.</summary>
    public IReadOnlyList<IReadOnlyList<ToppingPart>> Looks { get; }

    /// <summary>The box around every look.</summary>
    public Bounds Bounds { get; }

    public int TrianglesOf(int look) => Looks[look].Sum(p => p.Mesh.TriangleCount);

    public int VerticesOf(int look) => Looks[look].Sum(p => p.Mesh.Vertices.Length);

    private static Bounds Union(Bounds a, Bounds b) => Bounds.Of([a.Min, a.Max, b.Min, b.Max]);
}
