namespace Velmora.Engine.Rendering;

/// <summary>What a scene draw needs of its geometry: a model-space box to cull and sort by, and one way to draw it.</summary>
internal interface IDrawnGeometry
{
    Bounds Bounds { get; }

    int TriangleCount { get; }

    /// <summary>Draws with whatever program and uniforms are bound; returns the draw calls issued.</summary>
    int Draw();
}
