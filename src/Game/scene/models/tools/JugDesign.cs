using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// How one jug looks: its plan outline, its outer silhouette (outline scale, height) from the bottom edge up to the
/// rim, colours, the spout's reach and lift, the handle's attachment heights (fractions of the height) and bulge,
/// and how full it is.
/// </summary>
internal sealed record JugDesign(
    string Name,
    IOutline Plan,
    Vector2[] Silhouette,
    Color Body,
    Color Handle,
    float SpoutReach = 0.22f,
    float SpoutLift = 0.08f,
    float HandleTop = 0.8f,
    float HandleBottom = 0.3f,
    float HandleBulge = 0.28f,
    float Fill = 0.82f);
