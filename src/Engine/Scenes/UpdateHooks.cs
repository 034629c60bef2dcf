using System.Reflection;

namespace Velmora.Engine.Scenes;

/// <summary>Which component types have a per-frame hook of their own; the others are not called every frame.</summary>
internal static class UpdateHooks
{
    private static readonly Dictionary<Type, bool> Known = [];
    private static readonly Dictionary<Type, bool> KnownPostRender = [];

    /// <summary>Whether the component's type has an OnPostRender of its own (it may read or draw what its camera drew).</summary>
    public static bool OverridesPostRender(Component component)
    {
        var type = component.GetType();
        if (!KnownPostRender.TryGetValue(type, out var overrides))
        {
            var hook = type.GetMethod(nameof(Component.OnPostRender), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Rendering.Camera)]);
            KnownPostRender[type] = overrides = hook is not null && hook.DeclaringType != typeof(Component);
        }
        return overrides;
    }

    public static bool Overrides(Component component)
    {
        var type = component.GetType();
        if (!Known.TryGetValue(type, out var overrides))
        {
            var update = type.GetMethod(nameof(Component.Update), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            Known[type] = overrides = update is not null && update.DeclaringType != typeof(Component);
        }
        return overrides;
    }
}
