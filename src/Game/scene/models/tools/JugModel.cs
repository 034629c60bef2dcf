using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// A jug: its painted body and the glaze surface inside it (radial layout, for the jug's glaze material). Both share
/// the jug's pivot, which is the tip of the spout's lip: a jug placed over a point pours onto it at any tilt.
/// </summary>
public sealed record JugModel(Mesh Body, Mesh Glaze);
