using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Engine.Tests.UI;

/// <summary>A world with one canvas, a scripted finger and helpers to lay out elements and press them.</summary>
internal sealed class UiScene
{
    public UiScene(Vector2? screen = null)
    {
        World.Input.Source = Touches;
        World.Ui.ScreenSize = screen ?? UiSystem.DefaultScreenSize;
        Canvas = World.CreateUi("canvas").AddComponent<Canvas>();
    }

    public World World { get; } = new();

    public TouchScript Touches { get; } = new();

    public Canvas Canvas { get; }

    public List<string> Clicks { get; } = [];

    public RectTransform Element(string name, Transform? parent = null, Action<RectTransform>? layout = null)
    {
        var rect = (RectTransform)World.CreateUi(name, parent ?? Canvas.Transform).Transform;
        layout?.Invoke(rect);
        return rect;
    }

    /// <summary>A centred button of the given size and offset (canvas units) with an image; its clicks land in <see cref="Clicks"/>.</summary>
    public Button Button(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rect = Element(name, parent, r =>
        {
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.Add(() => Clicks.Add(name));
        return button;
    }

    /// <summary>Presses at one window pixel and releases at another, stepping a frame for each phase.</summary>
    public void Drag(Vector2 from, params Vector2[] path)
    {
        Touches.Enqueue(TouchPhase.Began, from);
        for (var i = 0; i < path.Length; i++)
        {
            Touches.Enqueue(i == path.Length - 1 ? TouchPhase.Ended : TouchPhase.Moved, path[i]);
        }
        Frames.Run(World, path.Length + 1);
    }

    public void Tap(Vector2 at) => Drag(at, at);

    /// <summary>The window pixel at the centre of the screen.</summary>
    public Vector2 Centre => World.Ui.ScreenSize / 2f;
}
