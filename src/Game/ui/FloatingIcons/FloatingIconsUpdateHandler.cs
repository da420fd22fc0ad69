using Engine.Core;

namespace QZ;

/// <summary>
/// The feature hook of an icon column: what single features want of their icons, run by the column at fixed
/// points of its refresh, badge, slide and move steps.
/// </summary>
public abstract class FloatingIconsUpdateHandler : Component
{
    public PanelHandlerFloatingIcons PanelHandlerFloatingIcons = null!;

    public abstract void UpdatePrependFloatingIcons();

    public abstract void UpdateAppendFloatingIcons();

    public abstract void ShowSpecificIcons();

    public abstract void HideSpecificIcons();

    public abstract void KillWidgetAnimations();

    public abstract void SetPrependNotifications();

    public abstract void SetAppendNotifications();

    public abstract void PlayIconAnimations();
}
