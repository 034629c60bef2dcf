using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// One topping placed on a cake: its id, position and Euler rotation (degrees) relative to the turntable, and the
/// colour of its main material.
/// </summary>
public record struct toppingInfo(int Tid, Vector3 Tposition, Vector3 Trotation, Color Color);
