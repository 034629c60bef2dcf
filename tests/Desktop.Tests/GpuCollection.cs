using Velmora.Testing;

namespace Velmora.Desktop.Tests;

/// <summary>Tests that need the OpenGL context join this collection: <c>[Collection(GpuCollection.Name)]</c>.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GpuCollection : ICollectionFixture<GpuFixture>
{
    public const string Name = "gpu";
}
