/*
 * Tells which field of a MaterialProperty holds its value.
 */
namespace Velmora.Engine.Rendering;

internal enum MaterialPropertyKind
{
    /// <summary>
    /// Stored in Vector.X.
    /// </summary>
    Scalar,
    Vector,
    Matrix,
    Texture,
    FloatArray,
    VectorArray,
}
