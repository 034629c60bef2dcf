using System.Reflection;
using Raylib_cs;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// A linked GLSL 330 program with the uniforms its source declares. Shaders come from embedded resources
/// ("engine/lit", "game/glaze_spread": the ".fs" file, with the ".vs" file of the same name if there is one,
/// else the engine's default vertex stage) and are cached by name. A shader that fails to load, compile or
/// link is logged and draws the engine's error colour instead; <see cref="IsValid"/> is then false.
/// Use shaders only on the thread that owns the graphics context.
/// </summary>
public sealed class Shader : IDisposable
{
    private const string DefaultVertex = "engine/default.vs";
    private const string ErrorFragment = "engine/error.fs";
    private const string TintMarker = "#define COLOR_TINTS_VERTICES";

    private static readonly Dictionary<string, Shader> Cache = new(StringComparer.Ordinal);
    private static Shader? error;
    private static bool buildingError;

    private readonly Dictionary<string, ShaderUniform> uniforms;
    private readonly bool ownsProgram;
    private uint program;
    private EngineUniforms? drawUniforms;
    private ShaderVariants? variants;

    private Shader(string name, uint program, IReadOnlyDictionary<string, ShaderUniform> uniforms, bool valid, bool ownsProgram)
    {
        Name = name;
        this.program = program;
        this.uniforms = new Dictionary<string, ShaderUniform>(uniforms, StringComparer.Ordinal);
        IsValid = valid;
        this.ownsProgram = ownsProgram;
    }

    public string Name { get; }

    /// <summary>False when the source could not be found, compiled or linked.</summary>
    public bool IsValid { get; }

    /// <summary>
    /// The fragment source says (with the line "#define COLOR_TINTS_VERTICES") that "_Color" only multiplies
    /// the vertex colour, so a static batch may bake it into vertex colours and merge materials that differ in it alone.
    /// </summary>
    internal bool ColorTintsVertices { get; private init; }

    public bool IsDisposed { get; private set; }

    internal uint Program => IsDisposed ? throw new ObjectDisposedException($"shader '{Name}'") : program;

    internal IReadOnlyDictionary<string, ShaderUniform> Uniforms => uniforms;

    /// <summary>The build of this shader that draws <paramref name="material"/>: itself, or a leaner variant that leaves out what the material does not use.</summary>
    internal Shader VariantFor(Material material) => variants?.For(material) ?? this;

    /// <summary>The locations of the per-draw matrices, found on first use.</summary>
    internal EngineUniforms DrawUniforms => drawUniforms ??= EngineUniforms.Of(this);

    /// <summary>The cached shader of that name ("engine/unlit", "game/glaze_spread"), loading it on first use.</summary>
    public static Shader Find(string name) => Load(name, assembly: null);

    /// <summary>As <see cref="Find"/>, reading the resources from one assembly.</summary>
    public static Shader Load(string name, Assembly? assembly)
    {
        ArgumentNullException.ThrowIfNull(name);
        var key = name.EndsWith(".fs", StringComparison.Ordinal) ? name[..^3] : name;
        if (Cache.TryGetValue(key, out var cached) && !cached.IsDisposed)
        {
            return cached;
        }
        var fragment = ShaderSources.Read(key + ".fs", assembly);
        Shader shader;
        if (fragment is null)
        {
            Log.Error($"shader '{key}': no embedded resource '{key}.fs'");
            shader = Error(key);
        }
        else
        {
            shader = Build(key, fragment, ShaderSources.Read(key + ".vs", assembly));
        }
        Cache[key] = shader;
        return shader;
    }

    /// <summary>A shader from source text (tests, generated code); not cached. A null vertex stage takes the engine's default.</summary>
    public static Shader FromSource(string fragmentSource, string? vertexSource = null, string name = "inline") =>
        Build(name, fragmentSource, vertexSource);

    /// <summary>Loads the shaders and draws each once off screen, so that their first real use costs no compile.</summary>
    public static void WarmUp(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            var shader = Find(name);
            Blit.Warm(shader);
            foreach (var variant in shader.variants?.All() ?? [])
            {
                Blit.Warm(variant);
            }
        }
    }

    /// <summary>Warms up every embedded engine and game shader of the loaded assemblies (start-up, before the first frame).</summary>
    public static void WarmUpEmbedded() => WarmUp(ShaderSources.EmbeddedShaderNames().ToList());

    /// <summary>Whether the source declares a uniform of this name that a material can set.</summary>
    public bool HasProperty(string name) => uniforms.ContainsKey(name);

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        if (ownsProgram)
        {
            Rlgl.UnloadShaderProgram(program);
        }
        variants?.Dispose();
        program = 0;
        IsDisposed = true;
        if (Cache.TryGetValue(Name, out var cached) && cached == this)
        {
            Cache.Remove(Name);
        }
    }

    public override string ToString() => $"shader '{Name}'";

    private static Shader Build(string name, string fragment, string? vertex)
    {
        GpuContext.Require($"compiling shader '{name}'");
        vertex ??= ShaderSources.Read(DefaultVertex, typeof(Shader).Assembly)
            ?? throw new InvalidOperationException($"the engine lacks its resource '{DefaultVertex}'");
        var vs = GlNative.Compile(vertex, GlNative.VertexShader, out var vertexLog);
        if (vs == 0)
        {
            Log.Error($"shader '{name}': vertex stage does not compile:\n{vertexLog}");
            return Error(name);
        }
        var fs = GlNative.Compile(fragment, GlNative.FragmentShader, out var fragmentLog);
        if (fs == 0)
        {
            GlNative.DeleteShader(vs);
            Log.Error($"shader '{name}': fragment stage does not compile:\n{fragmentLog}");
            return Error(name);
        }
        var linked = Rlgl.LoadShaderProgram(vs, fs);
        GlNative.DeleteShader(vs);
        GlNative.DeleteShader(fs);
        if (linked == 0)
        {
            Log.Error($"shader '{name}': the stages do not link (raylib's log has the linker's message)");
            return Error(name);
        }
        var shader = new Shader(name, linked, Introspect(linked, vertex + "\n" + fragment), valid: true, ownsProgram: true)
        {
            ColorTintsVertices = fragment.Contains(TintMarker, StringComparison.Ordinal),
        };
        shader.variants = new ShaderVariants(shader, fragment, vertex);
        return shader;
    }

    private static Dictionary<string, ShaderUniform> Introspect(uint program, string source)
    {
        var found = new Dictionary<string, ShaderUniform>(StringComparer.Ordinal);
        foreach (var declaration in UniformDeclaration.Parse(source))
        {
            if (found.ContainsKey(declaration.Name))
            {
                continue;
            }
            var location = LocationOf(program, declaration.Name);
            if (location < 0)
            {
                continue;
            }
            float[]? linkedValue = null;
            if (!declaration.IsArray && declaration.Type != UniformType.Sampler2D)
            {
                linkedValue = new float[ShaderUniform.ComponentsOf(declaration.Type)];
                GlNative.GetUniform(program, location, declaration.Type == UniformType.Int, linkedValue);
            }
            found[declaration.Name] = new ShaderUniform(declaration, location, linkedValue);
        }
        return found;
    }

    private static unsafe int LocationOf(uint program, string name)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* text = bytes)
        {
            return Rlgl.GetLocationUniform(program, (sbyte*)text);
        }
    }

    private static Shader Error(string name)
    {
        if (buildingError)
        {
            throw new InvalidOperationException("the engine's error shader does not build: no usable OpenGL 3.3 context");
        }
        if (error is null || error.IsDisposed)
        {
            buildingError = true;
            var source = ShaderSources.Read(ErrorFragment, typeof(Shader).Assembly)
                ?? throw new InvalidOperationException($"the engine lacks its resource '{ErrorFragment}'");
            try
            {
                error = Build("engine/error", source, vertex: null);
            }
            finally
            {
                buildingError = false;
            }
        }
        return new Shader(name, error.program, error.uniforms, valid: false, ownsProgram: false);
    }
}
