namespace Velmora.Engine.Rendering;

/// <summary>
/// Leaner builds of one shader for materials that leave a feature unused. A fragment source that wraps its main
/// texture read in "#ifndef NO_MAIN_TEXTURE", its rim in "#ifndef NO_RIM" or its highlight in "#ifndef NO_SPECULAR"
/// is also built with those defined, and a mesh draw uses the build that fits its material: without the texture
/// read when "_MainTex" has no texture (it would read white), without the rim when "_RimColor" has an alpha of 0,
/// without the highlight when "_Specular" is 0 (either would add nothing). The picture is the same; the software
/// rasteriser saves those instructions on every pixel.
/// </summary>
internal sealed class ShaderVariants
{
    private static readonly (string Define, Func<ShaderVariants, Material, bool> Unused)[] Switches =
    [
        ("NO_MAIN_TEXTURE", (_, m) => m.GetTexture(Material.MainTextureName) is not { IsDisposed: false }),
        ("NO_RIM", (v, m) => v.ValueOf(m, "_RimColor", 3) == 0f),
        ("NO_SPECULAR", (v, m) => v.ValueOf(m, "_Specular", 0) == 0f),
    ];

    private readonly Shader shader;
    private readonly string fragment;
    private readonly string vertex;
    private readonly int declared;
    private readonly Shader?[] built = new Shader?[1 << Switches.Length];

    public ShaderVariants(Shader shader, string fragment, string vertex)
    {
        this.shader = shader;
        this.fragment = fragment;
        this.vertex = vertex;
        for (var i = 0; i < Switches.Length; i++)
        {
            declared |= fragment.Contains("#ifndef " + Switches[i].Define, StringComparison.Ordinal) ? 1 << i : 0;
        }
    }

    /// <summary>Every build other than the full one, compiling those not built yet (start-up warm-up).</summary>
    public IEnumerable<Shader> All()
    {
        for (var key = 1; key < built.Length; key++)
        {
            if ((key & ~declared) == 0)
            {
                yield return Get(key);
            }
        }
    }

    /// <summary>The build to draw <paramref name="material"/> with: the shader itself unless a feature can be left out.</summary>
    public Shader For(Material material)
    {
        var key = 0;
        for (var i = 0; i < Switches.Length; i++)
        {
            if ((declared & (1 << i)) != 0 && Switches[i].Unused(this, material))
            {
                key |= 1 << i;
            }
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

    /// <summary>One component of a value: the material's, else the shader's linked value, else 1 (taken as in use).</summary>
    private float ValueOf(Material material, string name, int component) =>
        material.Properties.TryGetValue(name, out var p) && p.Kind is MaterialPropertyKind.Vector or MaterialPropertyKind.Scalar ? p.Vector[component]
        : shader.Uniforms.TryGetValue(name, out var u) && u.Default is { } linked && component < linked.Length ? linked[component] : 1f;

    private Shader Get(int key)
    {
        if (built[key] is { IsDisposed: false } cached)
        {
            return cached;
        }
        var defines = Switches.Where((_, i) => (key & (1 << i)) != 0).Select(s => s.Define).ToList();
        var variant = Shader.FromSource(WithDefines(fragment, defines), vertex, $"{shader.Name} ({string.Join(' ', defines)})");
        // A variant that does not build draws with the full shader: slower, never wrong.
        if (!variant.IsValid)
        {
            variant.Dispose();
            variant = shader;
        }
        built[key] = variant;
        return variant;
    }

    /// <summary>The defines go right after the "#version" line, which must stay first.</summary>
    private static string WithDefines(string source, IEnumerable<string> defines)
    {
        var lines = string.Concat(defines.Select(d => $"#define {d}\n"));
        var newline = source.IndexOf('\n');
        return source.StartsWith("#version", StringComparison.Ordinal) && newline >= 0 ? source.Insert(newline + 1, lines) : lines + source;
    }
}
