using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The holder of the chocolate bar: a wooden clamp gripping the bar's +X end, so that nothing lies under the rows
/// that break over the bowl. In bar space (the bar is placed at the holder's origin, see <see cref="ChocolateBarModel"/>).
/// </summary>
public static class BarHolderModel
{
    public static Mesh Build()
    {
        var builder = new MeshBuilder { Paint = ModelPalette.Wood };
        var extent = ChocolateBarModel.Extent;
        var grip = extent.Max.X - 0.35f;
        var back = extent.Max.X + 0.12f;
        var width = extent.Size.Z + 0.3f;
        var jaw = new Vector3(0.7f, 0.14f, width);
        Blocks.Add(builder, jaw, 0.05f, Matrix4x4.CreateTranslation(grip + 0.3f, extent.Max.Y + jaw.Y / 2f, 0f));
        Blocks.Add(builder, jaw, 0.05f, Matrix4x4.CreateTranslation(grip + 0.3f, extent.Min.Y - jaw.Y / 2f, 0f));
        Blocks.Add(builder, new Vector3(0.22f, extent.Size.Y + 2f * jaw.Y, width), 0.06f, Matrix4x4.CreateTranslation(back + 0.11f, 0f, 0f));
        builder.Paint = ModelPalette.Pink;
        new Tube
        {
            Centre = s => new Vector3(back + 0.2f + s * 0.5f, 0f, 0f),
            Radii = s => new Vector2(0.09f + 0.05f * MathF.Sin(s * MathF.PI)),
            Across = Vector3.UnitY,
            Steps = 8,
            Sides = 16,
            RoundEnd = true,
        }.AddTo(builder);
        return builder.ToMesh("bar_holder");
    }
}
