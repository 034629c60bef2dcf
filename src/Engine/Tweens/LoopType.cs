namespace Velmora.Engine.Tweens;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Every second loop plays backwards, along the same eased path.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the last one ended, by the same change (a sequence restarts instead).</summary>
    Incremental,
}
