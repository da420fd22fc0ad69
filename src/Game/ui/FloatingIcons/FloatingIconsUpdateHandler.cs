using System.Globalization;
using Engine.Core;
using Engine.UI;
using MainFramework.Variables;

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

    /// <summary>
    /// Writes the arena rank into the label when the player is on the arena and the rank differs from the last
    /// one written, which it then remembers.
    /// </summary>
    public static void FollowArenaRank(IntVariable rankCell, FeatureUnlockController unlocks, ref int previousRank, TextBlock? label)
    {
        var rank = rankCell.Value;
        if (rank == previousRank || !unlocks.IsOnArena())
        {
            return;
        }

        previousRank = rank;
        if (label != null)
        {
            label.Text = rank.ToString(CultureInfo.InvariantCulture);
        }
    }
}
