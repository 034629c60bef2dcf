using System.Numerics;
using Velmora.Engine.Tweens;

namespace Velmora;

public sealed partial class UIController
{
    /// <summary>The OK button: the next station, its phase saved, the station's own OK action, the tutorial step.</summary>
    public void OkPused()
    {
        Status.mode += 1;
        dataController?.AddCompleteProgressionLog(IntMath.Mod(Status.mode, Status.modes.Count));
        highlight?.Kill();
        if (okButton is not null)
        {
            okButton.Transform.LocalScale = Vector3.One;
            okButton.GameObject.SetActive(false);
        }
        Status.OkPushed.Raise();
        if (Status.thisStage == 1)
        {
            tutorialChange?.Raise();
        }
        ResetPushed();
    }

    /// <summary>Shows the OK button at its normal size.</summary>
    public void OkAct()
    {
        if (okButton is not null)
        {
            okButton.Transform.LocalScale = Vector3.One;
            okButton.GameObject.SetActive(true);
        }
    }

    /// <summary>Pulses the OK button from 1 s on: up by 0.3 over 0.7 s (out-quart), again from scale 1, until OK.</summary>
    public void OkHighLight()
    {
        highlight?.Kill();
        if (okButton is null)
        {
            return;
        }
        okButton.Transform.LocalScale = Vector3.One;
        highlight = World.Tweens.Scale(okButton.Transform, 0.3f, 0.7f)
            .SetRelative()
            .SetEase(Ease.OutQuart)
            .SetLoops(-1, LoopType.Restart)
            .SetDelay(1f);
    }
}
