using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>A fragment of a broken chocolate piece: its mesh about its own centre, and where that centre sits in the piece.</summary>
public sealed record ChocolateFragment(Mesh Mesh, Vector3 Offset);
