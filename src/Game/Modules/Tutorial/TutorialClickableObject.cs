using Engine.UI.Events;

namespace QZ.Modules.Tutorial;

/// <summary>
/// A world object the tutorial lets the player tap: it presses like any clickable object, but its actions run
/// only while the tutorial's current step takes input (started, not yet ended). The release skips the click
/// sound, the scale and sprite restore and the world-object blocks of the base: the tutorial's own locks decide.
/// The press is the base's (tint, pressed sprite, smaller scale where set up; refused while blocked).
/// </summary>
public sealed class TutorialClickableObject : ClickableObject
{
    public TutorialController? TutorialController { get; set; }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (isColorChanging && ObjectSpriteRenderer.IsAlive())
        {
            ObjectSpriteRenderer.Color = Color.White;
        }

        // The press set the screen-change lock; left set, it would hold every swipe after the tutorial.
        Set(IsScreenChangeLockedByButtonPress, false);
        if (isClickable)
        {
            ExecuteActions();
        }
    }

    public override void ExecuteActions()
    {
        if (TutorialController is { IsCurrentStepStarted: true, IsCurrentStepEnded: false })
        {
            base.ExecuteActions();
        }
    }

    /// <summary>Whether a release runs the actions.</summary>
    public void SetClickability(bool value) => isClickable = value;
}
