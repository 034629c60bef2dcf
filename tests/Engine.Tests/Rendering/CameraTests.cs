/*
 * Checks the camera's mapping between screen pixels and world rays, its choice of main camera and
 * its look-at rotation. Most tests get a camera from MakeCamera, which puts it in a world of its
 * own, then compare ScreenPointToRay or WorldToScreenPoint with a direction or pixel worked out by
 * hand. The main camera test builds its own world, because it needs two cameras that compete.
 */
using System.Drawing;
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static readonly Vector2 Centre = new(Screen.HeadlessWidth / 2f, Screen.HeadlessHeight / 2f);

    /// <summary>
    /// The turned cases catch a ray that is built in camera space but not rotated into the world.
    /// The origin must lie Near units ahead of the camera, not at its position.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(20f, 135f, 0f)]
    [InlineData(-60f, 300f, 15f)]
    public void RayThroughTheCentrePointsAlongForwardFromTheNearPlane(float pitch, float yaw, float roll)
    {
        var camera = MakeCamera(new Vector3(1f, 2f, 3f), new Vector3(pitch, yaw, roll));
        var ray = camera.ScreenPointToRay(Centre);
        Assert.True(Vector3.Distance(camera.Transform.Forward, ray.Direction) < 1e-4f);
        Assert.True(Vector3.Distance(camera.Transform.Position + camera.Transform.Forward * camera.Near, ray.Origin) < 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 900f)]
    [InlineData(500f, 40f)]
    [InlineData(270f, 480f)]
    public void WorldToScreenPointUndoesScreenPointToRay(float x, float y)
    {
        var camera = MakeCamera(new Vector3(-2f, 1f, 0f), new Vector3(10f, 40f, 0f));
        // Any distance along the ray should project back to the same pixel, so 12 only has to put
        // the point in front of the camera.
        var point = camera.ScreenPointToRay(new Vector2(x, y)).GetPoint(12f);
        var screen = camera.WorldToScreenPoint(point);
        Assert.Equal(x, screen.X, 0.01f);
        Assert.Equal(y, screen.Y, 0.01f);
        Assert.True(screen.Z > 0f);
    }

    [Fact]
    public void RightOfTheCameraIsRightOnScreenAndUpIsTowardsTheTop()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 10f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f));
        // The sign of the projected Z tells front from back, which X and Y alone cannot do for a
        // point on the view axis.
        var behind = camera.WorldToScreenPoint(new Vector3(0f, 0f, -10f));
        Assert.True(right.X > Centre.X);
        Assert.True(up.Y < Centre.Y);
        Assert.True(behind.Z < 0f);
    }

    [Fact]
    public void ViewportNarrowsTheOutputAndTheFieldOfViewIsVertical()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.Viewport = new RectangleF(0.5f, 0f, 0.5f, 0.5f);
        var rect = camera.PixelRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, camera.ScreenPointToRay(centre).Direction) < 1e-4f);
        // Screen Y grows downward, so rect.Y is the top edge. The ray through its middle leans
        // from +Z by half the vertical field of view, which Atan2 of Y over Z gives in radians.
        var top = camera.ScreenPointToRay(new Vector2(centre.X, rect.Y)).Direction;
        Assert.Equal(camera.FieldOfView / 2f, MathF.Atan2(top.Y, top.Z) * 180f / MathF.PI, 0.01f);
    }

    [Fact]
    public void MainCameraIsTheTaggedOneElseTheLowestDepth()
    {
        var world = new World();
        var low = world.Create("low").AddComponent<Camera>(c => c.Depth = -1f);
        var tagged = world.Create("tagged").AddComponent<Camera>(c => c.Depth = 5f);
        // No camera has the tag yet, so depth decides and -1 beats 5. Once tagged, the other wins
        // in spite of its depth, until disabling it takes it out of the choice.
        Assert.Same(low, Camera.FindMain(world));
        tagged.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.FindMain(world));
        tagged.Enabled = false;
        Assert.Same(low, Camera.FindMain(world));
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetKeepingUpUpward()
    {
        var camera = MakeCamera(new Vector3(0f, 5f, -10f), Vector3.Zero);
        camera.Transform.LookAt(new Vector3(0f, 2f, 0f));
        var ray = camera.ScreenPointToRay(Centre);
        // Target minus position is (0, 2, 0) - (0, 5, -10) = (0, -3, 10). Its length is about
        // 10.44, so Up.Y should be about 0.96, and a level Right shows that no roll crept in.
        var expected = Vector3.Normalize(new Vector3(0f, -3f, 10f));
        Assert.True(Vector3.Distance(expected, ray.Direction) < 1e-4f);
        Assert.True(camera.Transform.Up.Y > 0.9f);
        Assert.True(Math.Abs(camera.Transform.Right.Y) < 1e-4f);
    }

    private static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var camera = new World().Create("camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = position;
        camera.Transform.LocalEulerAngles = euler;
        return camera;
    }
}
