/*
 * Keeps showcases in a dictionary filled through chained Add calls, looked up by Find and listed
 * in ordinal order by Names.
 */
namespace Velmora.Engine.Platform;

/// <summary>The showcase scenes the program knows, by case-insensitive name.</summary>
public sealed class ShowcaseRegistry
{
    private readonly Dictionary<string, Showcase> showcases = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<string> Names => showcases.Keys.Order(StringComparer.Ordinal);

    public ShowcaseRegistry Add(Showcase showcase)
    {
        // Names differing only in case collide: "Glow" after "glow" throws, and the first stays.
        if (!showcases.TryAdd(showcase.Name, showcase))
        {
            throw new ArgumentException($"a showcase named '{showcase.Name}' is already registered", nameof(showcase));
        }
        return this;
    }

    public Showcase? Find(string name) => showcases.GetValueOrDefault(name);
}
