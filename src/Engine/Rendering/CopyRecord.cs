namespace Velmora.Engine.Rendering;

/// <summary>
/// A plain copy into a target: from which texture, and the content versions of both right after it. While neither
/// version has moved on, the target holds exactly the source's texels.
/// </summary>
internal readonly record struct CopyRecord(Texture Source, int SourceVersion, int TargetVersion)
{
    /// <summary>Whether <paramref name="target"/> still holds this copy of <paramref name="source"/>.</summary>
    public bool Holds(Texture source, RenderTarget target) =>
        ReferenceEquals(Source, source) && source.ContentVersion == SourceVersion && target.ContentVersion == TargetVersion;
}
