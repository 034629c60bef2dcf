namespace Velmora.Engine.Rendering;

/// <summary>
/// What decides how a material draws apart from its "_Color": shader, blending, sides, draw order and every other value.
/// Two materials with equal signatures draw the same once their colours are baked into vertex colours.
/// Arrays and textures compare by reference, so copies of arrays never count as equal.
/// </summary>
internal sealed class MaterialSignature : IEquatable<MaterialSignature>
{
    private readonly Shader shader;
    private readonly BlendMode blend;
    private readonly bool doubleSided;
    private readonly bool backdrop;
    private readonly KeyValuePair<string, MaterialProperty>[] values;
    private readonly int hash;

    public MaterialSignature(Material material)
    {
        shader = material.Shader;
        blend = material.Blend;
        doubleSided = material.DoubleSided;
        backdrop = material.Backdrop;
        values = [.. material.Properties.Where(p => p.Key != Material.ColorName).OrderBy(p => p.Key, StringComparer.Ordinal)];
        var h = new HashCode();
        h.Add(shader);
        h.Add(blend);
        h.Add(doubleSided);
        h.Add(backdrop);
        foreach (var (name, value) in values)
        {
            h.Add(name);
            h.Add(value.Kind);
            h.Add(value.Vector);
        }
        hash = h.ToHashCode();
    }

    public bool Equals(MaterialSignature? other)
    {
        if (other is null || other.hash != hash || !ReferenceEquals(other.shader, shader) || other.blend != blend
            || other.doubleSided != doubleSided || other.backdrop != backdrop || other.values.Length != values.Length)
        {
            return false;
        }
        // A loop, not a zip: looked up for every streamed renderer, every frame.
        for (var i = 0; i < values.Length; i++)
        {
            if (values[i].Key != other.values[i].Key || !values[i].Value.Equals(other.values[i].Value))
            {
                return false;
            }
        }
        return true;
    }

    public override bool Equals(object? obj) => obj is MaterialSignature other && Equals(other);

    public override int GetHashCode() => hash;
}
