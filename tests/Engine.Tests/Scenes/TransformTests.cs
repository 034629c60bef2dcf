/*
 * Checks how a Transform converts between local and world space, and that Euler angles and
 * quaternions agree. Results are compared within a small tolerance, because rotations leave
 * rounding error.
 */
using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests.Scenes;

public sealed class TransformTests
{
    private readonly World world = new();

    [Fact]
    public void WorldPositionComposesParentScaleRotationAndTranslation()
    {
        var parent = world.Create("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.Create("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale makes (0, 0, 1) into (0, 0, 2), the 90 degree yaw turns that to (2, 0, 0), and the
        // parent's position adds 10 to x.
        AssertNear(new Vector3(12, 0, 0), child.Position);

        child.Position = new Vector3(10, 4, 0);
        // Setting the world position runs the same steps backwards: the offset from the parent is
        // (0, 4, 0), yaw leaves it alone, and halving gives (0, 2, 0).
        AssertNear(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void SetParentCanKeepTheWorldPose()
    {
        var parent = world.Create("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 45, 0);
        var child = world.Create("child").Transform;
        child.LocalPosition = new Vector3(5, 0, 0);

        child.SetParent(parent, keepWorldPosition: true);

        AssertNear(new Vector3(5, 0, 0), child.Position);
        AssertNear(Vector3.Zero, child.EulerAnglesWorld);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(0, 0, 250)]
    [InlineData(10, 200, 45)]
    [InlineData(300, 15, 80)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));

        // Compares rotations rather than angles, as different angles can describe one rotation.
        // The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{q} vs {back}");
    }

    [Fact]
    public void YawTurnsForwardTowardsPositiveX()
    {
        var t = world.Create("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);

        AssertNear(Vector3.UnitX, t.Forward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
