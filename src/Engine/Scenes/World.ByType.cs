namespace Velmora.Engine.Scenes;

/// <summary>The world's components sorted by type, so that the lookups every frame makes do not walk them all.</summary>
public sealed partial class World
{
    private readonly Dictionary<Type, (int Changed, object List)> byType = [];
    private int componentsChanged;

    /// <summary>
    /// The components of type <typeparamref name="T"/> in registration order: a list made again only after components
    /// came or went (a new one, so a walk of the old one is never disturbed).
    /// </summary>
    private List<T> OfType<T>() where T : Component
    {
        if (byType.TryGetValue(typeof(T), out var known) && known.Changed == componentsChanged)
        {
            return (List<T>)known.List;
        }
        var list = new List<T>();
        foreach (var component in components)
        {
            if (component is T typed)
            {
                list.Add(typed);
            }
        }
        byType[typeof(T)] = (componentsChanged, list);
        return list;
    }
}
