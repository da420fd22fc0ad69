namespace Desktop;

/// <summary>What a step of a scripted smoke run does.</summary>
internal enum SmokeStepKind
{
    /// <summary>Taps what shows the step's text (or whose path ends with it) once it shows, still and on top.</summary>
    Tap,

    /// <summary>
    /// Presses what shows the step's text (found as a tap finds it) and keeps the pointer down for the step's seconds
    /// before it lets go: a long press.
    /// </summary>
    Hold,

    /// <summary>Types the step's text into the focused field.</summary>
    Type,

    /// <summary>Opens the panel registered under the step's text once the main screen is idle.</summary>
    OpenPanel,

    /// <summary>Waits until the main screen is idle: the first popups have ended and no queue runs.</summary>
    Idle,

    /// <summary>Waits until the main screen is idle and the slot takes a spin: the last spin and what it led to are over.</summary>
    SpinReady,

    /// <summary>Presses and releases the key named by the step's text.</summary>
    Key,

    /// <summary>Presses at one point of the window, moves to another and lets go.</summary>
    Drag,

    /// <summary>As a drag, but over two frames: a quick flick, as the tutorial's swipe detector wants it.</summary>
    Flick,

    /// <summary>Turns the wheel over a point of the window.</summary>
    Scroll,

    /// <summary>Lets some seconds pass.</summary>
    Wait,

    /// <summary>Waits until what shows the step's text is on the screen and on top; the run's last screen must show it too.</summary>
    Expect,

    /// <summary>Waits until the game's shared switch named by the step's text is on; the run's last screen must have it on too.</summary>
    ExpectOn,
}
