using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweens;

namespace Velmora;

/// <summary>
/// The bowl of milk at the crushing station. Each chocolate piece that lands melts into the milk where it landed;
/// the milk with everything melted and stirred into it (<see cref="_outputRender2"/>) is published as the glaze the
/// pour station pours. Also slides the bar along as pieces are broken and puts it back on a colour change.
/// </summary>
public sealed partial class MilkChocoTrigger : Component
{
    public const int resolution = ChocoShaderController.resolution;
    public const float BowlThick = 4f;

    /// <summary>Set up in the scene: melts a piece into the state texture at the landing point.</summary>
    public Material spreadMaterial = null!;

    /// <summary>Set up in the scene: composes milk and chocolate into the bowl's result.</summary>
    public Material outputMaterial = null!;

    /// <summary>Set up in the scene: the empty state, from the chocolate texture.</summary>
    public Material initMaterial = null!;

    /// <summary>Set up in the scene: the chocolate bar's material.</summary>
    public Material? choco;

    /// <summary>Set up in the scene: disturbs the milk around a landing point.</summary>
    public Material milkMarble = null!;

    /// <summary>Set up in the scene: the holder of the chocolate bar.</summary>
    public GameObject? Chocobar;

    /// <summary>Set up in the scene: the spoon.</summary>
    public MilkPullController milkPullController = null!;

    /// <summary>Set up in the scene: the plain milk the bowl starts from.</summary>
    public Texture shitaji = null!;

    /// <summary>Set up in the scene: the renderer that shows the milk; the bowl's own renderer when left unset.</summary>
    public MeshRenderer? bowlRenderer;

    /// <summary>State: where the last piece melted.</summary>
    public RenderTarget? _dataTex1;
    public RenderTarget? _bufferRender;

    /// <summary>Copy of the state, shown by the bowl's renderer.</summary>
    public RenderTarget? _outputRender;

    /// <summary>Milk and melted chocolate composed: the published glaze.</summary>
    public RenderTarget? _outputRender2;

    /// <summary>The milk surface with all chocolate melted and stirred so far.</summary>
    public RenderTarget? _milk;

    public Vector3 chocoPosition;
    public bool added;
    public bool setted;

    /// <summary>Pieces broken since the last colour change.</summary>
    public int breakCount;

    /// <summary>Pieces melted in this run, for the OK highlight.</summary>
    public int count;

    /// <summary>The chocolate texture in use, or the plain milk when the stage has none yet.</summary>
    private Texture ChocoTexture
    {
        get
        {
            if (Status.texture is { } chosen)
            {
                return chosen;
            }
            Log.Debug("bowl: no chocolate texture chosen; melting plain milk");
            return shitaji;
        }
    }

    /// <summary>Each showing of the crushing station: the milk starts plain, the spoon is set up, the bar is reset.</summary>
    protected override void OnEnable()
    {
        bowlRenderer ??= GetComponent<MeshRenderer>();
        if (!setted && Chocobar is not null)
        {
            setted = true;
            chocoPosition = Chocobar.Transform.Position;
        }
        if (!added)
        {
            added = true;
            Status.ChocoChange.Add(ChangeChoco);
        }
        choco?.SetTexture(Material.MainTextureName, ChocoTexture);
        if (TargetsMissing())
        {
            CreateTargets();
            WarmUpPasses();
        }
        Blit.Copy(shitaji, _milk!);
        spreadMaterial.SetFloat("_Thick", BowlThick);
        ShowChocolate(outputMaterial);
        ShowChocolate(bowlRenderer?.Material);
        EmptyState();
        Blit.Copy(_dataTex1!, _bufferRender!);
        Blit.Pass(_dataTex1!, _outputRender2!, outputMaterial);
        Blit.Copy(_dataTex1!, _outputRender!);
        bowlRenderer?.Material.SetTexture(Material.MainTextureName, _outputRender);
        Status.renderTexture = _outputRender2;
        Status.breakOneChoco.RemoveAll();
        Status.breakOneChoco.Add(BreakOneChoco);
        landings.Clear();
        // The spoon drags the milk into the published glaze and copies it back: the bowl's per-frame compose then finds
        // the two equal and has nothing left to do, one copy fewer in every stirred frame.
        milkPullController.buff = _outputRender2;
        milkPullController.init(_milk!);
        ChangeChoco();
    }

    /// <summary>Every frame: the pieces that landed melt, then the published glaze follows the stirred milk.</summary>
    protected override void Update()
    {
        MeltLandings();
        // Between melts the state is empty (a melt stamps its piece into the display copy and empties the state again),
        // and with nothing melted the compose gives the milk texel for texel: a copy does the same, and the copies are
        // left out altogether in a frame in which nothing was stirred.
        Blit.Copy(_milk!, _outputRender2!);
        Blit.Copy(_dataTex1!, _outputRender!);
        Blit.Copy(_outputRender2!, _milk!);
    }

    /// <summary>The state with nothing melted, for the next piece.</summary>
    private void EmptyState()
    {
        stateTexture = ChocoTexture;
        Blit.Pass(stateTexture, _dataTex1!, initMaterial);
    }

    /// <summary>The chocolate texture the empty state was made from.</summary>
    private Texture? stateTexture;

    /// <summary>The player picked another colour: the bar goes back to its start; what is mixed stays in the milk.</summary>
    public void ChangeChoco()
    {
        // Pieces of the old colour still waiting melt as the colour they were.
        MeltLandings();
        breakCount = 0;
        if (Chocobar is not null)
        {
            // A slide still running would carry the reset bar on past its start.
            World.Tweens.Kill(Chocobar.Transform);
            Chocobar.Transform.Position = chocoPosition;
        }
        if (TargetsMissing())
        {
            return;
        }
        try
        {
            choco?.SetTexture(Material.MainTextureName, ChocoTexture);
            EmptyState();
            Blit.Copy(_dataTex1!, _bufferRender!);
            Blit.Copy(_outputRender2!, _milk!);
            outputMaterial.SetTexture("_ChocoTex", ChocoTexture);
            bowlRenderer?.Material.SetTexture("_ChocoTex", ChocoTexture);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or ObjectDisposedException)
        {
            Log.Debug($"bowl: colour change skipped its texture work ({e.Message})");
        }
    }

    /// <summary>A piece was broken off the bar.</summary>
    public void BreakOneChoco()
    {
        milkPullController.ActiveTutorial();
        if (Status.thisStage > 2)
        {
            Status.OkActive.Raise();
        }
        VibTest.HapticInvoke(3);
        breakCount++;
        if (breakCount % 3 == 0 && Chocobar is not null)
        {
            World.Tweens.Move(Chocobar.Transform, new Vector3(-3f, 0f, 0f), 1f).SetRelative();
        }
    }

    private void ShowChocolate(Material? material)
    {
        material?.SetTexture("_CakeTex", _milk);
        material?.SetTexture("_ChocoTex", ChocoTexture);
    }

    private bool TargetsMissing() =>
        new[] { _dataTex1, _bufferRender, _outputRender, _outputRender2, _milk }.Any(t => t is null || t.IsDisposed);

    /// <summary>
    /// Draws each melt pass and the spoon's pass once into new targets, over one texel, with the textures they will
    /// read: the graphics driver builds the code of these passes for these targets now, as the station first starts,
    /// and not in the frames of the first melt and the first stir (on the software rasteriser 3–10 ms each). The
    /// targets are then made ready, which overwrites all that these draws left.
    /// </summary>
    private void WarmUpPasses()
    {
        ReadOnlySpan<Vector4> texel = [new(0f, 0f, 1f / resolution, 1f / resolution)];
        Blit.Pass(_milk!, _bufferRender!, milkMarble, texel);
        Blit.Pass(_dataTex1!, _outputRender2!, spreadMaterial, texel);
        outputMaterial.SetTexture("_CakeTex", _bufferRender);
        outputMaterial.SetTexture("_ChocoTex", ChocoTexture);
        Blit.Pass(_outputRender2!, _milk!, outputMaterial, texel);
        Blit.PassInPlace(_milk!, _outputRender2!, milkPullController.pullMaterial, texel);
    }

    private void CreateTargets()
    {
        _dataTex1 = RenderTarget.Create(resolution, resolution);
        _bufferRender = RenderTarget.Create(resolution, resolution);
        _outputRender = RenderTarget.Create(resolution, resolution);
        _outputRender2 = RenderTarget.Create(resolution, resolution);
        _milk = RenderTarget.Create(resolution, resolution);
    }
}
