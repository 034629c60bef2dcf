/*
 * Creates the main camera and the key light, the first objects GameSceneBuilder puts in the world.
 * The camera starts at SceneController's first viewpoint and carries a CameraFit that adapts it to
 * the window.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>The scene camera (tagged "MainCamera", at the crushing station's viewpoint to begin with) and the warm key light.</summary>
public static class SceneCamera
{
    public static readonly Color Background = ModelPalette.FromHex(0xFCEFF1);

    public static Camera Build(World world)
    {
        var camera = world.Create("Main Camera").AddComponent<Camera>(c =>
        {
            // Only a starting value: CameraFit sets the field of view again at each update from
            // the camera's aspect.
            c.FieldOfView = CameraFit.ReferenceFieldOfView;
            c.BackgroundColor = Background;
            c.Near = 0.5f;
            c.Far = 200f;
            // Starts from all layers and clears two bits, so objects on the icon and photo
            // backdrop layers stay out of this camera's picture.
            c.CullingMask = ~((1 << ShapeIcons.IconLayer) | (1 << PhotoBackdrops.Layer));
            c.HoldStill = true;
        });
        camera.GameObject.Tag = Camera.MainCameraTag;
        camera.Transform.Position = SceneController.CamPosis[0];
        camera.Transform.Rotation = EulerAngles.ToQuaternion(SceneController.CamRotas[0]);
        camera.GameObject.AddComponent<CameraFit>();

        var light = world.Create("Key Light").AddComponent<Light>(l =>
        {
            l.Color = ModelPalette.FromHex(0xFFF3E6);
            l.Intensity = 0.9f;
            l.AmbientSky = ModelPalette.FromHex(0x9C92B4);
            l.AmbientGround = ModelPalette.FromHex(0x8C7572);
        });
        // Seen from the origin, this point lies about 55 degrees below the horizontal, towards +X
        // and +Z.
        light.Transform.LookAt(new Vector3(0.45f, -0.85f, 0.4f));
        return camera;
    }
}
