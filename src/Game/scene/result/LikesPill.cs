using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The likes counter of a screen, in its top-right corner: a cream pill with the like heart (where bursts land)
/// and the count; and the day label in the top-left corner.
/// </summary>
public sealed record LikesPill(FavoriteSetter Counter, Transform Heart)
{
    public static LikesPill Build(World world, Transform parent, DataController data, Texture heart)
    {
        var pill = UiKit.Card(world, "Likes", parent, UiKit.TopRight, new Vector2(340f, 110f), new Vector2(-40f, -60f));
        var icon = HeartIcon(world, "Heart", pill, new Vector2(0f, 0.5f), new Vector2(86f), new Vector2(16f, 0f), heart);
        var count = UiKit.Label(world, "Count", pill, "0", UiLook.BodySize, new Vector2(1f, 0.5f), new Vector2(220f, 90f), new Vector2(-20f, 0f), FontStyle.Bold);
        count.Alignment = TextAnchor.MiddleRight;
        var counter = pill.GameObject.AddComponent<FavoriteSetter>(f =>
        {
            f.text = count;
            f.dataController = data;
        });
        return new LikesPill(counter, icon);
    }

    /// <summary>A rose like heart that lets touches through.</summary>
    public static RectTransform HeartIcon(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Texture heart)
    {
        var icon = UiKit.Element(world, name, parent, anchor, size, position);
        icon.GameObject.AddComponent<RawImage>(r =>
        {
            r.Texture = heart;
            r.Color = UiLook.Rose;
            r.RaycastTarget = false;
        });
        return icon;
    }

    /// <summary>"DAY n" in a pill: the day of the stage just finished (<paramref name="finished"/>) or of the stage being played.</summary>
    public static DaySetter DayLabel(World world, Transform parent, bool finished)
    {
        var pill = UiKit.Card(world, "Day", parent, UiKit.TopLeft, new Vector2(260f, 110f), new Vector2(40f, -60f));
        var label = UiKit.Label(world, "Label", pill, "", UiLook.BodySize, UiKit.Centre, new Vector2(240f, 90f), default, FontStyle.Bold);
        return pill.GameObject.AddComponent<DaySetter>(d =>
        {
            d.text = label;
            d.isDynamic = finished;
        });
    }
}
