namespace Engine.Tweens;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards.</summary>
    Yoyo,

    /// <summary>
    /// Every loop continues from where the previous one ended, by the same change (value tweens;
    /// a sequence plays it as <see cref="Restart"/>).
    /// </summary>
    Incremental,
}
