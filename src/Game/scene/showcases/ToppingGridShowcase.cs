using System.Numerics;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// Every topping model in a labelled grid (--showcase toppings): each model in its own cell, sized to fit it and
/// turning about its middle, with its number and name under it, so the whole set can be checked at a glance.
/// </summary>
public static class ToppingGridShowcase
{
    public static readonly Showcase Entry = new("toppings", "all 44 topping models in a labelled grid, each turning in its cell", Build);

    public const int Columns = 6;

    /// <summary>The share of the window's height above the grid, for the title.</summary>
    public const float TitleShare = 0.08f;

    public const float TipDegrees = -35f;

    private static void Build(World world)
    {
        GameStatics.ResetAll();
        var camera = SceneCamera.Build(world);
        camera.GameObject.GetComponent<CameraFit>()!.Enabled = false;
        camera.BackgroundColor = ModelPalette.FromHex(0xFFF4EE);
        camera.FieldOfView = 20f;
        camera.Transform.Position = new Vector3(0f, 0f, -60f);
        camera.Transform.LookAt(Vector3.Zero);
        var canvas = world.CreateUi("Grid Canvas").AddComponent<Canvas>();
        UiKit.Label(world, "Title", canvas.Transform, $"{ToppingModels.Count} toppings", UiLook.TitleSize, UiKit.Top,
            new Vector2(1000f, 110f), new Vector2(0f, -30f), FontStyle.Bold);
        var rows = (ToppingModels.Count + Columns - 1) / Columns;
        for (var i = 0; i < ToppingModels.Count; i++)
        {
            var model = ToppingModels.Build(i + 1);
            var cell = Cell(world, canvas.Transform, i % Columns, i / Columns, rows);
            var label = UiKit.Label(world, "Label", cell, $"{model.Number} {model.Name}", 24f, UiKit.Bottom, new Vector2(176f, 36f), new Vector2(0f, 4f));
            label.Color = UiLook.SoftInk;
            var holder = world.Create($"Topping {model.Number} ({model.Name})");
            // Tipped towards the camera, so flat toppings show their faces and not their edges.
            holder.Transform.LocalEulerAngles = new Vector3(TipDegrees, 0f, 0f);
            holder.AddComponent<GridCellPlacement>(p =>
            {
                p.cell = cell;
                p.camera = camera;
                p.extent = MathF.Max(model.Bounds.Size.X, MathF.Max(model.Bounds.Size.Y, model.Bounds.Size.Z));
            });
            var spin = world.Create("Spin", holder.Transform);
            spin.Transform.LocalEulerAngles = new Vector3(0f, i * 37f, 0f);
            spin.AddComponent<ResultRotate>();
            var centred = world.Create("Centred", spin.Transform);
            centred.Transform.LocalPosition = -model.Bounds.Center;
            ToppingTemplates.Looks(world, centred.Transform, model, [.. model.Materials.Select(ToppingTemplates.Lit)]);
        }
    }

    /// <summary>The cell of column <paramref name="column"/> and row <paramref name="row"/> (from the top), as anchors in the canvas below the title.</summary>
    private static RectTransform Cell(World world, Transform canvas, int column, int row, int rows)
    {
        var cell = (RectTransform)world.CreateUi($"Cell {row}.{column}", canvas).Transform;
        var grid = 1f - TitleShare;
        cell.AnchorMin = new Vector2(column / (float)Columns, grid * (1f - (row + 1) / (float)rows));
        cell.AnchorMax = new Vector2((column + 1) / (float)Columns, grid * (1f - row / (float)rows));
        cell.SizeDelta = Vector2.Zero;
        return cell;
    }
}
