/*
 * Turns each frame's touches and wheel movement into camera aim. Update calls ReadInput before
 * easing: a drag sets camX and camY, offsets on the bases camXs and camYs that X and Y then
 * approach gradually. A pinch or wheel step changes v, which PlaceCamera uses without easing.
 */
using System.Numerics;
using Velmora.Engine.Input;

namespace Velmora;

public sealed partial class PinchInOut
{
    /// <summary>Highest target elevation: just short of straight overhead.</summary>
    public const float MaxElevation = MathF.PI / 2f - 0.0001f;

    private void ReadInput()
    {
        var g = AppUtil.GetTouch();
        var touches = World.Input.Touches;
        if (g == TouchInfo.None)
        {
            pinchFlag = false;
        }
        else if (touches.Count >= 2)
        {
            // Stays set until no touch remains, so the finger left after a pinch cannot swing the
            // camera from an outdated sPos.
            pinchFlag = true;
            Pinch(touches[0], touches[1]);
        }
        else if (!pinchFlag)
        {
            Drag(g);
        }
        if (World.Input.Wheel != 0f)
        {
            Zoom(World.Input.Wheel * WheelPinchShare * diag);
        }
    }

    private void Pinch(TouchPoint a, TouchPoint b)
    {
        if (b.Phase == TouchPhase.Began)
        {
            sDist = Vector2.Distance(a.Position, b.Position);
        }
        else if (IsHeld(a.Phase) && IsHeld(b.Phase))
        {
            var d = Vector2.Distance(a.Position, b.Position);
            Zoom(d - sDist);
            // Moves the baseline along, so each frame zooms only by the change since the last.
            sDist = nDist = d;
        }
    }

    /// <summary>Spreading the fingers by <paramref name="spread"/> pixels brings the camera closer.</summary>
    private void Zoom(float spread)
    {
        PinchHint?.SetActive(false);
        if (first)
        {
            tutorial2?.SetActive(true);
            first = false;
        }
        // A wheel value of 1 gives a spread of diag / 40, so v drops by 0.1.
        v = Math.Clamp(v - 4f * spread / diag, vMin, vMax);
    }

    private void Drag(TouchInfo g)
    {
        var p = AppUtil.GetTouchPosition();
        if (g is TouchInfo.Moved or TouchInfo.Stationary)
        {
            DragHint?.SetActive(false);
            if (first)
            {
                PinchHint?.SetActive(true);
            }
            tx = (p.X - sPos.X) / wid;
            // Window rows grow downwards: ty counts upwards, so that dragging up lowers the camera.
            ty = (sPos.Y - p.Y) / hei;
            camX = 2f * MathF.PI * tx;
            camY = -2f * MathF.PI * ty;
            // Together with the next line, keeps camYs + camY between 0 and MaxElevation: with
            // camYs at 1.02, camY stays within about -1.02 to 0.55.
            camY = MathF.Min(camY, MaxElevation - camYs);
            camY = MathF.Max(camY, -camYs);
        }
        else if (g == TouchInfo.Began)
        {
            sPos = new Vector2(p.X, p.Y);
            // Folds the previous drag into the bases; the sums are unchanged, so a new touch
            // causes no jump.
            camXs += camX;
            camYs += camY;
            camX = 0f;
            camY = 0f;
        }
    }

    private static bool IsHeld(TouchPhase phase) => phase is TouchPhase.Moved or TouchPhase.Stationary;
}
