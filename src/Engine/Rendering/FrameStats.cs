namespace Velmora.Engine.Rendering;

/// <summary>What one presented frame cost.</summary>
/// <param name="Passes">Passes, copies and fills since the previous frame was presented (update and render).</param>
/// <param name="DrawCalls">Mesh draw calls of the cameras.</param>
/// <param name="Cameras">Cameras drawn.</param>
/// <param name="UpdateMilliseconds">
/// Time from the previous present's return to the start of this frame's drawing: the update phase in a
/// loop that steps frames back to back (it also holds anything else the program did between frames).
/// </param>
/// <param name="RenderMilliseconds">Time in the presenter, from the start of drawing to the return of the present.</param>
public readonly record struct FrameStats(int Passes, int DrawCalls, int Cameras, double UpdateMilliseconds, double RenderMilliseconds);
