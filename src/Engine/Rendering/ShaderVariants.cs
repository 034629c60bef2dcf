namespace Velmora.Engine.Rendering;

/// <summary>
/// Leaner builds of one shader for materials that leave a feature unused. A fragment source that wraps its main
/// texture read in "#ifndef NO_MAIN_TEXTURE" or its rim in "#ifndef NO_RIM" is also built with those defined,
/// and a mesh draw uses the build that fits its material: without the texture read when "_MainTex" has no
/// texture (it would read white), without the rim when the rim colour's alpha is 0 (it would add nothing).
/// The picture is the same; the software rasteriser saves those instructions on every pixel.
/// </summary>
internal sealed class ShaderVariants(Shader shader, string fragment, string? vertex)
{
    private const string NoMainTexture = "NO_MAIN_TEXTURE";
    private const string NoRim = "NO_RIM";
    private const string RimColorName = "_RimColor";

    private readonly bool hasTextureSwitch = fragment.Contains("#ifndef " + NoMainTexture, StringComparison.Ordinal);
    private readonly bool hasRimSwitch = fragment.Contains("#ifndef " + NoRim, StringComparison.Ordinal);
    private readonly Shader?[] built = new Shader?[4];

    /// <summary>Every build other than the full one, compiling those not built yet (start-up warm-up).</summary>
    public IEnumerable<Shader> All()
    {
        for (var key = 1; key < built.Length; key++)
        {
            if ((key & 1) != 0 && !hasTextureSwitch || (key & 2) != 0 && !hasRimSwitch)
            {
                continue;
            }
            yield return Get(key);
        }
    }

    /// <summary>The build to draw <paramref name="material"/> with: the shader itself unless a feature can be left out.</summary>
    public Shader For(Material material)
    {
        var key = 0;
        if (hasTextureSwitch && material.GetTexture(Material.MainTextureName) is not { IsDisposed: false })
        {
            key |= 1;
        }
        if (hasRimSwitch && RimAlpha(material) == 0f)
        {
            key |= 2;
        }
        return key == 0 ? shader : Get(key);
    }

    public void Dispose()
    {
        foreach (var variant in built)
        {
            if (!ReferenceEquals(variant, shader))
            {
                variant?.Dispose();
            }
        }
        Array.Clear(built);
    }

    private float RimAlpha(Material material) =>
        material.Properties.TryGetValue(RimColorName, out var p) && p.Kind == MaterialPropertyKind.Vector ? p.Vector.W
        : shader.Uniforms.TryGetValue(RimColorName, out var u) && u.Default is { Length: 4 } linked ? linked[3] : 1f;

    private Shader Get(int key)
    {
        if (built[key] is { IsDisposed: false } cached)
        {
            return cached;
        }
        var defines = ((key & 1) != 0 ? $"#define {NoMainTexture}\n" : "") + ((key & 2) != 0 ? $"#define {NoRim}\n" : "");
        var variant = Shader.FromSource(WithDefines(fragment, defines), vertex, $"{shader.Name} ({defines.Replace("#define ", "").Trim().Replace('\n', ' ')})");
        // A variant that does not build draws with the full shader: slower, never wrong.
        if (!variant.IsValid)
        {
            variant.Dispose();
            variant = shader;
        }
        built[key] = variant;
        return built[key]!;
    }

    /// <summary>The defines go right after the "#version" line, which must stay first.</summary>
    private static string WithDefines(string source, string defines)
    {
        var newline = source.IndexOf('\n');
        return source.StartsWith("#version", StringComparison.Ordinal) && newline >= 0 ? source.Insert(newline + 1, defines) : defines + source;
    }
}
