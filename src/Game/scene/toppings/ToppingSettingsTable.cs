using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The controller settings of every topping model, in model order: model n's row is <see cref="Of"/>(n). Upright
/// figures only turn about the vertical (or a little, to keep their faces towards the camera); loose pieces tumble;
/// the pastel and bright random colours go to the pieces that come in many colours.
/// </summary>
public static class ToppingSettingsTable
{
    private static readonly Color ChocolateSpray = new(0.4f, 0.24f, 0.15f);

    private static readonly ToppingSettings[] Rows =
    [
        new(0) { yRotate = true },
        new(1) { randomRotate = true },
        new(2) { randomRotate = true, yRotate = true },
        new(3) { yRotate = true },
        new(8) { yRotate = true },
        new(9) { yRotate = true },
        new(10) { yRotate = true },
        new(11) { randomRotate = true, defaultColorIs = true, colospray = ChocolateSpray },
        new(12) { yRotate = true, randomColor = true },
        new(13) { yRotate = true, changeNumber = 0 },
        new(14) { yRotate = true },
        new(15) { limitedYRotate = true, defaultColorIs = true, colospray = new Color(0.95f, 0.3f, 0.4f) },
        new(16) { randomRotate = true, defaultColorIs = true, colospray = ChocolateSpray },
        new(17) { limitedYRotate = true, randomColor = true },
        new(18) { yRotate = true, randomColor = true },
        new(19) { limitedYRotate = true },
        new(20) { randomRotate = true, attachable = true },
        new(25) { limitedYRotate = true, kabotya = HalloweenToppings.LanternGlow },
        new(26) { limitedYRotate = true, attachable = true },
        new(27) { yRotate = true, randomColor2 = true, notPasteru = true },
        new(28) { randomRotate = true },
        new(29) { randomRotate = true, randomColor = true, notPasteru = true },
        new(30) { limitedYRotate = true },
        new(31) { yRotate = true },
        new(32) { yRotate = true, attachable = true },
        new(33) { limitedYRotate = true },
        new(34) { yRotate = true },
        new(35) { limitedYRotate = true, randomColor2 = true, notPasteru = true },
        new(36) { yRotate = true, randomRotate = true },
        new(37) { limitedYRotate = true },
        new(38) { yRotate = true },
        new(39) { yRotate = true, randomColor = true, notPasteru = true },
        new(40) { randomRotate = true, randomColor = true, notPasteru = true },
        new(41) { yRotate = true },
        new(42) { yRotate = true },
        new(43) { yRotate = true, randomColor = true, randomColor2 = true },
        new(44) { limitedYRotate = true },
        new(45) { limitedYRotate = true },
        new(46) { yRotate = true },
        new(47) { yRotate = true, randomColor = true, notPasteru = true },
        new(48) { yRotate = true, randomColor2 = true, notPasteru = true },
        new(49) { limitedYRotate = true },
        new(50) { limitedYRotate = true, randomColor = true, attachable = true },
        new(51) { yRotate = true },
    ];

    public static int Count => Rows.Length;

    /// <summary>The settings of model <paramref name="number"/> (1 to 44).</summary>
    public static ToppingSettings Of(int number) => Rows[number - 1];
}
