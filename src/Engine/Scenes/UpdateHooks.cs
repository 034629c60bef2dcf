using System.Reflection;

namespace Velmora.Engine.Scenes;

/// <summary>
/// Which component types have a hook of their own: a per-frame Update (the others are not called every frame), an
/// OnPostRender (it may read or draw what its camera drew).
/// </summary>
internal static class UpdateHooks
{
    private static readonly Dictionary<Type, bool> Known = [];
    private static readonly Dictionary<Type, bool> KnownPostRender = [];

    public static bool Overrides(Component component) =>
        Declares(component, Known, nameof(Component.Update), Type.EmptyTypes);

    public static bool OverridesPostRender(Component component) =>
        Declares(component, KnownPostRender, nameof(Component.OnPostRender), [typeof(Rendering.Camera)]);

    private static bool Declares(Component component, Dictionary<Type, bool> known, string hook, Type[] parameters)
    {
        var type = component.GetType();
        if (!known.TryGetValue(type, out var overrides))
        {
            var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
            known[type] = overrides = method is not null && method.DeclaringType != typeof(Component);
        }
        return overrides;
    }
}
