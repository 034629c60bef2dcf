using System.Reflection;

namespace Velmora.Engine.Rendering;

/// <summary>
/// GLSL text embedded as assembly resources under logical names such as "engine/lit.fs" (the engine's
/// shaders) and "game/glaze_spread.fs" (the game's).
/// </summary>
internal static class ShaderSources
{
    /// <summary>The names ("engine/lit", "game/glaze_spread") of every embedded fragment stage in the loaded assemblies.</summary>
    public static IEnumerable<string> EmbeddedShaderNames() =>
        AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic)
            .SelectMany(a => a.GetManifestResourceNames())
            .Where(n => (n.StartsWith("engine/", StringComparison.Ordinal) || n.StartsWith("game/", StringComparison.Ordinal))
                && n.EndsWith(".fs", StringComparison.Ordinal))
            .Select(n => n[..^3])
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal);

    /// <summary>The text of a resource, looked up in <paramref name="assembly"/> or else in every loaded assembly.</summary>
    public static string? Read(string logicalName, Assembly? assembly = null)
    {
        var candidates = assembly is not null ? [assembly] : AppDomain.CurrentDomain.GetAssemblies();
        foreach (var candidate in candidates)
        {
            if (candidate.IsDynamic)
            {
                continue;
            }
            using var stream = candidate.GetManifestResourceStream(logicalName);
            if (stream is not null)
            {
                using var reader = new StreamReader(stream);
                return reader.ReadToEnd();
            }
        }
        return null;
    }
}
