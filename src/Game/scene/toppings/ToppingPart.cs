using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>One mesh of a topping model, drawn with the model's material number <see cref="Material"/>.</summary>
public sealed record ToppingPart(Mesh Mesh, int Material);
