using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The spoon: dragging a finger over the milk cuts the finger's path into short stroke segments, and every frame all
/// live segments drag the milk texture along their directions in one pass, marbling the melted chocolate. Segments
/// weaken as they age and die after <see cref="limit"/> seconds. Also runs the spoon's entry and the stage-2 hints.
/// </summary>
public sealed partial class MilkPullController : Component
{
    public const string MilkTag = "milk";
    public const float RayLength = 200f;

    /// <summary>Segments the pull pass can take in one go; beyond that (a cap set above it) the newest ones drag.</summary>
    public const int MaxBatch = 64;

    /// <summary>Segments per box in the pull pass: a texel outside a group's box skips the whole group.</summary>
    public const int GroupSize = 8;

    /// <summary>How far from a segment the milk is dragged (texture units).</summary>
    public const float PullRadius = 0.07f;

    /// <summary>Set up in the scene: drags the milk along the live stroke segments.</summary>
    public Material pullMaterial = null!;

    /// <summary>Set up in the scene: the spoon model.</summary>
    public GameObject? spoon;

    /// <summary>Set up in the scene: the stage-2 hints (break a piece, change the colour, stir).</summary>
    public GameObject? crushTutorialCanvas;
    public GameObject? changeTutorialCanvas;
    public GameObject? mixTutorial;

    /// <summary>Set up in the scene: two animated hint fingers with their pulsing circles, and a pointer looping over the bowl.</summary>
    public GameObject? finger;
    public GameObject? circle;
    public GameObject? finger2;
    public GameObject? circle2;
    public GameObject? tutorialThums;

    /// <summary>The target that is stirred (the bowl's milk).</summary>
    public RenderTarget? render;

    /// <summary>Work target of the pull pass, made on first use and kept, unless set up (the bowl hands over its published glaze).</summary>
    public RenderTarget? buff;

    public Vector3 defaultPosi;
    public float defaultHigh;

    private readonly Vector4[] segmentData = new Vector4[MaxBatch];
    private readonly float[] strengthData = new float[MaxBatch];
    private readonly Vector4[] groupBoxes = new Vector4[MaxBatch / GroupSize];

    /// <summary>Prepares the spoon to stir <paramref name="tar"/>.</summary>
    public void init(RenderTarget tar)
    {
        if (Status.thisStage == 2)
        {
            crushTutorialCanvas?.SetActive(true);
        }
        if (tutorialThums is not null)
        {
            defaultPosi = tutorialThums.Transform.Position;
        }
        if (spoon is not null)
        {
            defaultHigh = spoon.Transform.Position.Y;
        }
        buff ??= RenderTarget.Create(ChocoShaderController.resolution, ChocoShaderController.resolution);
        pullMaterial.SetFloat("_Radius", PullRadius);
        render = tar;
    }

    protected override void Update()
    {
        var t = (float)World.Clock.Time;
        AnimateHints(t);
        FluidAction();
        if (AppUtil.GetTouch() == TouchInfo.None)
        {
            flag = true;
            if (!spoonAnimate && spoon is not null)
            {
                var p = spoon.Transform.Position;
                spoon.Transform.Position = p with { Y = 0.9f * p.Y + 0.1f * (defaultHigh + 0.5f * MathF.Sin(5f * t)) };
            }
            return;
        }
        if (TouchedMilk() is not { } hit)
        {
            return;
        }
        if (mixTutorial is { ActiveSelf: true })
        {
            Status.OkActive.Raise();
            mixTutorial.SetActive(false);
        }
        if (flag)
        {
            flag = false;
            beforePoint = hit.TextureCoord;
        }
        if (spoon is not null)
        {
            spoon.Transform.Position = hit.Point;
        }
        Pull(hit.TextureCoord.X, hit.TextureCoord.Y);
    }

    /// <summary>Drags the milk along every live segment in one pass, then ages the segments and drops the dead ones.</summary>
    public void FluidAction()
    {
        var dt = World.Clock.DeltaTime;
        if (times.Count > 0 && render is not null && buff is not null)
        {
            Stir(dt);
        }
        AgeSegments(dt);
    }

    private void Stir(float dt)
    {
        var n = Math.Min(times.Count, MaxBatch);
        var first = times.Count - n;
        Array.Clear(segmentData);
        Array.Clear(strengthData);
        Array.Fill(groupBoxes, new Vector4(1f, 1f, 0f, 0f));
        var all = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var i = 0; i < n; i++)
        {
            var (a, b) = (befores[first + i], targets[first + i]);
            segmentData[i] = new Vector4(a, b.X, b.Y);
            strengthData[i] = Strength(times[first + i]);
            var (low, high) = (Vector2.Min(a, b) - new Vector2(PullRadius), Vector2.Max(a, b) + new Vector2(PullRadius));
            var box = new Vector4(low, high.X, high.Y);
            groupBoxes[i / GroupSize] = i % GroupSize == 0 ? box : Union(groupBoxes[i / GroupSize], box);
            all = Union(all, box);
        }
        pullMaterial.SetFloat("_Range", dt * 100f);
        pullMaterial.SetVectorArray("_Segments", segmentData);
        pullMaterial.SetFloatArray("_SegmentStrengths", strengthData);
        pullMaterial.SetVectorArray("_SegmentGroups", groupBoxes);
        pullMaterial.SetInt("_SegmentCount", n);
        pullMaterial.SetVector("_SegmentBounds", all);
        // Texels outside the segments' box stay as they are, so only that box is drawn (one box: the groups' boxes of a
        // stirring stroke overlap, and each texel drawn twice would be paid for twice).
        Blit.PassInPlace(render!, buff!, pullMaterial, [all]);
    }

    /// <summary>The smallest box (xy min, zw max) holding both boxes.</summary>
    private static Vector4 Union(Vector4 p, Vector4 q) =>
        new(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Max(p.Z, q.Z), MathF.Max(p.W, q.W));

    private RaycastHit? TouchedMilk()
    {
        if (Camera.FindMain(World) is not { } camera)
        {
            return null;
        }
        var touch = AppUtil.GetTouchPosition();
        var ray = camera.ScreenPointToRay(new Vector2(touch.X, touch.Y));
        return World.Physics.Raycast(ray, RayLength, out var hit) && hit.Collider.Tag == MilkTag ? hit : null;
    }
}
