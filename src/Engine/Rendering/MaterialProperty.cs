using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>One named value of a material: a scalar, a vector, a matrix, a texture or an array of scalars or vectors.</summary>
internal readonly record struct MaterialProperty
{
    public MaterialPropertyKind Kind { get; private init; }

    public Vector4 Vector { get; private init; }

    public Matrix4x4 Matrix { get; private init; }

    public Texture? Texture { get; private init; }

    public float[]? Floats { get; private init; }

    public Vector4[]? Vectors { get; private init; }

    public float Scalar => Vector.X;

    public static MaterialProperty Of(float value) => new() { Kind = MaterialPropertyKind.Scalar, Vector = new Vector4(value, 0f, 0f, 0f) };

    public static MaterialProperty Of(Vector4 value) => new() { Kind = MaterialPropertyKind.Vector, Vector = value };

    public static MaterialProperty Of(Matrix4x4 value) => new() { Kind = MaterialPropertyKind.Matrix, Matrix = value };

    public static MaterialProperty Of(Texture? value) => new() { Kind = MaterialPropertyKind.Texture, Texture = value };

    public static MaterialProperty Of(float[] values) => new() { Kind = MaterialPropertyKind.FloatArray, Floats = values };

    public static MaterialProperty Of(Vector4[] values) => new() { Kind = MaterialPropertyKind.VectorArray, Vectors = values };

    /// <summary>A copy that shares no array with this one.</summary>
    public MaterialProperty Detached() => this with { Floats = (float[]?)Floats?.Clone(), Vectors = (Vector4[]?)Vectors?.Clone() };
}
