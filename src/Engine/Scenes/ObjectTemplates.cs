namespace Velmora.Engine.Scenes;

/// <summary>
/// Object templates registered by resource name ("ChocolateBar", "topping/topping_3", …); instantiating one
/// builds a fresh object tree under a parent.
/// </summary>
public sealed class ObjectTemplates
{
    private readonly World world;
    private readonly Dictionary<string, Func<World, Transform?, GameObject>> builders = new(StringComparer.Ordinal);

    internal ObjectTemplates(World world) => this.world = world;

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Func<World, Transform?, GameObject> build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>Builds the named template under <paramref name="parent"/>; null when no template has that name.</summary>
    public GameObject? Instantiate(string name, Transform? parent = null) =>
        builders.TryGetValue(name, out var build) ? build(world, parent) : null;
}
