using Engine.Core;
using Engine.Diagnostics;
using Engine.UI.Events;
using MainFramework.Audio;

namespace QZ;

/// <summary>Pointer feedback, the click, its sound and the scene-wired click actions.</summary>
public sealed partial class GenericButtonObject
{
    // A click counts only for a press the button accepted and a release inside it. Both flags are cleared on
    // release and on leaving, so a press refused while the button was unclickable can never turn into a click
    // once it becomes clickable before the release.
    private bool pressedInside;
    private bool releasedInside;

    public void OnPointerDown(PointerEventData eventData)
    {
        pressedInside = IsInteractionAllowed() && (ButtonComponent?.IsInteractable() ?? true);
        releasedInside = false;
        ScalePressed();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        releasedInside = pressedInside;
        pressedInside = false;
        if (Enabled)
        {
            ScaleBack();
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        ClearPress();
        ScaleBack();
    }

    public void AddAction(CallList? events)
    {
        if (events == null)
        {
            Log.Warning("Action is null, cannot add to button.");
            return;
        }

        Action = events;
    }

    public void OnButtonClick()
    {
        var accepted = releasedInside;
        releasedInside = false;
        if (!accepted || !IsInteractionAllowed() || ButtonComponent is not { } button || !button.IsInteractable())
        {
            return;
        }

        PlayClickSound();
        Action?.Invoke();
    }

    public void PlayClickSound()
    {
        if (!IsAudioEnabled || AudioManager.Instance is not { } audio)
        {
            return;
        }

        try
        {
            audio.PlaySFXClick();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void ClearPress()
    {
        pressedInside = false;
        releasedInside = false;
    }
}
