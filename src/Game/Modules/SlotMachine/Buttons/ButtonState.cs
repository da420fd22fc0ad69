namespace QZ.Modules.SlotMachine;

/// <summary>How a spin, roll or play button takes presses; the derived buttons of the mini-games read it.</summary>
public enum ButtonState
{
    Clickable = 0,
    HalfClickable = 1,
    NotClickable = 2,
    PressedStuck = 3,
}
