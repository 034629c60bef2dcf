using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The pouring station: the glaze simulated in the cake's texture space. A state texture (thickness and colour of
/// the glaze per texel) advances by a spread pass once or more per frame, pouring where the finger's ray meets the
/// turning cake; a save pass turns it into the display texture the cake shows (colour, coverage in alpha), which the
/// topping station then paints on. The three render targets are made once and kept for the whole run.
/// </summary>
public sealed partial class ChocoShaderController : Component
{
    public const int resolution = 512;
    public const float _Threshold = 1f;
    public const float SpreadThick = 3f;

    /// <summary>The copy of the crushing station's mixed glaze, made on first need and reused.</summary>
    public static Texture? awakeTex;

    /// <summary>The turntable's transform: placed toppings are stored relative to it.</summary>
    public static Transform? targetCake;

    /// <summary>Set up in the scene: glaze picture → initial state.</summary>
    public Material firstMaterial = null!;

    /// <summary>Set up in the scene: one step of pouring and spreading.</summary>
    public Material spreadMaterial = null!;

    /// <summary>Set up in the scene: state → display texture.</summary>
    public Material saveMaterial = null!;

    /// <summary>Set up in the scene: the cake models' surface material; shows the display texture over the bare cake.</summary>
    public Material outputMaterial = null!;

    /// <summary>Set up in the scene: a flat display surface whose own material also shows the display texture.</summary>
    public MeshRenderer? planeRender;

    /// <summary>Set up in the scene: the bare (unglazed) cake texture.</summary>
    public Texture? CakeTexture;

    /// <summary>Set up in the scene.</summary>
    public JugController? jugController;

    /// <summary>Set up in the scene: the turntable.</summary>
    public ResultRotate resultRotate = null!;

    /// <summary>Set up in the scene: the topping placer.</summary>
    public IToppingStation? toppingCakes;

    /// <summary>Set up in the scene: the cake shape picker (enabled and shown for a new pour, hidden after it).</summary>
    public Component? selectShape;

    /// <summary>The glaze picture of the current pour.</summary>
    public Texture? texture;

    /// <summary>Seconds of pouring onto the cake, for the OK highlight; never reset.</summary>
    public float count;

    /// <summary>Seconds of pouring onto the cake since the pour mode was entered, for showing the OK button.</summary>
    public float okact;

    public RenderTarget _dataTex1 = null!;
    public RenderTarget _bufferRender = null!;
    public RenderTarget _outputRender = null!;

    private Material? mat;

    private bool targetsMade;

    /// <summary>The glaze picture the textures were last prepared from, and its and the three targets' content versions then.</summary>
    private (Texture? Source, int SourceVersion, int Data, int Buffer, int Output)? prepared;

    /// <summary>Creation: publishes the turntable, sets the fixed shader values and makes the render targets.</summary>
    protected override void Awake()
    {
        targetCake = resultRotate.Transform;
        mat = planeRender?.Material;
        outputMaterial.SetFloat("_Threshold", _Threshold);
        saveMaterial.SetFloat("_Threshold", _Threshold);
        spreadMaterial.SetFloat("_Threshold", _Threshold);
        spreadMaterial.SetFloat("_Thick", SpreadThick);
        CreateTargets();
    }

    /// <summary>
    /// Makes the render targets now if they are not made yet, and draws each pass of the pour into them once, so that
    /// the graphics driver builds the code of these passes for these targets while the game loads rather than in the
    /// first frames of a pour (the software rasteriser took 7 ms over a first spread step). Whatever the passes leave is
    /// overwritten when the textures are prepared for a pour.
    /// </summary>
    public void WarmUp()
    {
        CreateTargets();
        Blit.Pass(_dataTex1, _bufferRender, firstMaterial);
        Blit.Pass(_bufferRender, _dataTex1, spreadMaterial);
        if (!TryLastStep(_dataTex1, _bufferRender))
        {
            Blit.Pass(_dataTex1, _outputRender, saveMaterial);
        }
    }

    private void CreateTargets()
    {
        if (targetsMade)
        {
            return;
        }
        targetsMade = true;
        _dataTex1 = RenderTarget.Create(resolution, resolution);
        _outputRender = RenderTarget.Create(resolution, resolution);
        _bufferRender = RenderTarget.Create(resolution, resolution);
        // The spread reads its neighbours at texel centres: nearest-texel sampling gives them exactly, for less.
        _dataTex1.Filter = FilterMode.Point;
        _bufferRender.Filter = FilterMode.Point;
    }

    protected override void OnEnable() => InitTex();

    /// <summary>The shape is confirmed: the per-frame step starts and the textures are prepared.</summary>
    public void Init()
    {
        Enabled = true;
        InitTex();
    }

    /// <summary>The pouring mode is (re)entered: turntable on, shape picker shown, toppings removed, textures prepared.</summary>
    public void InitAll()
    {
        okact = 0f;
        resultRotate.Enabled = true;
        if (selectShape is not null)
        {
            selectShape.Enabled = true;
            selectShape.GameObject.SetActive(true);
        }
        toppingCakes?.DeleteTopping();
        InitTex();
    }

    /// <summary>Prepares the textures for a new pour from the chosen glaze, or the crushing station's mix when there is one.</summary>
    public void InitTex()
    {
        texture = Status.texture;
        if (Status.renderTexture is { } mixed)
        {
            texture = CopyOfMix(mixed);
        }
        jugController?.SetChocoTexture(texture);
        // Entering the station prepares the textures two or three times over: a preparation from the same glaze picture,
        // into textures that nothing has drawn into since the last one, would draw the same texels again.
        if (prepared != Versions())
        {
            if (texture is null)
            {
                Log.Debug("glaze: no glaze picture to pour; starting from white");
                Blit.Fill(_dataTex1, Color.White);
            }
            else
            {
                Blit.Copy(texture, _dataTex1);
            }
            Blit.Pass(_dataTex1, _bufferRender, firstMaterial);
            Blit.Copy(_bufferRender, _outputRender);
            prepared = Versions();
        }
        outputMaterial.SetTexture("_CakeTex", CakeTexture);
        spreadMaterial.SetFloat("_IsHit", 0f);
        lastPour = null;
        glazeLanded = false;
        mat?.SetTexture(Material.MainTextureName, _outputRender);
        Status.OkPushed.RemoveAll();
        Status.OkPushed.Add(FinishSpread);
        outputMaterial.SetTexture(Material.MainTextureName, _outputRender);
        Status.nowCakeOutput = _outputRender;
    }

    private (Texture?, int, int, int, int) Versions() =>
        (texture, texture?.ContentVersion ?? 0, _dataTex1.ContentVersion, _bufferRender.ContentVersion, _outputRender.ContentVersion);

    /// <summary>Shows the jug, growing from nothing.</summary>
    public void JugON()
    {
        if (jugController is not { } jug)
        {
            return;
        }
        jug.GameObject.SetActive(true);
        jug.Enabled = true;
        jug.Transform.LocalScale = Vector3.Zero;
        World.Tweens.Scale(jug.Transform, Vector3.One, 0.2f);
    }

    /// <summary>
    /// Paints on the display texture through <paramref name="material"/> (gold dust, lines): afterwards the display
    /// holds the painted picture and the buffer the display as it was, as a copy into the buffer and a pass back would
    /// leave them, drawn as one pass into the buffer after which the two trade textures.
    /// </summary>
    public void AddTexture(Material material) => Blit.PassOver(_outputRender, _bufferRender, material);

    /// <summary>
    /// Paints as <see cref="AddTexture(Material)"/> does, through a material that changes no texel outside
    /// <paramref name="bounds"/> (texture coordinates, xy lower and zw upper corner; the gold dust): only that box is
    /// drawn, with the box of the paint before it where the buffer is still behind the display there.
    /// </summary>
    public void AddTexture(Material material, Vector4 bounds) => Blit.PassOver(_outputRender, _bufferRender, material, [bounds]);

    /// <summary>Keeps a snapshot of the display texture.</summary>
    public void UpdateTex() => Blit.Copy(_outputRender, _dataTex1);

    /// <summary>Puts the snapshot back.</summary>
    public void ResetAddTex() => Blit.Copy(_dataTex1, _outputRender);

    /// <summary>
    /// A copy of the mixed glaze in <see cref="awakeTex"/>, an 8-bit target of the mix's size made on first need; the
    /// mix itself when the copy cannot be made. The copy is made on the GPU, texel for texel as a read-back and upload
    /// would give it but without stalling the frame, and it is left out when the copy already holds the mix (the
    /// station prepares its textures more than once on entry).
    /// </summary>
    private static Texture CopyOfMix(RenderTarget mixed)
    {
        try
        {
            if (awakeTex is not RenderTarget { IsDisposed: false } copy || copy.Width != mixed.Width || copy.Height != mixed.Height)
            {
                awakeTex?.Dispose();
                copy = RenderTarget.Create(mixed.Width, mixed.Height, TextureFormat.Rgba8);
                awakeTex = copy;
            }
            Blit.Copy(mixed, copy);
            return copy;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or ObjectDisposedException)
        {
            Log.Debug($"glaze: the mixed glaze could not be copied ({e.Message}); pouring from the target itself");
            return mixed;
        }
    }
}
