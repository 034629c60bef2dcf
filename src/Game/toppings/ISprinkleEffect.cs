using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The sprinkle effect the topping placer shows while painting: a particle emitter that keeps emitting while it
/// loops, moved to where the paint lands and tinted like the dust. The engine has no particle system, so the scene
/// supplies one behind this interface.
/// </summary>
public interface ISprinkleEffect
{
    /// <summary>Whether it keeps emitting; when switched off the particles already out finish their lives.</summary>
    bool Looping { get; set; }

    bool IsPlaying { get; }

    /// <summary>Where it emits from, in world space.</summary>
    Vector3 Position { get; set; }

    /// <summary>The colour new particles start with.</summary>
    Color StartColor { get; set; }

    /// <summary>Starts emitting.</summary>
    void Play();
}
