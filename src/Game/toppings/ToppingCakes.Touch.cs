using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

public sealed partial class ToppingCakes
{
    /// <summary>The per-frame step: a finger on the cake drops a model or paints, at most every 0.3 s unless it moves on.</summary>
    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        if (particle is not null)
        {
            particle.Looping = false;
        }
        toppingTime -= dt;
        UndoByKeys();
        if (AppUtil.GetTouch() == TouchInfo.None || OnButton())
        {
            lineNow = false;
            lineSpeed = 1f;
            return;
        }
        if (Status.thisStage == 1)
        {
            tutorialTime += dt;
            if (tutorialTime > 1f)
            {
                TutorialData.tutorialChange.Raise();
                tutorialTime = float.MinValue;
            }
        }
        if (particle is not null)
        {
            particle.Looping = true;
        }
        if (TouchedCake() is not { } hits)
        {
            return;
        }
        var (cake, first) = hits;
        resetButton?.SetActive(true);
        if (Vector3.Distance(cake.Point, beforePoint) <= DropDistance && toppingTime >= 0f)
        {
            return;
        }
        beforePoint = cake.Point;
        toppingTime = DropInterval;
        var model = ToppingData.ToppingNumberToResoureceNumber(ToppingData.selectedNum);
        if (model >= 0)
        {
            Drop(model, first.Point, dt);
        }
        else
        {
            VibTest.HapticInvoke(0);
            toppingTime = GoldDustTopping(cake.TextureCoord.X, cake.TextureCoord.Y, ToppingData.NumInTab());
            if (particle is not null)
            {
                if (!particle.IsPlaying)
                {
                    particle.Play();
                }
                particle.Position = cake.Point + new Vector3(0f, DropLift, 0f);
            }
        }
    }

    /// <summary>Whether the live-model cap asks for the oldest to go before a new one: 150, or 50 below 30 frames a second.</summary>
    public static bool CapReached(int placed, float frameTime) =>
        placed >= MaxModels || (placed >= MaxModelsWhenSlow && 1f / frameTime < SlowFrameRate);

    /// <summary>Drops model <paramref name="model"/> (1 to 44) above <paramref name="under"/>, the first thing the finger's ray hit.</summary>
    private void Drop(int model, Vector3 under, float dt)
    {
        VibTest.HapticInvoke(2);
        audio?.Play();
        if (particle is not null)
        {
            particle.Looping = false;
        }
        if (CapReached(toppings.Count, dt))
        {
            BackFirst();
        }
        var name = model <= topping.Count ? topping[model - 1] : null;
        if (name is null)
        {
            Log.Debug($"topping placer: no template for model {model}; nothing dropped");
            return;
        }
        // Built in one scope, so the new topping wakes with its whole tree in place and already at its drop point.
        GameObject? made;
        using (World.Building())
        {
            made = World.Templates.Instantiate(name, Transform);
            if (made is not null)
            {
                made.Transform.Position = new Vector3(under.X, MathF.Max(under.Y + DropLift, MinDropHeight), under.Z);
                made.Transform.Rotation = Quaternion.Identity;
            }
        }
        if (made is null)
        {
            return;
        }
        toppings.Add(made);
        toppingCount++;
    }

    /// <summary>The nearest hit on the cake under the finger and the nearest hit of anything; null when the cake is not hit.</summary>
    private (RaycastHit Cake, RaycastHit First)? TouchedCake()
    {
        if (Camera.FindMain(World) is not { } camera)
        {
            return null;
        }
        var touch = AppUtil.GetTouchPosition();
        var hits = World.Physics.RaycastAll(camera.ScreenPointToRay(new Vector2(touch.X, touch.Y)));
        foreach (var hit in hits)
        {
            if (hit.Collider.Tag == ChocoShaderController.CakeTag)
            {
                return (hit, hits[0]);
            }
        }
        return null;
    }

    /// <summary>A finger on a button (the picker, OK, undo) is pressing that button, not touching the cake behind it.</summary>
    private bool OnButton() => World.Ui.ElementUnderPointer?.GetComponentInParent<Button>() is not null;

    private void UndoByKeys()
    {
        if (undoButton is not null)
        {
            undoButton.Interactable = toppings.Count > 0;
        }
        if (World.Input.IsControlDown && World.Input.WasKeyPressed(Key.Z))
        {
            UndoPushed();
        }
    }

    /// <summary>The undo button and Ctrl+Z: removes the newest placed model; the rest stay oldest first.</summary>
    public void UndoPushed()
    {
        if (toppings.Count > 0)
        {
            RemovePlaced(toppings[^1]);
        }
    }
}
