namespace QZ.Modules.ZiziWheel;

/// <summary>An overlay of the wheel's screen: while it shows, the wheel's info, bag and spin buttons take no taps.</summary>
public sealed class PanelHandlerZiziWheel : PanelHandler
{
    public const float AutoHideSeconds = 3f;

    public override void ShowPanel()
    {
        if (CurrentPanelStatus == PanelStatus.Visible)
        {
            return;
        }

        EventManager.Instance.Fire(new ZiziWheelButtonClickableEvent(false));
        EventManager.Instance.Fire(new ZiziWheelSpinButtonClickableEvent(false));
        base.ShowPanel();
    }

    public override void HidePanel()
    {
        EventManager.Instance.Fire(new ZiziWheelButtonClickableEvent(true));
        EventManager.Instance.Fire(new ZiziWheelSpinButtonClickableEvent(true));
        base.HidePanel();
    }

    /// <summary>A visible overlay closes by itself three seconds later.</summary>
    public void AutoHide()
    {
        if (IsVisible)
        {
            HideWithDelay(AutoHideSeconds);
        }
    }
}
