namespace Velmora.Engine.Rendering;

/// <summary>A declared uniform of a linked program: where it lives and the value it had after linking.</summary>
/// <param name="Default">The linked value (the GLSL initialiser, else zero) for plain values; null for samplers and arrays.</param>
internal sealed record ShaderUniform(UniformDeclaration Declaration, int Location, float[]? Default)
{
    public string Name => Declaration.Name;

    public UniformType Type => Declaration.Type;

    public static int ComponentsOf(UniformType type) => type switch
    {
        UniformType.Vec2 => 2,
        UniformType.Vec3 => 3,
        UniformType.Vec4 => 4,
        UniformType.Mat4 => 16,
        _ => 1,
    };
}
