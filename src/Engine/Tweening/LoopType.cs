namespace Engine.Tweening;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays forward again.</summary>
    Restart,

    /// <summary>Plays back towards the start value, then forward again, alternately.</summary>
    Yoyo,

    /// <summary>Carries on from where the cycle ended, adding the same change again (a wheel that keeps turning).</summary>
    Incremental,
}
