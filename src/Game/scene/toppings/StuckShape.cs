using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// A topping falls as its bounding box, which is cheap and settles well. Once it has stuck (its body stopped
/// simulating after it fell) it trades the box for the ball inside that box, so that what lands on it later rolls
/// off onto the cake instead of resting on the corners of an invisible box above the model, and stays as cheap to
/// meet as a box. The ball waits disabled on the topping itself, so what touches it still meets the topping.
/// </summary>
public sealed class StuckShape : Component
{
    /// <summary>Set up in the template: the body, the box it falls as, and the disabled ball.</summary>
    public Rigidbody? body;
    public BoxCollider? box;
    public SphereCollider? ball;

    private bool fell;

    protected override void Update()
    {
        if (body is null || box is null || ball is null)
        {
            return;
        }
        if (!body.IsKinematic)
        {
            fell = true;
            return;
        }
        if (!fell)
        {
            return;
        }
        ball.Enabled = true;
        box.Enabled = false;
        Enabled = false;
    }
}
