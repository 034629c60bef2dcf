using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

public sealed partial class ChocoShaderController
{
    /// <summary>Toppings beyond this many are not recorded.</summary>
    public const int MaxRecordedToppings = 100;

    public const float MissionTurnBack = 2f;

    /// <summary>The first OK: freezes the glaze as shown, puts the jug away and starts the topping station.</summary>
    public void FinishSpread()
    {
        selectShape?.GameObject.SetActive(false);
        Blit.Copy(_outputRender, _dataTex1);
        jugController?.FinishPourPhase();
        toppingCakes?.Init();
        resultRotate.Enabled = false;
        Status.nowCakeRotate = (int)resultRotate.GetRotate();
        if (Status.isMission)
        {
            World.Tweens.RotateLocal(resultRotate.Transform, Vector3.Zero, MissionTurnBack);
            Status.nowCakeRotate = 0;
        }
        Enabled = false;
        Status.OkPushed.RemoveAll();
        Status.OkPushed.Add(GoResult);
    }

    /// <summary>The second OK: records the toppings and stops the topping placer.</summary>
    public void GoResult()
    {
        Status.OkPushed.RemoveAll();
        SaveTopping();
        if (toppingCakes is not null)
        {
            toppingCakes.Enabled = false;
            toppingCakes.ResetButton?.SetActive(true);
        }
    }

    /// <summary>Appends the placed toppings, oldest first, to <see cref="Status.toppingInfos"/>: at most the first 100.</summary>
    public void SaveTopping()
    {
        if (toppingCakes is null)
        {
            return;
        }
        var placed = toppingCakes.PlacedToppings;
        for (var i = 0; i < placed.Count && i < MaxRecordedToppings; i++)
        {
            if (placed[i] is { IsDestroyed: false } topping)
            {
                topping.AddToppingInfo();
            }
        }
    }
}
