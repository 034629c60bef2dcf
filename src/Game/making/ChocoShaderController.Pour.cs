using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;

namespace Velmora;

public sealed partial class ChocoShaderController
{
    public const string CakeTag = "cake";

    /// <summary>Frames longer than this get a second spread step, without new glaze.</summary>
    public const float SecondStepAfter = 0.015f;

    /// <summary>Frames longer than this get a third spread step.</summary>
    public const float ThirdStepAfter = 0.03f;

    /// <summary>Pour points further apart than this in one frame (texture units) are a jump, not a sweep.</summary>
    public const float MaxSweep = 0.12f;

    public const float OkAfter = 0.2f;
    public const float OkAfterInTutorial = 1.5f;
    public const float HighlightAfter = 7f;

    /// <summary>Where the glaze landed in the previous frame, if it landed on the cake.</summary>
    private Vector2? lastPour;

    /// <summary>Glaze has landed on the cake since the textures were prepared.</summary>
    private bool glazeLanded;

    /// <summary>Whether the last step of a frame writes the display too (unless the device turned a two-target pass down).</summary>
    private bool displayWithLastStep = true;

    /// <summary>Spread steps a frame of <paramref name="frameTime"/> seconds gets: 1, 2 or 3.</summary>
    public static int SpreadSteps(float frameTime) => frameTime > ThirdStepAfter ? 3 : frameTime > SecondStepAfter ? 2 : 1;

    /// <summary>The per-frame step: pour where the finger meets the cake, then advance and show the glaze.</summary>
    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        jugController?.NotPour();
        spreadMaterial.SetFloat("_IsHit", 0f);
        var poured = false;
        if (AppUtil.GetTouch() != TouchInfo.None && TouchedCake() is { } hit)
        {
            VibTest.HapticInvoke(0);
            var point = hit.TextureCoord;
            spreadMaterial.SetVector("_ObjectPosition", new Vector4(point, 0f, 0f));
            spreadMaterial.SetVector("_ObjectPosition2", new Vector4(SweepStart(point), 0f, 0f));
            spreadMaterial.SetFloat("_IsHit", 1f);
            jugController?.JugPour(hit.Point);
            CountPour(dt);
            lastPour = point;
            poured = true;
        }
        if (!poured)
        {
            lastPour = null;
        }
        glazeLanded |= poured;
        if (!glazeLanded)
        {
            // With no glaze on the cake yet every step gives its texels back unchanged, and the state stays in the
            // buffer, where the steps would have left it.
            return;
        }
        spreadMaterial.SetFloat("_TimeD", dt);
        // The steps go back and forth between the two targets; the state is kept in the buffer between frames, so only
        // an odd number of steps needs a copy back. The last step also writes the display picture of its state, which
        // is what the display pass would make of it, so that pass is left out while the device can draw both at once.
        var (from, into) = (_bufferRender, _dataTex1);
        var steps = SpreadSteps(dt);
        for (var step = 1; step <= steps; step++)
        {
            if (step < steps || !TryLastStep(from, into))
            {
                Blit.Pass(from, into, spreadMaterial);
            }
            spreadMaterial.SetFloat("_IsHit", 0f);
            (from, into) = (into, from);
        }
        if (!ReferenceEquals(from, _bufferRender))
        {
            Blit.Copy(from, _bufferRender);
        }
        if (!displayWithLastStep)
        {
            Blit.Pass(from, _outputRender, saveMaterial);
        }
    }

    /// <summary>The frame's last step, into the state and the display at once; false (nothing drawn) when the device cannot.</summary>
    private bool TryLastStep(RenderTarget from, RenderTarget into)
    {
        if (!displayWithLastStep)
        {
            return false;
        }
        try
        {
            Blit.Pass(from, into, _outputRender, spreadMaterial);
            return true;
        }
        catch (InvalidOperationException e)
        {
            Log.Debug($"glaze: the last step cannot write the display too ({e.Message}); a display pass follows it");
            displayWithLastStep = false;
            return false;
        }
    }

    /// <summary>
    /// Counts <paramref name="dt"/> seconds of pouring onto the cake: into the stage score, towards showing the OK button
    /// (after 0.2 s, or 1.5 s on stage 1, where the tutorial also advances) and towards its highlight (after 7 s, once
    /// per run).
    /// </summary>
    public void CountPour(float dt)
    {
        count += dt;
        okact += dt;
        Status.score += dt;
        if (okact > OkAfter)
        {
            if (Status.thisStage != 1)
            {
                Status.OkActive.Raise();
                okact = -1000f;
            }
            else if (okact > OkAfterInTutorial)
            {
                Status.OkActive.Raise();
                okact = -1000f;
                TutorialData.Tutos(1);
            }
        }
        if (count > HighlightAfter)
        {
            Status.OkHighLight.Raise();
            count = -1000f;
        }
    }

    /// <summary>The nearest hit on a collider tagged "cake" under the finger, if any.</summary>
    private RaycastHit? TouchedCake()
    {
        if (Camera.FindMain(World) is not { } camera)
        {
            return null;
        }
        var touch = AppUtil.GetTouchPosition();
        var ray = camera.ScreenPointToRay(new Vector2(touch.X, touch.Y));
        foreach (var hit in World.Physics.RaycastAll(ray))
        {
            if (hit.Collider.Tag == CakeTag)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>
    /// Where this frame's deposit starts: last frame's pour point, so a turning cake gets a continuous band rather than
    /// dots; the point itself when the stream just started or jumped.
    /// </summary>
    private Vector2 SweepStart(Vector2 point) =>
        lastPour is { } last && Vector2.Distance(last, point) <= MaxSweep ? last : point;
}
