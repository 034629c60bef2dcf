namespace Velmora.Engine.Rendering;

/// <summary>The GLSL type of a declared uniform, as far as materials can set it.</summary>
internal enum UniformType
{
    Float,
    Vec2,
    Vec3,
    Vec4,
    Int,
    Mat4,
    Sampler2D,
}
