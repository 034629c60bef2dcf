using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// A shader and named values for its uniforms. Values are bound by name when something is drawn with the
/// material: to the uniform of that name if the shader declares one (converted to its GLSL type: an int
/// property feeds a float uniform, a vector a vec2), else ignored. Uniforms the material leaves unset take
/// the shader's own initial values. In a pass, the source texture is bound as "_MainTex"; further textures
/// go to further texture units.
/// </summary>
public sealed class Material
{
    public const string MainTextureName = "_MainTex";
    public const string ColorName = "_Color";

    private readonly Dictionary<string, MaterialProperty> properties = new(StringComparer.Ordinal);
    private Shader shader;

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        this.shader = shader;
        Name = shader.Name;
    }

    /// <summary>A copy with the same shader and its own copy of every value.</summary>
    public Material(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        shader = other.Shader;
        Name = other.Name;
        Blend = other.Blend;
        DoubleSided = other.DoubleSided;
        Backdrop = other.Backdrop;
        foreach (var (name, value) in other.properties)
        {
            properties[name] = value.Detached();
        }
    }

    public string Name { get; set; }

    public Shader Shader
    {
        get => shader;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            shader = value;
            Version++;
        }
    }

    /// <summary>How surfaces drawn with this material blend; passes always overwrite, whatever this says.</summary>
    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>Draw both faces of the mesh's triangles (flat cards, leaves, streams).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>
    /// An opaque surface behind everything else its cameras see, such as a table cloth under most of the window: in a
    /// view with many triangles to set up it is drawn before the other opaque surfaces and handed to the rasteriser at
    /// once, so that its pixels are filled while the rest of the view is set up instead of at the end of the frame, which
    /// then waits for them. Its pixels are then shaded where nearer surfaces will cover them too, so it suits a cheap
    /// shader over a large area; the picture is the same.
    /// </summary>
    public bool Backdrop { get; set; }

    /// <summary>The "_Color" value, white when unset.</summary>
    public Color Color
    {
        get => properties.TryGetValue(ColorName, out var p) && p.Kind == MaterialPropertyKind.Vector ? ToColor(p.Vector) : Color.White;
        set => SetColor(ColorName, value);
    }

    /// <summary>The "_MainTex" texture.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    internal IReadOnlyDictionary<string, MaterialProperty> Properties => properties;

    /// <summary>Changes with every property or shader change, so consecutive draws can skip re-binding an unchanged material.</summary>
    internal int Version { get; private set; }

    public void SetFloat(string name, float value) => Put(name, MaterialProperty.Of(value));

    public void SetInt(string name, int value) => Put(name, MaterialProperty.Of(value));

    public void SetVector(string name, Vector4 value) => Put(name, MaterialProperty.Of(value));

    public void SetVector(string name, Vector3 value) => SetVector(name, new Vector4(value, 0f));

    public void SetVector(string name, Vector2 value) => SetVector(name, new Vector4(value, 0f, 0f));

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector4());

    /// <summary>A matrix in System.Numerics order; the shader sees it for column vectors (M * v), as GLSL expects.</summary>
    public void SetMatrix(string name, Matrix4x4 value) => Put(name, MaterialProperty.Of(value));

    public void SetTexture(string name, Texture? value) => Put(name, MaterialProperty.Of(value));

    /// <summary>Values for a float array uniform (element i of the array takes values[i]); the values are copied.</summary>
    public void SetFloatArray(string name, ReadOnlySpan<float> values) =>
        Put(name, MaterialProperty.Of(Reuse(properties.TryGetValue(name, out var p) ? p.Floats : null, values)));

    /// <summary>Values for a vec4 array uniform, for batches walked in one pass; the values are copied.</summary>
    public void SetVectorArray(string name, ReadOnlySpan<Vector4> values) =>
        Put(name, MaterialProperty.Of(Reuse(properties.TryGetValue(name, out var p) ? p.Vectors : null, values)));

    public bool HasProperty(string name) => properties.ContainsKey(name) || Shader.HasProperty(name);

    public float GetFloat(string name) => properties.TryGetValue(name, out var p) ? p.Scalar : 0f;

    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    public Vector4 GetVector(string name) => properties.TryGetValue(name, out var p) ? p.Vector : Vector4.Zero;

    public Color GetColor(string name) => ToColor(GetVector(name));

    public Matrix4x4 GetMatrix(string name) => properties.TryGetValue(name, out var p) ? p.Matrix : Matrix4x4.Identity;

    public Texture? GetTexture(string name) => properties.TryGetValue(name, out var p) ? p.Texture : null;

    /// <summary>
    /// Grows whenever the texels of a texture the material holds may have changed (their content versions summed; they
    /// only grow, and putting another texture moves <see cref="Version"/>).
    /// </summary>
    internal long TextureContent()
    {
        var sum = 0L;
        foreach (var property in properties.Values)
        {
            sum += property.Texture?.ContentVersion ?? 0;
        }
        return sum;
    }

    /// <summary>Whether the material holds a texture that passes or cameras draw into, which may change at any frame.</summary>
    internal bool ReadsRenderTarget()
    {
        foreach (var property in properties.Values)
        {
            if (property.Texture is RenderTarget)
            {
                return true;
            }
        }
        return false;
    }

    public override string ToString() => $"material '{Name}' ({Shader.Name})";

    private void Put(string name, MaterialProperty value)
    {
        properties[name] = value;
        Version++;
    }

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static T[] Reuse<T>(T[]? existing, ReadOnlySpan<T> values)
    {
        var target = existing is not null && existing.Length == values.Length ? existing : new T[values.Length];
        values.CopyTo(target);
        return target;
    }
}
