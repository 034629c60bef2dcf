using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;

namespace Velmora;

public sealed partial class MilkChocoTrigger
{
    public const string ChocoTag = "choco";
    public const float LandingRay = 300f;
    public const int HighlightAfter = 50;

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
        var position = new Vector4(uv, 0f, 0f);
        spreadMaterial.SetVector("_ObjectPosition", position);
        spreadMaterial.SetFloat("_IsHit", 1f);
        milkMarble.SetVector("_ObjectPosition", position);
        Choco();
        piece.Destroy();
    }

    /// <summary>Melts the landed piece into the milk and counts it.</summary>
    public void Choco()
    {
        count++;
        Status.ChocoScore += 1f;
        if (count > HighlightAfter)
        {
            Status.OkHighLight.Raise();
            count = -1000;
        }
        // Marble the milk, stamp the piece into the state, compose the two, keep the stamped state as the display copy,
        // make the composition the milk and empty the state: the same textures in the end as doing each step in place
        // and copying it back, without the copies. The marbled milk is read from the work target and the stamped state
        // is written straight into the display copy, where it ends up anyway; the state target itself stays empty.
        Blit.Pass(_milk!, _bufferRender!, milkMarble);
        Blit.Pass(_dataTex1!, _outputRender!, spreadMaterial);
        outputMaterial.SetTexture("_CakeTex", _bufferRender);
        Blit.Pass(_outputRender!, _outputRender2!, outputMaterial);
        outputMaterial.SetTexture("_CakeTex", _milk);
        Blit.Copy(_outputRender2!, _milk!);
        EmptyState();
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
