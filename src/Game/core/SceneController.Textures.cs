using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;

namespace Velmora;

public sealed partial class SceneController
{
    /// <summary>Side of the hue-shifted textures, in texels.</summary>
    public const int AddTextureSize = 256;

    public const string HueChangeProperty = "_Change";

    private readonly Texture?[] plainTextures = new Texture?[2];

    /// <summary>
    /// The stage flow's own textures: 0 to 3 receive the hue-shifted extras of later days, 4 the hue-shifted main
    /// texture of stages beyond the texture list. Created with the component and reused for every stage.
    /// </summary>
    public IReadOnlyList<RenderTarget> _addTexs { get; private set; } = [];

    /// <summary>
    /// Chooses the stage's texture set, glaze colours and mission state (always true). The same stage offers the
    /// same set as long as the main texture chosen last is the same.
    /// </summary>
    public bool ChocoTextureSet()
    {
        if (textures.Count == 0)
        {
            Log.Warn("no cake textures set up: the stage keeps its texture set");
            return true;
        }
        var stage = Status.thisStage;
        Status.isMission = false;
        var set = StageTextureSet.Choose(stage, selectedTexNumber, textures.Count, GameRandom.Shared);
        color1 = set.Color1;
        color2 = set.Color2;
        selectedTexNumber = set.MainTexture;
        Status.chocoTextures = set.Textures.Select(Realise).ToList();
        changeController?.InitSelected();
        Status.texture = Status.chocoTextures[0];
        Status.chocoTexturesSet.Raise();
        if (set.IsMission)
        {
            Status.isMission = true;
            missionUIController?.isMission = true;
        }
        else
        {
            missionUIController?.NotMission();
        }
        return true;
    }

    protected override void Awake()
    {
        if (textures.Count > 0)
        {
            Status.texture = textures[0];
        }
        else
        {
            Log.Warn("SceneController: no cake textures set up");
        }
        changeController?.Init();
        var targets = new RenderTarget[StageTextureSet.MainHueSlot + 1];
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i] = RenderTarget.Create(AddTextureSize, AddTextureSize, TextureFormat.Rgba8);
        }
        _addTexs = targets;
    }

    protected override void OnDestroy()
    {
        foreach (var target in _addTexs)
        {
            target.Dispose();
        }
        foreach (var plain in plainTextures)
        {
            plain?.Dispose();
        }
    }

    private Texture Realise(StageTexture entry) => entry.Kind switch
    {
        StageTextureKind.Plain => Plain(entry.Slot, entry.Colour),
        StageTextureKind.HueShifted => HueShifted(textures[entry.Source], _addTexs[entry.Slot], entry.Change),
        _ => textures[entry.Source],
    };

    /// <summary>One texel of the colour. The two plain textures are made once and refilled, so stages allocate nothing.</summary>
    private Texture Plain(int slot, Color colour)
    {
        if (plainTextures[slot] is { } plain)
        {
            plain.Upload(RandomTextureGenerator.NormalImage(colour));
            return plain;
        }
        return plainTextures[slot] = RandomTextureGenerator.CreateNormalTexture(colour);
    }

    private RenderTarget HueShifted(Texture source, RenderTarget target, float change)
    {
        if (hueChange is null)
        {
            Log.Warn("no hue-shift material set up: the texture is copied unshifted");
            Blit.Copy(source, target);
            return target;
        }
        hueChange.SetFloat(HueChangeProperty, change);
        Blit.Pass(source, target, hueChange);
        return target;
    }
}
