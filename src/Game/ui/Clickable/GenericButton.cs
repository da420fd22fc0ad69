using Engine.Tasks;
using Engine.Tweens;
using Engine.UI.Events;
using QZ;

namespace QZ.Modules.Controllers.Scripts;

/// <summary>
/// A world button with a slower press: the press tween (0.2 s) finishes before the release acts, so the tap is
/// seen even when it is quick. It neither tints nor swaps the sprite.
/// </summary>
public class GenericButton : ClickableObject
{
    private const float PressedButtonScale = 0.95f;
    private const float PressSeconds = 0.2f;
    private const float ReleaseSeconds = 0.13f;

    // Both are cleared once a release has been handled, so each release needs an accepted press of its own.
    public bool isPointerInside;
    public bool isPressAnimationDone;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!Enabled || Is(IsUIBlockingWorldObject) || Is(IsScreenChangeLocked) || !isClickable)
        {
            return;
        }

        isPointerInside = true;
        Set(IsScreenChangeLockedByButtonPress, true);
        if (HasScaleAnimation && ScaleObject(PressedButtonScale, PressSeconds, complete: false) is { } tween)
        {
            isPressAnimationDone = false;
            tween.OnComplete(() => isPressAnimationDone = true);
        }
        else
        {
            isPressAnimationDone = true;
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (Enabled && isPointerInside)
        {
            isPointerInside = false;
            HandlePointerUpAfterAnimation().Forget();
        }
    }

    public async Task HandlePointerUpAfterAnimation()
    {
        var token = Lifetime;
        await FrameTasks.WaitUntil(() => isPressAnimationDone, token);
        isPressAnimationDone = false;
        if (Is(IsUIBlockingWorldObject) || Is(IsUISoftBlockWorldObjects) || Is(IsScreenChangeLocked) || !isClickable ||
            Is(IsScreenChangingTransitionOngoing))
        {
            return;
        }

        PlayClick();
        ExecuteActions();
        if (HasScaleAnimation)
        {
            ScaleObject(1f, ReleaseSeconds, complete: false);
        }

        Set(IsScreenChangeLockedByButtonPress, false);
    }
}
