using Velmora.Engine.Scenes;

namespace Velmora.Engine.Platform;

/// <summary>A visual test scene shown alone with --showcase: <see cref="Build"/> puts its objects into an empty world.</summary>
public sealed record Showcase(string Name, string Description, Action<World> Build);
