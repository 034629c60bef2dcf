using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Rendering;

/// <summary>The light values every surface shader receives for one camera's draw.</summary>
internal readonly record struct SceneLighting(Vector3 TowardsLight, Vector3 LightColor, Vector3 AmbientSky, Vector3 AmbientGround, float Time)
{
    public static SceneLighting Of(World world)
    {
        var time = (float)world.Clock.Time;
        var light = world.FindAll<Light>().FirstOrDefault(l => l.IsActiveAndEnabled);
        if (light is null)
        {
            return new SceneLighting(Light.DefaultTowardsLight, Vector3.One, new Vector3(0.45f, 0.47f, 0.52f), new Vector3(0.25f, 0.22f, 0.2f), time);
        }
        var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        return new SceneLighting(light.TowardsLight, color, Rgb(light.AmbientSky), Rgb(light.AmbientGround), time);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
