namespace Velmora.Engine.Rendering;

/// <summary>
/// The members of one look that a static batch has not merged this frame (moving, or not settled yet), drawn as
/// one or a few meshes written anew each frame from where they are now, instead of one draw each.
/// </summary>
internal sealed class StaticBatchStream(int layer, Material material, bool bakesColor) : IDisposable
{
    private readonly List<(StaticBatchMember Member, int Slot)> parts = [];
    private readonly List<StreamedMesh> pieces = [];
    private int filled;

    public int Layer { get; } = layer;

    /// <summary>What the pieces are drawn with: the members' own material, or a white-coloured copy when colours are baked.</summary>
    public Material Material { get; } = material;

    /// <summary>The frame whose refresh last gave this look a member to draw.</summary>
    public long UsedFrame { get; set; } = -1;

    /// <summary>The meshes to draw this frame: the first <see cref="Count"/> pieces.</summary>
    public int Count => filled;

    public StreamedMesh Piece(int index) => pieces[index];

    public void Add(StaticBatchMember member, int slot) => parts.Add((member, slot));

    /// <summary>Writes this frame's parts into pieces of at most <paramref name="pieceVertices"/> vertices, then forgets the parts.</summary>
    public void Fill(int pieceVertices)
    {
        filled = 0;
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
            var piece = pieces[filled++];
            piece.Begin(vertices, indices);
            for (var i = start; i < end; i++)
            {
                var (member, slot) = parts[i];
                member.WriteInto(piece, slot, bakesColor);
            }
            piece.Upload();
            start = end;
        }
        parts.Clear();
    }

    public void Dispose()
    {
        foreach (var piece in pieces)
        {
            piece.Dispose();
        }
        pieces.Clear();
        parts.Clear();
        filled = 0;
    }
}
