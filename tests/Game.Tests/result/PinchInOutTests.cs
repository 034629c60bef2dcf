/*
 * Drives the orbit camera of a BoothRig with simulated fingers and wheel, and checks its zoom, its
 * angles, the hint sequence and the yaw it leaves in Status. Touches and scrolls are followed by
 * at least one frame before a result is read. The angles are read as the sums camX + camXs and
 * camY + camYs, so the tests do not depend on how a drag is split between the two. xUnit builds a
 * new instance, and with it a new rig, for each test.
 */
using System.Numerics;
using Velmora.Testing;

namespace Velmora.Game.Tests.Result;

public sealed class PinchInOutTests : IDisposable
{
    private readonly BoothRig rig = new();

    public void Dispose() => rig.Dispose();

    private PinchInOut Pinch => rig.Pinch;

    [Fact]
    public void AFreshVisitLooksDownAtTheCakeFromBehind_AtItsStartDistance()
    {
        Frames.Run(rig.World, 1);

        Assert.Equal(22.5f, rig.CameraDistance, 3);
        var toCake = Vector3.Normalize(rig.Cake.Transform.Position + new Vector3(0f, 2f, 0f) - rig.Camera.Transform.Position);
        // Two unit vectors have a dot product of 1 only when they point the same way, so the
        // camera must look straight at the point 2 above the cake's position.
        Assert.Equal(1f, Vector3.Dot(rig.Camera.Transform.Forward, toCake), 4);
        Assert.True(rig.Camera.Transform.Position.Z < rig.Cake.Transform.Position.Z);
        // Height above 0.5 divided by distance is the sine of the elevation: 22.5 × sin 58.5° puts
        // the camera about 19.2 above that level.
        Assert.Equal(58.5f, MathF.Asin((rig.Camera.Transform.Position.Y - 0.5f) / rig.CameraDistance) * 180f / MathF.PI, 2);
    }

    /// <summary>
    /// Zoom starts at 1.5 and moves by 4 × the change in finger distance / 1101.4536, with
    /// spreading fingers lowering it. From 100 to 160 that is 0.218, giving about 1.282. The first
    /// and last rows would move it by about 2.9 and 3.4, so they end on the limits.
    /// </summary>
    [Theory]
    [InlineData(100f, 900f, PinchInOut.vMin)]
    [InlineData(100f, 160f, 1.5f - 4f * 60f / 1101.4536f)]
    [InlineData(160f, 100f, 1.5f + 4f * 60f / 1101.4536f)]
    [InlineData(950f, 10f, PinchInOut.vMax)]
    public void APinchZooms_WithinItsLimits(float fromDistance, float toDistance, float zoom)
    {
        rig.Finger.Touch(new Vector2(270f, 0f), 0);
        rig.Finger.Touch(new Vector2(270f, fromDistance), 1);
        Frames.Run(rig.World, 1);
        for (var i = 1; i <= 8; i++)
        {
            rig.Finger.Touch(new Vector2(270f, fromDistance + (toDistance - fromDistance) * i / 8), 1);
            Frames.Run(rig.World, 1);
        }

        Assert.Equal(zoom, Pinch.v, 4);
        Assert.Equal(zoom * PinchInOut.DistancePerZoom, rig.CameraDistance, 2);
    }

    /// <summary>
    /// One step is worth 0.1 and a positive step moves closer: 1.5 - 1 × 0.1 = 1.4. Ten steps land
    /// on the lower limit, and sixty in either direction are held at 0.5 or 3.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.4f)]
    [InlineData(10f, 0.5f)]
    [InlineData(60f, 0.5f)]
    [InlineData(-5f, 2f)]
    [InlineData(-60f, 3.5f)]
    public void TheWheelZoomsAsAPinchWould(float steps, float zoom)
    {
        Frames.Run(rig.World, 1);
        rig.Finger.Scroll(steps);
        Frames.Run(rig.World, 1);

        Assert.Equal(zoom, Pinch.v, 4);
        Assert.Equal(zoom * PinchInOut.DistancePerZoom, rig.CameraDistance, 2);
    }

    [Theory]
    [InlineData(3000f, PinchInOut.MaxElevation)]
    [InlineData(-3000f, 0f)]
    public void TheElevationStaysBetweenTheHorizonAndStraightOverhead(float down, float elevation)
    {
        rig.Drag(new Vector2(270f, 480f), new Vector2(0f, down));
        rig.Drag(new Vector2(270f, 100f), new Vector2(0f, down));
        // Pinch.Y follows the target sum over time, so it needs these frames to settle before the
        // two can be compared.
        Frames.Run(rig.World, 600);

        Assert.Equal(elevation, Pinch.camY + Pinch.camYs, 5);
        Assert.Equal(elevation, Pinch.Y, 3);
        Assert.True(rig.Camera.Transform.Position.Y >= rig.Cake.Transform.Position.Y - 1e-3f);
    }

    [Fact]
    public void DraggingUpLowersTheCamera_AndAFullWidthTurnsItOnceAround()
    {
        rig.Drag(new Vector2(0f, 600f), new Vector2(540f, -96f));

        // The orbit starts at π and a drag across 540 adds 2π, hence 3π. The upward 96 takes a
        // tenth of a turn from the elevation.
        Assert.Equal(3f * MathF.PI, Pinch.camX + Pinch.camXs, 5);
        Assert.Equal(PinchInOut.StartElevation - 2f * MathF.PI * 0.1f, Pinch.camY + Pinch.camYs, 5);
    }

    [Fact]
    public void DuringAPinch_LiftingOneFingerStartsNoDrag_UntilAllAreLifted()
    {
        Frames.Run(rig.World, 1);
        rig.Finger.Touch(new Vector2(200f, 480f), 0);
        rig.Finger.Touch(new Vector2(300f, 480f), 1);
        Frames.Run(rig.World, 2);
        rig.Finger.Lift(1);
        Frames.Run(rig.World, 1);
        for (var x = 210f; x <= 400f; x += 10f)
        {
            rig.Finger.Touch(new Vector2(x, 480f), 0);
            Frames.Run(rig.World, 1);
        }
        Assert.Equal(0f, Pinch.camX);

        rig.Finger.LiftAll();
        // The component has to see a frame without fingers before a new drag may count. The drag
        // of 54 then adds exactly a tenth of a turn, which also shows that the earlier movement
        // was not kept.
        Frames.Run(rig.World, 1);
        rig.Drag(new Vector2(200f, 480f), new Vector2(54f, 0f));

        Assert.Equal(MathF.PI + 2f * MathF.PI * 0.1f, Pinch.camX + Pinch.camXs, 5);
    }

    [Fact]
    public void TheHintsComeOneAfterTheOther_OnTheFirstVisitOnly()
    {
        Assert.True(rig.DragHint.ActiveSelf);
        Assert.False(rig.PinchHint.ActiveSelf);

        rig.Drag(new Vector2(100f, 400f), new Vector2(50f, 0f));
        Assert.False(rig.DragHint.ActiveSelf);
        Assert.True(rig.PinchHint.ActiveSelf);
        Assert.False(rig.Tutorial2.ActiveSelf);

        rig.Finger.Scroll(1f);
        Frames.Run(rig.World, 1);
        Assert.False(rig.PinchHint.ActiveSelf);
        Assert.True(rig.Tutorial2.ActiveSelf);
        Assert.False(Pinch.first);

        Pinch.Enabled = false;
        Assert.False(rig.Tutorial2.ActiveSelf);
        Pinch.Enabled = true;
        rig.Drag(new Vector2(100f, 400f), new Vector2(50f, 0f));
        Assert.False(rig.DragHint.ActiveSelf);
        Assert.False(rig.PinchHint.ActiveSelf);
    }

    [Fact]
    public void TheDragHandSwingsUpAndDown_ThenSideways()
    {
        Frames.AdvanceTo(rig.World, MathF.PI / 4f);
        // The clock is read back because whole frames may not land exactly on π/4, where sin(2t)
        // peaks at 1.
        var s = MathF.Sin(2f * (float)rig.World.Clock.Time);
        Assert.Equal(new Vector2(0f, 50f * s), rig.Tutorial.AnchoredPosition);
        Assert.Equal(new Vector3(1f + 0.5f * s, 0.7f, 1f), rig.Tutorial1.LocalScale);

        Frames.AdvanceTo(rig.World, MathF.PI * 1.25f);
        s = MathF.Sin(2f * (float)rig.World.Clock.Time);
        Assert.Equal(new Vector2(50f * s, 0f), rig.Tutorial.AnchoredPosition);
    }

    /// <summary>
    /// The saved yaw becomes yaw + 180 - orbit in degrees, reduced to less than one turn with its
    /// sign kept. For 350 and 150° that is 380, stored as 20; for -200 and 360° it is -380, stored
    /// as -20.
    /// </summary>
    [Theory]
    [InlineData(10, 3.0, -350)]
    [InlineData(10, 1.0, 10)]
    [InlineData(0, 1.5, -90)]
    [InlineData(350, 5.0 / 6.0, 20)]
    [InlineData(-200, 2.0, -20)]
    [InlineData(0, 5.0, -359)]
    public void SwitchingOff_TurnsTheOrbitIntoTheSavedYaw(int yaw, double turnsOfPi, int expected)
    {
        Status.nowCakeRotate = yaw;
        Pinch.X = (float)(turnsOfPi * Math.PI);

        Pinch.Enabled = false;

        Assert.Equal(expected, Status.nowCakeRotate);
    }
}
