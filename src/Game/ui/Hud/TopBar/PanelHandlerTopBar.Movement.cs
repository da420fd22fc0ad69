using System.Numerics;
using Engine.Tweens;

namespace QZ;

public sealed partial class PanelHandlerTopBar
{
    private const float SideSceneShowDelay = 0.4f;

    /// <summary>Counts the coins up, then brings the bar down at once or after the delay.</summary>
    public void ShowTopBar(float delay)
    {
        UpdateCoinSlower();
        if (delay <= 0f)
        {
            ShiftDownwards();
        }
        else
        {
            ShiftDownwardsWithDelay(delay);
        }
    }

    public void HideTopBar(float delay)
    {
        if (delay <= 0f)
        {
            ShiftUpwards();
        }
        else
        {
            ShiftUpwardsWithDelay(delay);
        }
    }

    /// <summary>Slides the bar up out of view in 0.5 s, unless it is hidden already.</summary>
    public void ShiftUpwards()
    {
        if (currentPanelStatus == PanelStatus.Hidden)
        {
            return;
        }

        currentPanelStatus = PanelStatus.Hidden;
        MoveTo(HiddenY, MoveDuration);
    }

    /// <summary>Slides the bar down into view in 0.5 s, unless it is shown already.</summary>
    public void ShiftDownwards()
    {
        if (currentPanelStatus == PanelStatus.Visible)
        {
            return;
        }

        currentPanelStatus = PanelStatus.Visible;
        MoveTo(0f, MoveDuration);
    }

    public void ShiftUpwardsWithDelay(float delay) => Later(delay, ShiftUpwards);

    public void ShiftDownwardsWithDelay(float delay) => Later(delay, ShiftDownwards);

    /// <summary>Jumps out of view at once.</summary>
    public void ShiftUpwardsInstant()
    {
        currentPanelStatus = PanelStatus.Hidden;
        MoveTo(HiddenY, 0f);
    }

    private void ObserveShowTopBar(ShowTopBarEvent e) => ShowTopBar(e.delay);

    private void ObserveHideTopBar(HideTopBarEvent e) => HideTopBar(e.delay);

    /// <summary>The heist and sabotage outcomes leave the slot screen: the bar goes up as their scenes take over.</summary>
    private void ObserveSpinResult(SpinResultEvent e)
    {
        if (ignoreSpinResults)
        {
            return;
        }

        switch (e.Value.ResultCode)
        {
            case "sabotage":
                HideTopBar(2f);
                break;
            case "heist":
                HideTopBar(3.5f);
                break;
            case "chefWild":
                HideTopBar(0f);
                break;
        }
    }

    private void ObserveSceneTransitionToDisplaySide()
    {
        ShiftUpwardsInstant();
        if (TransitionStateMachine.IsTransitionCoinSlot())
        {
            SetTopBarToMagicalCoinSlot();
            ShiftDownwardsWithDelay(SideSceneShowDelay);
        }
        else if (TransitionStateMachine.IsTransitionDailySpin())
        {
            SetTopBarToDailySpin();
        }
        else if (TransitionStateMachine.IsTransitionDedavEdez())
        {
            SetTopBarToDedavEdez();
            ShiftDownwardsWithDelay(SideSceneShowDelay);
        }
    }

    private void ObserveSceneTransitionReturnFromSide()
    {
        ShiftUpwardsInstant();
        ShiftDownwardsWithDelay(SideSceneShowDelay);
        SetTopBarToDefault();
        if (TransitionStateMachine.IsTransitionEnemySceneExit())
        {
            UpdateUI();
        }
        else if (TransitionStateMachine.IsTransitionEagleGame())
        {
            UpdateDiamondPosition();
        }

        CheckForNotification();
    }

    /// <summary>Moves the bar to a height above its visible place; canvas y grows downwards, so it is negated.</summary>
    private void MoveTo(float raised, float duration)
    {
        moveTween?.Kill();
        var rect = PanelTopBarBase.RectTransform;
        if (duration <= 0f)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -raised);
            return;
        }

        moveTween = rect.DoAnchorPosY(-raised, duration).SetEase(Ease.OutQuad).SetLink(this);
    }
}
