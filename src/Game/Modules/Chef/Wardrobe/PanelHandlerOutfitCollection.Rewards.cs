namespace QZ.Modules.Chef;

public sealed partial class PanelHandlerOutfitCollection
{
    private const string WardrobeRewardIdPrefix = "WardrobeReward";

    /// <summary>
    /// The chef of a wardrobe reward's id "WardrobeReward{count}-{chef}" (anything after a further "-" is ignored);
    /// -1 when the id does not name one.
    /// </summary>
    public static int WardrobeRewardChef(string? id)
    {
        if (id == null || !id.StartsWith(WardrobeRewardIdPrefix, StringComparison.Ordinal))
        {
            return -1;
        }

        var rest = id.AsSpan(WardrobeRewardIdPrefix.Length);
        var dash = rest.IndexOf('-');
        if (dash <= 0 || !int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            return -1;
        }

        rest = rest[(dash + 1)..];
        var end = rest.IndexOf('-');
        return int.TryParse(end < 0 ? rest : rest[..end], NumberStyles.None, CultureInfo.InvariantCulture, out var chef) ? chef : -1;
    }

    /// <summary>
    /// The pending wardrobe rewards of the chef shown. Rewards of other chefs are not counted against this chef's
    /// shelves: each chef's shelves account for its own full shelves only.
    /// </summary>
    public int PendingWardrobeRewardsOfActiveChef()
    {
        var count = 0;
        foreach (var reward in PendingRewards.pendingRewards)
        {
            if (reward.RewardTrigger == (int)RewardTriggers.WardrobeReward && WardrobeRewardChef(reward.Id) == ActiveChef)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// One pass of the reward collection: with a pending reward, the last full shelf closes, the bar fills from 3/4 to
    /// 4/4 and the reward goes to the pending-reward flow, whose step brings the next pass; without one, the shelf
    /// after the last full one opens with its outfits and the collection mode ends.
    /// </summary>
    private void CheckForWardrobeRewards()
    {
        rewardSequence?.Kill();
        var p = PendingWardrobeRewardsOfActiveChef();
        var n = OwnedCount();
        var f = n / ColumnCount;
        var sequence = Tween.Sequence().SetAutoKill(false).SetLink(SceneObject);
        sequence.SetDelay(moveInAnimationDuration + 2f);
        if (p == 0)
        {
            shouldPanelCollectPendingRewards = false;
            var k = Math.Min(f, outfitShelves.Count - 1);
            var m = n % ColumnCount;
            sequence.InsertCallback(0.5f, () => ScrollToShelf(k, 0.5f));
            sequence.InsertCallback(1.2f, () => OpenShelf(k, m));
        }
        else
        {
            SetProgressBarForRewardAnimation();
            var b = f + 1;
            for (var shelf = b; shelf > b - p && shelf >= 0; shelf--)
            {
                if (shelf < outfitShelves.Count)
                {
                    outfitShelves[shelf].ResetAllCellObjectsWithNoChef();
                    outfitShelves[shelf].ToggleShelfLocked(true);
                }
            }

            // More pending rewards than full shelves: the pass still animates shelf 0, never one before it.
            var k = Math.Clamp(b - p, 0, outfitShelves.Count - 1);
            ScrollToShelf(k - 1, 0f);
            sequence.InsertCallback(0f, () =>
            {
                outfitShelves[k].LockCellForUnlockAnimation();
                barTween?.Kill();
                barTween = ProgressBarFill.DoFillAmount(1f, 1.2f).SetEase(Ease.Linear).SetLink(SceneObject).OnComplete(() =>
                {
                    ProgressBarFill.FillAmount = 0f;
                    SetProgressBarRegardingActiveChef(1f);
                });
            });
            sequence.InsertCallback(1f, () => SetBarText(ColumnCount));
            sequence.InsertCallback(1.3f, () =>
            {
                ScrollRectExtended.Enabled = false;
                isWaitingToCompletePendingRewardCollectionStep = true;
                RequestCollectPendingRewardsWardrobeRewardSingle.Raise();
            });
        }

        rewardSequence = sequence;
    }

    /// <summary>The shelf gets its outfits again and opens, popping the first <paramref name="outfits"/>; then the scroll view is back.</summary>
    private void OpenShelf(int shelf, int outfits)
    {
        var target = outfitShelves[shelf];
        var ordered = SortUnlockedSkinsToStart(out _);
        FillShelf(target, shelf, ordered);
        target.ToggleShelfLocked(true);
        for (var i = 0; i < outfits && i < target.Outfits.Count; i++)
        {
            target.Outfits[i].SkeletonFigure.SceneObject.SetActive(false);
        }

        target.PlayShelfUnlockedAnimation(outfits, () =>
        {
            target.ToggleShelfLocked(false);
            ScrollRectExtended.Enabled = true;
        });
    }
}
