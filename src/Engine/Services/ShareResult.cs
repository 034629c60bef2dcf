namespace Velmora.Engine.Services;

/// <summary>How a share ended: whether the user shared, and the identifier of what received it (null when not shared).</summary>
public readonly record struct ShareResult(bool Shared, string? Target);
