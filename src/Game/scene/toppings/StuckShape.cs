using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// A topping falls as a box, which is cheap and settles well. Once it has stuck (its body stopped simulating after
/// it fell) it trades the box for the triangles of the look it shows, so that whatever lands on it later rests on
/// the model and not on the corners of an invisible box around it. The triangles are a collider on the topping
/// itself, so what touches it still meets the topping and not one of its parts.
/// </summary>
public sealed class StuckShape : Component
{
    /// <summary>Set up in the template: the body, the box it falls as, and the disabled collider for the triangles.</summary>
    public Rigidbody? body;
    public BoxCollider? box;
    public MeshCollider? shape;

    /// <summary>Set up in the template: the topping's looks and, for each, all its parts in one mesh in the topping's space.</summary>
    public List<GameObject> looks = [];
    public List<Mesh> lookShapes = [];

    private bool fell;

    protected override void Update()
    {
        if (body is null || box is null || shape is null)
        {
            return;
        }
        if (!body.IsKinematic)
        {
            fell = true;
            return;
        }
        if (!fell)
        {
            return;
        }
        var shown = looks.FindIndex(look => look.ActiveSelf);
        shape.Mesh = lookShapes[Math.Max(shown, 0)];
        shape.Enabled = true;
        box.Enabled = false;
        Enabled = false;
    }

    /// <summary>The parts of one look as one mesh (they all sit at the look's origin), for collisions only.</summary>
    public static Mesh Combined(IReadOnlyList<Mesh> parts)
    {
        var vertices = parts.SelectMany(p => p.Vertices).ToArray();
        var triangles = new List<int>();
        var offset = 0;
        foreach (var part in parts)
        {
            triangles.AddRange(part.Triangles.Select(i => i + offset));
            offset += part.Vertices.Length;
        }
        return new Mesh(vertices, parts.SelectMany(p => p.Normals).ToArray(), parts.SelectMany(p => p.Uvs).ToArray(), [.. triangles]) { Name = "collision" };
    }
}
