namespace Velmora.Engine.Rendering;

/// <summary>
/// The members of one look that a static batch has not merged this frame (moving, or not settled yet), drawn as
/// one or a few meshes written anew each frame from where they are now, instead of one draw each.
/// </summary>
internal sealed class StaticBatchStream(int layer, Material material, bool bakesColor) : IDisposable
{
    private readonly List<(StaticBatchMember Member, int Slot)> parts = [];
    private readonly List<StreamedMesh> pieces = [];
    private readonly List<(int Start, int End)> ranges = [];
    private int filled;

    public int Layer { get; } = layer;

    /// <summary>What the pieces are drawn with: the members' own material, or a white-coloured copy when colours are baked.</summary>
    public Material Material { get; } = material;

    /// <summary>The frame whose refresh last gave this look a member to draw.</summary>
    public long UsedFrame { get; set; } = -1;

    /// <summary>The meshes to draw this frame: the first <see cref="Count"/> pieces.</summary>
    public int Count => filled;

    public StreamedMesh Piece(int index) => pieces[index];

    /// <summary>Vertices of this frame's parts.</summary>
    public int PendingVertices { get; private set; }

    public void Add(StaticBatchMember member, int slot)
    {
        parts.Add((member, slot));
        PendingVertices += member.Mesh!.Vertices.Length;
    }

    /// <summary>
    /// Shares this frame's parts out over pieces of at most <paramref name="pieceVertices"/> vertices and begins them
    /// (on the graphics thread: a piece's buffers may grow).
    /// </summary>
    public void Begin(int pieceVertices)
    {
        filled = 0;
        ranges.Clear();
        var start = 0;
        while (start < parts.Count)
        {
            var (end, vertices, indices) = (start, 0, 0);
            while (end < parts.Count && (end == start || vertices + parts[end].Member.Mesh!.Vertices.Length <= pieceVertices))
            {
                vertices += parts[end].Member.Mesh!.Vertices.Length;
                indices += parts[end].Member.Mesh!.Triangles.Length;
                end++;
            }
            if (filled == pieces.Count)
            {
                pieces.Add(new StreamedMesh(splitsDownward: DownwardFaces.SplitFor(Material)));
            }
            pieces[filled++].Begin(vertices, indices);
            ranges.Add((start, end));
            start = end;
        }
    }

    /// <summary>Writes the parts into the pieces begun; touches only this stream's memory, so streams may be written on several threads at once.</summary>
    public void Write()
    {
        for (var p = 0; p < ranges.Count; p++)
        {
            var (start, end) = ranges[p];
            for (var i = start; i < end; i++)
            {
                var (member, slot) = parts[i];
                member.WriteInto(pieces[p], slot, bakesColor);
            }
        }
    }

    /// <summary>Hands the pieces to the GPU (on the graphics thread), then forgets the parts.</summary>
    public void Upload()
    {
        for (var p = 0; p < filled; p++)
        {
            pieces[p].Upload();
        }
        parts.Clear();
        PendingVertices = 0;
    }

    public void Dispose()
    {
        foreach (var piece in pieces)
        {
            piece.Dispose();
        }
        pieces.Clear();
        parts.Clear();
        ranges.Clear();
        filled = 0;
        PendingVertices = 0;
    }
}
