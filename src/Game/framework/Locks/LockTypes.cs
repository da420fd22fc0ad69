namespace QZ.Modules.Utils;

/// <summary>The kinds of input lock; each sets a fixed group of lock-state cells while held.</summary>
public enum LockTypes
{
    Tutorial = 0,
    Popup = 1,
    ScreenChangePvP = 2,
    Button = 3,
    Animation = 4,
    WebRequest = 5,
    WebRequestUpgrade = 6,
    WebRequestNew = 7,
    AnimationPopup = 8,
    SlotMachineSpin = 9,
    Map = 10,
    Minigame = 11,
    Ad = 12,
    ScrollRect = 13,
    Queue = 14,
    Transition = 15,
    TutorialNew = 16,
    Swipe = 17,
    SpecialQueue = 18,
    ScreenChange = 19,
}
