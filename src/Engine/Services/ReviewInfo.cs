namespace Velmora.Engine.Services;

/// <summary>What a review request hands back: the permission to launch one review dialog.</summary>
public sealed class ReviewInfo;
