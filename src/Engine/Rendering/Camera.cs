using Velmora.Engine.Scenes;

namespace Velmora.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward axis.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
}
