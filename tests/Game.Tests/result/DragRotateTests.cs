/*
 * Checks that dragging moves an object to the point where a ray through the finger's pixel meets a
 * collider. The constructor points the static AppUtil at this world's input and sets up a camera
 * at z -10, a wall around the origin and the dragged sticker between them. Each test touches a
 * pixel, runs one frame so the input is taken in, then calls the drag methods directly.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Result;

[Collection(StaticStateCollection.Name)]
public sealed class DragRotateTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualInputSource finger = new();
    private readonly DragRotate dragged;

    public DragRotateTests()
    {
        world.Input.Source = finger;
        AppUtil.Bind(world.Input);
        var camera = world.Create("Main");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // The wall is the only collider, so a ray can hit nothing else; the sticker has none and
        // cannot block its own ray.
        var wall = world.Create("Wall");
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(40f, 40f, 1f));
        dragged = world.Create("Sticker").AddComponent<DragRotate>();
        dragged.Transform.Position = new Vector3(0f, 0f, -3f);
    }

    public void Dispose() => AppUtil.Reset();

    [Fact]
    public void ADragStepMovesTheObjectToWhereTheRayHits_KeepingItsDepth()
    {
        finger.Touch(new Vector2(270f, 480f));
        Frames.Run(world, 1);
        dragged.RotateStart();
        Assert.Equal(new Vector3(270f, 480f, 0f), dragged.beforeP);

        finger.Touch(new Vector2(400f, 300f));
        Frames.Run(world, 1);
        dragged.Rotate();

        var ray = Camera.FindMain(world)!.ScreenPointToRay(new Vector2(400f, 300f));
        Assert.True(world.Physics.Raycast(ray, 100f, out var hit));
        // Pixel (400, 300) is right of and above the start pixel (270, 480), because window rows
        // count downwards, so both hit coordinates must be positive.
        Assert.True(hit.Point.X > 0f && hit.Point.Y > 0f);
        Assert.Equal(new Vector3(hit.Point.X, hit.Point.Y, -3f), dragged.Transform.Position);
    }

    [Fact]
    public void WhereTheRayHitsNothing_TheObjectStays()
    {
        world.Find("Wall")!.Destroy();
        finger.Touch(new Vector2(100f, 100f));
        Frames.Run(world, 1);

        dragged.Rotate();

        Assert.Equal(new Vector3(0f, 0f, -3f), dragged.Transform.Position);
    }
}
