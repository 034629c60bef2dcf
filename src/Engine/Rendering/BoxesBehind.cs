using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// A target that holds another's texels but inside some boxes (texture coordinates, xy minimum and zw maximum): what a
/// pass confined to those boxes left behind when the two traded textures. Good while neither has been written since.
/// </summary>
internal readonly record struct BoxesBehind(RenderTarget Ahead, Vector4[] Boxes, int AheadVersion, int Version)
{
    /// <summary>Whether <paramref name="behind"/> still holds the texels of <paramref name="ahead"/> outside the boxes.</summary>
    public bool Holds(RenderTarget ahead, RenderTarget behind) =>
        ReferenceEquals(Ahead, ahead) && ahead.ContentVersion == AheadVersion && behind.ContentVersion == Version;
}
