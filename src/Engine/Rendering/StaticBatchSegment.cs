namespace Velmora.Engine.Rendering;

/// <summary>
/// One merged mesh of a static batch: the meshes of some members drawn with one material (or with materials that
/// differ only in a baked "_Color"), moved into the batch's space, in the order they joined. A member that joins is
/// written after the others and only its vertices are uploaded; one that leaves makes the whole piece be written
/// again at the next <see cref="Rebuild"/>.
/// </summary>
internal sealed class StaticBatchSegment(object look, int layer, Material material, bool bakesColor)
{
    private readonly List<(StaticBatchMember Member, int Slot)> parts = [];
    private readonly StreamedMesh mesh = new(splitsDownward: DownwardFaces.SplitFor(material));
    private bool rewrite = true;
    private int appended;

    /// <summary>The material itself, or the signature of the materials whose colours are baked.</summary>
    public object Look { get; } = look;

    public int Layer { get; } = layer;

    /// <summary>What the merged mesh is drawn with: the members' own material, or a white-coloured copy when colours are baked.</summary>
    public Material Material { get; } = material;

    /// <summary>The merged mesh to draw, or null while it holds nothing.</summary>
    public IDrawnGeometry? Mesh => mesh.Vertices > 0 && appended == 0 && !rewrite ? mesh : null;

    /// <summary>The merged mesh's downward faces, drawn apart (perhaps none), or null while the mesh is not drawn.</summary>
    public IDrawnGeometry? Downward => Mesh is not null ? mesh.Downward : null;

    public int Vertices { get; private set; }

    public int Count => parts.Count;

    /// <summary>Moves on whenever the merged mesh changes: a member joined or left (see <see cref="Revision"/>).</summary>
    public int Version { get; private set; }

    /// <summary>Moves on whenever a member leaves, so the merged mesh no longer holds all it held before.</summary>
    public int Revision { get; private set; }

    /// <summary>Vertices the next <see cref="Rebuild"/> writes: all of them after a member left, else those of members that joined since.</summary>
    public int PendingVertices => rewrite ? Vertices : appended;

    public void Add(StaticBatchMember member, int slot)
    {
        parts.Add((member, slot));
        var added = member.Mesh!;
        Vertices += added.Vertices.Length;
        if (rewrite || !mesh.HasRoomFor(added.Vertices.Length, added.Triangles.Length))
        {
            rewrite = true;
            return;
        }
        Write(member, slot);
        appended += added.Vertices.Length;
    }

    public void Remove(StaticBatchMember member)
    {
        parts.RemoveAll(p => p.Member == member);
        Vertices = parts.Sum(p => p.Member.Mesh!.Vertices.Length);
        rewrite = true;
        Revision++;
    }

    /// <summary>Brings the GPU copy up to date: everything written anew after a member left, else the members that joined (on the graphics thread).</summary>
    public void Rebuild()
    {
        if (parts.Count == 0)
        {
            Release();
            return;
        }
        if (rewrite)
        {
            // Room for twice what it holds (up to a full piece), so the members that join next are appended.
            var indices = parts.Sum(p => p.Member.Mesh!.Triangles.Length);
            mesh.Begin(Math.Max(Vertices, Math.Min(2 * Vertices, StaticBatch.MaxSegmentVertices)), 2 * indices);
            foreach (var (member, slot) in parts)
            {
                Write(member, slot);
            }
            rewrite = false;
        }
        mesh.Upload();
        appended = 0;
        Version++;
    }

    public void Release()
    {
        mesh.Dispose();
        rewrite = true;
        appended = 0;
        Revision++;
    }

    private void Write(StaticBatchMember member, int slot) => member.WriteInto(mesh, slot, bakesColor);
}
