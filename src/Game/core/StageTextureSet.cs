using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The chocolate textures a stage offers, its two glaze colours and whether it is a mission. The generator is
/// reseeded with the stage number first, so a stage always offers the same set for the same last main texture;
/// the draws follow one fixed order, which the saved stages of every player rely on. Pure: the stage flow turns
/// the entries into textures.
/// </summary>
public sealed class StageTextureSet
{
    /// <summary>The stage flow's target that receives the hue-shifted main texture of stages beyond the texture list.</summary>
    public const int MainHueSlot = 4;

    /// <summary>Most extra hue-shifted textures of later days (targets 0 to 3).</summary>
    public const int MaxExtraTextures = 4;

    private StageTextureSet(Color color1, Color color2, int mainTexture, bool isMission, IReadOnlyList<StageTexture> textures)
    {
        Color1 = color1;
        Color2 = color2;
        MainTexture = mainTexture;
        IsMission = isMission;
        Textures = textures;
    }

    public Color Color1 { get; }

    public Color Color2 { get; }

    /// <summary>Index of the stage's main cake texture (the stage flow's next "texture chosen last").</summary>
    public int MainTexture { get; }

    /// <summary>Stages 2, 5, 8, 11, … are missions.</summary>
    public bool IsMission { get; }

    /// <summary>The set in slot order: the main texture first, at most eight entries.</summary>
    public IReadOnlyList<StageTexture> Textures { get; }

    public static bool IsMissionStage(int stage) => (stage + 1) % StageData.DayLength == 0;

    /// <summary>
    /// Chooses the set of <paramref name="stage"/> from <paramref name="count"/> cake textures (at least 1), avoiding
    /// <paramref name="selectedTexNumber"/> where the main texture is drawn.
    /// </summary>
    public static StageTextureSet Choose(int stage, int selectedTexNumber, int count, GameRandom random)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        random.InitState(stage);
        var a = random.Range(1, count);
        var hue = random.Range(0f, 1f);
        var s1 = random.Range(0.7f, 0.99f);
        var d = random.Range(0.2f, 0.8f);
        var s2 = random.Range(0.5f, 0.7f);
        var h2 = hue + d;
        if (h2 > 1f)
        {
            h2 -= 1f;
        }
        var color1 = Color.FromHsv(hue, s1, 1f);
        var color2 = Color.FromHsv(h2, s2, 1f);
        var pick = IntMath.Mod(selectedTexNumber + a, count);
        var (main, plainColours) = Definition(stage, pick, count, ref color1, ref color2);

        var textures = new List<StageTexture>
        {
            stage > count
                ? StageTexture.HueShifted(MainHueSlot, IntMath.Mod(main, count), random.Range(0f, 0.99f))
                : StageTexture.Pattern(IntMath.Mod(main, count)),
        };
        if (plainColours > 0)
        {
            textures.Add(StageTexture.Plain(0, color1));
            if (stage >= 2)
            {
                textures.Add(StageTexture.Pattern(IntMath.Mod(main + random.Range(1, count), count)));
            }
            if (plainColours > 1)
            {
                textures.Add(StageTexture.Plain(1, color2));
            }
        }
        var extras = Math.Min(StageData.NowDayIs(stage) - 2, MaxExtraTextures);
        for (var k = 0; k < extras; k++)
        {
            var change = random.Range(0.2f, 0.8f);
            textures.Add(StageTexture.HueShifted(k, random.Range(0, count), change));
        }
        return new StageTextureSet(color1, color2, main, IsMissionStage(stage), textures);
    }

    /// <summary>The main texture and the number of plain glaze colours (0 to 2) of a stage, adjusting its colours.</summary>
    private static (int main, int plainColours) Definition(int stage, int pick, int count, ref Color color1, ref Color color2)
    {
        if (stage < 1 || stage >= StageData.stageNum)
        {
            return (stage <= count ? stage - 1 : pick, 2);
        }
        var definition = StageData.Stages[stage - 1];
        var colours = definition.chocoColor3;
        if (definition.isOne)
        {
            if (definition.textureNum >= 0)
            {
                color1 = Color.White;
                return (definition.textureNum, 0);
            }
            Log.Debug("Stage Data is error");
            color1 = Color.Black;
            return (pick, 0);
        }
        if (colours.Count >= 3)
        {
            Log.Debug("Stage Data is error format");
            color1 = colours[2];
            color2 = colours[1];
            return (pick, 2);
        }
        color1 = colours[0];
        if (colours.Count > 1)
        {
            color2 = colours[1];
        }
        if (definition.textureNum < 0)
        {
            // Colours with a negative texture cannot come from the table; such a stage draws its main texture.
            Log.Debug("Stage Data has colours without a texture");
            return (pick, colours.Count);
        }
        return (definition.textureNum, colours.Count);
    }
}
