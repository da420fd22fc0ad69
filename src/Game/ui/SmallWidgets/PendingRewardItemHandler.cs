/*
 * Fills a reward display with one reward and then sizes its grid cells to a square. SetItemProps
 * stores the size and starts a wait that applies it later, and destroying the component cancels
 * that wait.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using MainFramework;

namespace QZ;

/// <summary>One cell showing a single reward in its reward display.</summary>
public sealed class PendingRewardItemHandler : Component
{
    private const float CellSizeDelaySeconds = 0.1f;

    public Image? RewardIcon;
    public TextBlock? RewardText;
    public IRewardBackground UIRewardBackground = null!;
    public GridLayoutGroup RewardGrid = null!;
    public float CellSize = 140f;

    private readonly CancellationTokenSource lifetime = new();

    public void SetItemProps(RewardDataObject reward, float cellSize)
    {
        var data = new RewardData();
        data.ContainedRewards.Add(reward);
        UIRewardBackground.SetRewards(data, null, true, false);
        CellSize = cellSize;

        // The display lays its grid out when it is filled; the cell size waits until that is done.
        SetCellSizeLaterAsync(lifetime.Token).Forget();
    }

    public void SetGridLayoutGroupCellSize() => RewardGrid.CellSize = new Vector2(CellSize, CellSize);

    public void SetInfoPopupState(bool shouldEnableChestInfoPopup) =>
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(shouldEnableChestInfoPopup, true, null);

    protected override void OnDestroy()
    {
        // Cancel has to come before Dispose, because cancelling a disposed source throws.
        lifetime.Cancel();
        lifetime.Dispose();
    }

    /// <summary>
    /// CellSize is read after the wait, not captured before it, so two SetItemProps calls within
    /// 0.1 s both end up applying the later size.
    /// </summary>
    private async Task SetCellSizeLaterAsync(CancellationToken token)
    {
        await FrameTasks.Delay(CellSizeDelaySeconds, token: token);
        SetGridLayoutGroupCellSize();
    }
}
