namespace QZ.Modules.Utils;

/// <summary>One member per lock-state cell of <see cref="LockStateManager"/>, named like the cell.</summary>
public enum LockProperty
{
    IsUIBlockingWorldObjects = 0,
    IsUIClickBlocked = 1,
    IsAutoSpinEnabled = 2,
    IsSwipeLocked = 3,
    IsScreenChangeLocked = 4,
    IsScreenChangeLockedByButtonPress = 5,
    IsScreenChanging = 6,
    IsScreenChangingTransitionOngoing = 7,
    IsAnyAnimationPlaying = 8,
    IsBottomMenuLocked = 9,
    IsPlayButtonLocked = 10,
    IsAutoSpinPausedAndToBeContinued = 11,
}
