using System.Collections;
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.UI;

namespace Velmora;

public sealed partial class IineEffect
{
    /// <summary>Seconds an icon takes from its turn to the goal.</summary>
    public const float FlightSeconds = 0.3f;

    /// <summary>Seconds after its start at which a slot stops.</summary>
    public const float SlotSeconds = 1.5f;

    protected override void Start() => StartRoutine(BuildPool());

    protected override void Update()
    {
        var now = World.Clock.Time;
        var frame = World.Clock.DeltaTime;
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (!maked[slot])
            {
                continue;
            }
            var k = (float)(now - startTime[slot]);
            if (iines.Count > 0)
            {
                for (var i = slot * iineCount; i < (slot + 1) * iineCount; i++)
                {
                    MoveIcon(i % iines.Count, k, frame);
                }
            }
            if (k >= SlotSeconds)
            {
                maked[slot] = false;
            }
        }
    }

    /// <summary>Places one icon k seconds into its burst: outward, then to the goal, then gone with a tick.</summary>
    private void MoveIcon(int index, float k, float frame)
    {
        var icon = iines[index].Transform;
        var turn = iinesTime[index];
        var way = new Vector3(iineWay[index], 0f);
        if (k >= turn && k < turn + FlightSeconds)
        {
            var from = startPosition + way;
            icon.Position = from + (endPosition - from) * ((k - turn) / FlightSeconds);
        }
        else if (k < 1f)
        {
            icon.Position = startPosition + way * k;
        }
        else if (k >= turn + FlightSeconds)
        {
            if (k - (turn + FlightSeconds) < frame)
            {
                VibTest.HapticInvoke((int)UIFeedbackType.ImpactLight);
            }
            icon.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>One icon per frame, so that building the 90 icons never holds up a frame.</summary>
    private IEnumerator BuildPool()
    {
        iineParent = World.CreateUi("IineParent", Transform);
        var half = (int)(World.Ui.ScreenSize.X / 2f);
        for (var i = 0; i < SlotCount * iineCount; i++)
        {
            var made = World.Templates.Instantiate(iine, iineParent.Transform);
            if (made?.GetComponentInChildren<RawImage>(includeInactive: true) is not { } picture)
            {
                Log.Warn($"like burst: template '{iine}' is missing or has no picture; {iines.Count} icons made");
                break;
            }
            var icon = picture.Transform;
            icon.Position = Vector3.Zero;
            icon.LocalScale = Vector3.Zero;
            icon.LocalEulerAngles = new Vector3(0f, 0f, GameRandom.Shared.Range(-30, 30));
            iines.Add(picture);
            iinesTime.Add(GameRandom.Shared.Range(0.7f, 1f));
            iineWay.Add(new Vector2(GameRandom.Shared.Range(-half, half), GameRandom.Shared.Range(-half, half)));
            yield return null;
        }
        // A burst started while the pool was being built keeps its icons on screen.
        if (!maked.Any(running => running))
        {
            iineParent.SetActive(false);
        }
    }
}
