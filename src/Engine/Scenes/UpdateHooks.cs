using System.Reflection;

namespace Velmora.Engine.Scenes;

/// <summary>Which component types have a per-frame hook of their own; the others are not called every frame.</summary>
internal static class UpdateHooks
{
    private static readonly Dictionary<Type, bool> Known = [];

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
