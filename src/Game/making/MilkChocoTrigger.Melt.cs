using System.Numerics;
using System.Runtime.InteropServices;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;

namespace Velmora;

public sealed partial class MilkChocoTrigger
{
    public const string ChocoTag = "choco";
    public const float LandingRay = 300f;
    public const int HighlightAfter = 50;

    /// <summary>Landings melted together in one set of passes; more in one frame are melted as they come.</summary>
    public const int MaxLandings = 8;

    /// <summary>Where the pieces counted since the last melt landed, melted together once a frame.</summary>
    private readonly List<Vector4> landings = [];

    /// <summary>Where the last piece landed.</summary>
    private Vector4 lastLanding;

    /// <summary>A body touched the bowl: a chocolate piece melts where it lands, seen straight down from the piece.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var piece = collision.Other;
        if (piece.Tag != ChocoTag || piece.IsDestroyed)
        {
            return;
        }
        if (LandingPoint(piece.Transform.Position) is not { } uv)
        {
            return;
        }
        lastLanding = new Vector4(uv, 0f, 0f);
        Choco();
        piece.Destroy();
    }

    /// <summary>
    /// Counts the landed piece and has it melted into the milk where it landed, with the others of the same frame: a
    /// frame in which several fragments land pays for one melt, not one per fragment.
    /// </summary>
    public void Choco()
    {
        count++;
        Status.ChocoScore += 1f;
        if (count > HighlightAfter)
        {
            Status.OkHighLight.Raise();
            count = -1000;
        }
        landings.Add(lastLanding);
        if (landings.Count >= MaxLandings)
        {
            MeltLandings();
        }
    }

    /// <summary>
    /// How far from a landing point (texture units) a melt can change the milk: the marbling's reach (0.09) and the
    /// widest blob at the bowl's thickness (0.056), with room to spare.
    /// </summary>
    public const float MeltReach = 0.1f;

    /// <summary>Boxes around the waiting landings, the only texels a melt can change.</summary>
    private readonly Vector4[] meltBoxes = new Vector4[MaxLandings];

    /// <summary>
    /// Melts the waiting pieces: marble the milk around each, stamp them into the empty state, and compose the two into
    /// the milk, which is then published. Nothing beyond <see cref="MeltReach"/> of a landing changes, so each pass
    /// draws only the boxes around the landings; the marbled milk and the stamped state are scratch (the work target
    /// and the published glaze) read only inside those boxes, and the published glaze is made the milk again at the
    /// end. The state target itself stays empty between melts and is made again only when the chocolate texture has
    /// changed.
    /// </summary>
    private void MeltLandings()
    {
        if (landings.Count == 0 || TargetsMissing())
        {
            landings.Clear();
            return;
        }
        var at = CollectionsMarshal.AsSpan(landings);
        foreach (var material in new[] { spreadMaterial, milkMarble })
        {
            material.SetVectorArray("_ObjectPositions", at);
            material.SetInt("_LandingCount", at.Length);
        }
        spreadMaterial.SetFloat("_IsHit", 1f);
        if (!ReferenceEquals(stateTexture, ChocoTexture))
        {
            EmptyState();
        }
        for (var i = 0; i < at.Length; i++)
        {
            var p = new Vector2(at[i].X, at[i].Y);
            meltBoxes[i] = new Vector4(p - new Vector2(MeltReach), p.X + MeltReach, p.Y + MeltReach);
        }
        var boxes = meltBoxes.AsSpan(0, at.Length);
        Blit.Pass(_milk!, _bufferRender!, milkMarble, boxes);
        Blit.Pass(_dataTex1!, _outputRender2!, spreadMaterial, boxes);
        outputMaterial.SetTexture("_CakeTex", _bufferRender);
        Blit.Pass(_outputRender2!, _milk!, outputMaterial, boxes);
        outputMaterial.SetTexture("_CakeTex", _milk);
        Blit.Copy(_milk!, _outputRender2!);
        landings.Clear();
    }

    /// <summary>
    /// The texture coordinate below a point: the nearest hit of a ray straight down, passing through falling pieces
    /// (the piece's own collider included), so the coordinate is that of the surface underneath.
    /// </summary>
    private Vector2? LandingPoint(Vector3 from)
    {
        foreach (var hit in World.Physics.RaycastAll(new Ray(from, -Vector3.UnitY), LandingRay))
        {
            if (hit.Collider.Tag != ChocoTag)
            {
                return hit.TextureCoord;
            }
        }
        return null;
    }
}
