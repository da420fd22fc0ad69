using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweens;
using Engine.UI.Events;
using MainFramework.Audio;

namespace QZ;

/// <summary>Pointer feedback, the click, its sound and the click actions.</summary>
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
        if (HasScaleAnimation && ObjectToScale.IsAlive())
        {
            ScaleTo(ObjectToScale, isAdLoading ? LoadingScaleAmount : ScaleAmount, AnimationDuration);
        }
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

    public void AddAction(Action? callback)
    {
        if (callback == null)
        {
            Log.Warning("Action is null, cannot add to button.");
            return;
        }

        Action ??= new CallList();
        Action.AddListener(callback);
    }

    /// <summary>Drops every action, the scene-wired ones too.</summary>
    public void RemoveAllActions() => Action = null;

    /// <summary>Runs the actions directly, without the clickable guard and without the sound.</summary>
    public void ExecuteActions() => Action?.Invoke();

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

    private void ScaleBack()
    {
        if (HasScaleAnimation && ObjectToScale.IsAlive())
        {
            ScaleTo(ObjectToScale, 1f, AnimationDuration);
        }
    }

    // The scale tweens carry their object as id, so a new one first completes the one still running on it.
    private static ValueTween<Vector2> ScaleTo(SceneObject target, float scale, float duration)
    {
        Tween.Kill(target, complete: true);
        return target.Transform.DoScale(scale, duration).SetId(target);
    }
}
