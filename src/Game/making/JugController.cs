using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The jug over the pouring station: it hovers over the touched point while glaze pours and glides home when the
/// finger lifts. Its glaze material shows the glaze of the current pour.
/// </summary>
public sealed class JugController : Component
{
    public const float PourHeight = 6f;

    /// <summary>Set up in the scene: rotation while pouring (Euler angles, degrees).</summary>
    public Vector3 pourRota = new(0f, 160f, -40f);

    /// <summary>Set up in the scene: rotation at rest.</summary>
    public Vector3 defoRota = new(0f, 160f, -10f);

    /// <summary>Set up in the scene: where the jug drifts back to.</summary>
    public Vector3 defoPosi = new(4f, 8f, 1f);

    /// <summary>Set up in the scene: the visible stream under the jug.</summary>
    public GameObject? milkObject;

    /// <summary>Set up in the scene: the material of the glaze in the jug and of the stream.</summary>
    public Material? Choco;

    /// <summary>Hovers over <paramref name="point"/> (world space) at a fixed height, tilted, with the stream showing.</summary>
    public void JugPour(Vector3 point)
    {
        Transform.Position = new Vector3(point.X, PourHeight, point.Z);
        Transform.EulerAnglesWorld = pourRota;
        Choco?.SetFloat("_IsHit", 1f);
        milkObject?.SetActive(true);
    }

    /// <summary>Upright, no stream, and 1% of the way home: called every frame, so a released jug glides back.</summary>
    public void NotPour()
    {
        Transform.EulerAnglesWorld = defoRota;
        milkObject?.SetActive(false);
        Choco?.SetFloat("_IsHit", 0f);
        Transform.Position = 0.99f * Transform.Position + 0.01f * defoPosi;
    }

    public void SetChocoTexture(Texture? tex) => Choco?.SetTexture(Material.MainTextureName, tex);

    /// <summary>Hides the stream and the jug and stops it.</summary>
    public void FinishPourPhase()
    {
        milkObject?.SetActive(false);
        GameObject.SetActive(false);
        Enabled = false;
    }
}
