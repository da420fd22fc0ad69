namespace QZ.Modules.Achievement;

/// <summary>
/// What the purchase events' panels (the stamp card, the single event, the trio) share: closing one starts the
/// achievement reward queue, and its locks go with it.
/// </summary>
public abstract class PurchaseEventPanel : PanelHandler
{
    public override void OnPanelPostClose()
    {
        base.OnPanelPostClose();
        EventManager.Instance.Fire(new OnClosedAchievementsPanelEvent());
    }

    protected override void OnDestroy()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        base.OnDestroy();
    }
}
