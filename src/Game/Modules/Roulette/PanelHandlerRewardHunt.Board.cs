namespace QZ.Modules.Roulette;

/// <summary>The prize table and the board of plates, built from the config's items and the layout.</summary>
public sealed partial class PanelHandlerRewardHunt
{
    /// <summary>How long after the plates are placed they take their states.</summary>
    public float plateStateDelay = 0.1f;

    public List<RewardHuntTableCell> ActiveRewards { get; } = new();

    public List<RewardHuntPlateCell> ActivePlates { get; } = new();

    /// <summary>
    /// The prize table for <paramref name="amount"/> items: built once; a popup that already holds as many cells
    /// keeps them, their rewards and ticks as they are. Without a table view for the count the cells stay hidden.
    /// </summary>
    public void CreateAndSetRewards(int amount)
    {
        if (ActiveRewards.Count >= amount)
        {
            return;
        }

        while (ActiveRewards.Count < amount)
        {
            var cell = RewardHuntTableCell.Create(RewardParentTransform.SceneObject, "RewardHuntTableCell" + ActiveRewards.Count);
            SharedAssets.Current.Wire(cell.UIRewardBackground);
            ActiveRewards.Add(cell);
        }

        foreach (var cell in ActiveRewards)
        {
            cell.SceneObject.SetActive(false);
        }

        var design = currentDesignConfig ?? DesignConfigRewardHuntDefault;
        if (!design.RewardCellViews.TryGetValue(amount, out var view) || view == null)
        {
            return;
        }

        RewardGrid.CellSize = view.GridSize;
        RewardGrid.Spacing = view.GridSpacing;
        for (var i = 0; i < amount; i++)
        {
            var item = RewardHuntConfig.Items[i];
            ActiveRewards[i].SceneObject.SetActive(true);
            ActiveRewards[i].SetReward(item.Reward, view, panelBase?.RectTransform);
            ActiveRewards[i].SetTickIcon(item.IsAvailable);
        }
    }

    /// <summary>
    /// The plates for <paramref name="amount"/> items: built once, like the table. The record is first reconciled
    /// with the server: when it lists another number of plates than prizes are gone, the first that many plates
    /// count as uncovered. Plates without a view in the layout stay hidden.
    /// </summary>
    public void CreateAndSetPlates(int amount)
    {
        if (ActivePlates.Count >= amount)
        {
            return;
        }

        while (ActivePlates.Count < amount)
        {
            var plate = RewardHuntPlateCell.Create(PlateParentTransform.SceneObject, "RewardHuntPlateCell" + ActivePlates.Count);
            plate.ClickedRewardHuntCell = ClickedRewardHuntCell;
            plate.RewardHuntCellClicked = RewardHuntCellClicked;
            SharedAssets.Current.Wire(plate.UIRewardBackground);
            ActivePlates.Add(plate);
        }

        foreach (var plate in ActivePlates)
        {
            plate.SceneObject.SetActive(false);
        }

        var taken = RewardHuntConfig.GetCurrentIndex();
        if (taken != OpenShells.Count)
        {
            OpenShells.Clear();
            for (var i = 0; i < taken; i++)
            {
                OpenShells.Add(i);
                Save();
            }
        }

        var views = (currentDesignConfig ?? DesignConfigRewardHuntDefault).PlateCellViews;
        for (var i = 0; i < Math.Min(amount, views.Count); i++)
        {
            ActivePlates[i].CurrentIndex = i;
            ActivePlates[i].SceneObject.SetActive(true);
            ActivePlates[i].SetPositionAndSize(views[i]);
        }

        After(plateStateDelay, SetInitialStatesOfPlates, DestroyToken);
    }
}
