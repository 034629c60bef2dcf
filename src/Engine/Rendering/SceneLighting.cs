using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Rendering;

/// <summary>The light values every surface shader receives for one camera's draw.</summary>
internal readonly record struct SceneLighting(Vector3 TowardsLight, Vector3 LightColor, Vector3 AmbientSky, Vector3 AmbientGround, float Time)
{
    public static SceneLighting Of(World world) =>
        From(world.FindAll<Light>().FirstOrDefault(l => l.IsActiveAndEnabled), (float)world.Clock.Time);

    /// <summary>The values of <paramref name="light"/>, or the engine's defaults without one.</summary>
    public static SceneLighting From(Light? light, float time)
    {
        if (light is null)
        {
            return new SceneLighting(Light.DefaultTowardsLight, Vector3.One, new Vector3(0.45f, 0.47f, 0.52f), new Vector3(0.25f, 0.22f, 0.2f), time);
        }
        var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        return new SceneLighting(light.TowardsLight, color, Rgb(light.AmbientSky), Rgb(light.AmbientGround), time);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
