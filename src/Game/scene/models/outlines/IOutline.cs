namespace Velmora;

/// <summary>
/// A closed plan outline in the XZ plane, walked counter-clockwise (from +X towards +Z) as t runs over 0–2π.
/// Outlines of cakes are star-shaped about the origin: every ray from it crosses the outline once.
/// </summary>
public interface IOutline
{
    OutlinePoint At(float t);
}
