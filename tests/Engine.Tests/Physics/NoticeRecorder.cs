using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests.Physics;

/// <summary>Keeps every collision notice its object receives.</summary>
internal sealed class NoticeRecorder : Component
{
    public List<Collision> Notices { get; } = [];

    protected internal override void OnCollisionEnter(Collision collision) => Notices.Add(collision);
}
