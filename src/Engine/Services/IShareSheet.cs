namespace Velmora.Engine.Services;

/// <summary>
/// The platform's share sheet: offers one picture, as a named image file, with a message to whatever receives
/// shares. The outcome of a request arrives once, later, on the main thread, through the request's handler.
/// </summary>
public interface IShareSheet
{
    /// <summary>Shows the sheet for a request; never throws for a failed share (the outcome says not shared).</summary>
    void Show(ShareRequest request);
}
