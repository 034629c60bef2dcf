using System.Globalization;
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// One line of a slot's topping file: id, position, rotation and colour joined by "/", for example
/// 12/(0.3, 1.2, -0.5)/(0.0, 45.0, 0.0)/RGBA(1.000, 0.500, 0.250, 1.000).
/// </summary>
public static class ToppingLine
{
    public static string Format(toppingInfo info) =>
        string.Join("/", IntListText.Number(info.Tid), Vector(info.Tposition), Vector(info.Trotation), Colour(info.Color));

    /// <summary>
    /// Reads a line; false when the id is no number or the position or rotation field is missing. The colour is
    /// read from field 3 mod the field count (so a three-field line of the older format loads black), alpha always 1.
    /// </summary>
    public static bool TryParse(string line, out toppingInfo info)
    {
        info = default;
        var fields = line.Split('/');
        if (fields.Length < 3 || !IntListText.TryInt(fields[0], out var id))
        {
            return false;
        }
        var colour = DataController.StringToVector3(fields[IntMath.Mod(3, fields.Length)]);
        info = new toppingInfo(
            id,
            DataController.StringToVector3(fields[1]),
            DataController.StringToVector3(fields[2]),
            new Color(colour.X, colour.Y, colour.Z, 1f));
        return true;
    }

    private static string Vector(Vector3 v) => $"({F(v.X, "F1")}, {F(v.Y, "F1")}, {F(v.Z, "F1")})";

    private static string Colour(Color c) => $"RGBA({F(c.R, "F3")}, {F(c.G, "F3")}, {F(c.B, "F3")}, {F(c.A, "F3")})";

    private static string F(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
