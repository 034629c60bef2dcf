using Velmora.Engine.Rendering;

namespace Velmora.Engine.Services;

/// <summary>
/// One share: the picture, the plain file name it is offered under ("Image.png"), the message text and the
/// handler that receives the outcome.
/// </summary>
public sealed record ShareRequest(Image Picture, string FileName, string Text, Action<ShareResult>? OnResult);
