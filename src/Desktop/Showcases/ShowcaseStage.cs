/*
 * Creates the camera, light and lit meshes for showcase scenes, adding each object straight to the
 * given world. It keeps no state, so callers place or restyle a solid through the renderer they
 * get back.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Showcases;

/// <summary>The camera, the warm key light and the plain lit solids that the showcase scenes share.</summary>
internal static class ShowcaseStage
{
    public static Camera MainCamera(World world, Color background, Vector3 position, Vector3 lookAt)
    {
        var camera = world.Create("Camera").AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.BackgroundColor = background;
        });
        camera.GameObject.Tag = Camera.MainCameraTag;
        camera.Transform.Position = position;
        // LookAt aims from the current position, so the position has to be set first.
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    public static void KeyLight(World world)
    {
        var light = world.Create("Light").AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.96f, 0.92f);
            l.AmbientSky = new Color(0.62f, 0.58f, 0.7f);
            l.AmbientGround = new Color(0.55f, 0.45f, 0.45f);
        });
        light.Transform.Position = new Vector3(-2.5f, 5f, -3.5f);
        light.Transform.LookAt(Vector3.Zero);
    }

    /// <summary>
    /// A null parent leaves the object at the scene's root. Each call makes a new material, so
    /// recolouring one solid does not affect another.
    /// </summary>
    public static MeshRenderer Solid(World world, string name, Mesh mesh, Color color, Transform? parent) =>
        world.Create(name, parent).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = new Material(Shader.Find("engine/lit")) { Color = color };
            r.SharedMaterial.SetFloat("_Wrap", 0.5f);
        });
}
