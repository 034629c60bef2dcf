using System.Numerics;

namespace Velmora;

public sealed partial class MilkPullController
{
    /// <summary>Longest stroke segment (texture units): longer finger moves are cut into pieces of this length.</summary>
    public const float SegmentLength = 0.05f;

    /// <summary>Finger moves up to this far add no segment.</summary>
    public const float MinimumMove = 0.01f;

    /// <summary>Pull of a new segment; it falls linearly to 0 over the segment's life.</summary>
    public const float NewStrength = 0.01f;

    /// <summary>Start and end of each live segment (texture coordinates), oldest first.</summary>
    public List<Vector2> befores = [];
    public List<Vector2> targets = [];

    /// <summary>Age in seconds of each live segment, same index as <see cref="befores"/> and <see cref="targets"/>.</summary>
    public List<float> times = [];

    /// <summary>End of the stroke so far.</summary>
    public Vector2 beforePoint = new(0.5f, 0.5f);

    /// <summary>The next touch starts a new stroke.</summary>
    public bool flag = true;

    /// <summary>Lifetime of a segment, seconds.</summary>
    public float limit = 1f;

    /// <summary>Cap on live segments.</summary>
    public int max = 50;

    /// <summary>Extends the stroke to (x, y), in segments of at most <see cref="SegmentLength"/>; tiny moves add nothing.</summary>
    public void Pull(float x, float y)
    {
        var p = new Vector2(x, y);
        if (Vector2.Distance(p, beforePoint) <= MinimumMove)
        {
            return;
        }
        while (Vector2.Distance(p, beforePoint) > SegmentLength)
        {
            var start = beforePoint;
            beforePoint += Vector2.Normalize(p - beforePoint) * SegmentLength;
            AddSegment(start, beforePoint);
        }
        AddSegment(beforePoint, p);
        beforePoint = p;
    }

    /// <summary>Ages every segment by <paramref name="dt"/>, drops the dead, and keeps at most min(max, 0.8 / dt) alive.</summary>
    public void AgeSegments(float dt)
    {
        for (var i = times.Count - 1; i >= 0; i--)
        {
            times[i] += dt;
            if (times[i] >= limit)
            {
                RemoveSegment(i);
            }
        }
        var cap = dt > 0f ? Math.Min(max, 0.8f / dt) : max;
        while (times.Count > cap)
        {
            RemoveSegment(0);
        }
    }

    /// <summary>A segment's pull at <paramref name="age"/> seconds: <see cref="NewStrength"/> when new, 0 at <see cref="limit"/>.</summary>
    public float Strength(float age) => NewStrength / limit * (limit - age);

    private void AddSegment(Vector2 start, Vector2 end)
    {
        times.Add(0f);
        befores.Add(start);
        targets.Add(end);
    }

    private void RemoveSegment(int index)
    {
        times.RemoveAt(index);
        befores.RemoveAt(index);
        targets.RemoveAt(index);
    }
}
