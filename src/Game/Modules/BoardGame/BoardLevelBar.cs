namespace QZ.Modules.BoardGame;

/// <summary>
/// The bar of stages: the last item is always the last stage (the grand prize). With five or more stages after
/// the current one, the items before the dots item count on from the stage before the current one and the items
/// after it end at the last stage; otherwise every item counts back from the last stage.
/// </summary>
public sealed class BoardLevelBar : Component
{
    public const int TripleDotDifference = 4;

    public BoardGameConfig BoardGameConfig { get; set; } = null!;

    public List<BoardLevelBarObject> LevelBarItems { get; set; } = new();

    public List<SceneObject> TripleDotConnectionBars { get; set; } = new();

    public void SetUpLevelNumbers()
    {
        var current = BoardGameConfig.GetCurrentStageIndex() + 1;
        var total = BoardGameConfig.GetStageCount();
        if (total - current >= 5)
        {
            SetUpTripleDot(current, total);
        }
        else
        {
            SetUpNormal(current, total);
        }
    }

    public void SetUpNormal(int current, int total)
    {
        foreach (var bar in TripleDotConnectionBars)
        {
            bar.SetActive(true);
        }

        for (var p = 0; p < LevelBarItems.Count; p++)
        {
            Set(LevelBarItems[p], p + 1 + total - LevelBarItems.Count, current, total);
        }
    }

    public void SetUpTripleDot(int current, int total)
    {
        foreach (var bar in TripleDotConnectionBars)
        {
            bar.SetActive(false);
        }

        for (var p = 0; p < LevelBarItems.Count; p++)
        {
            if (p == TripleDotDifference)
            {
                LevelBarItems[p].SetTripleDot();
                continue;
            }

            var stage = p < TripleDotDifference ? Math.Max(current - 1, 1) + p : p + total - LevelBarItems.Count + 1;
            Set(LevelBarItems[p], stage, current, total);
        }
    }

    private static void Set(BoardLevelBarObject item, int stage, int current, int total)
    {
        if (stage == current)
        {
            item.SetCurrentLevel(stage);
        }
        else if (stage == total)
        {
            item.SetGrandReward();
        }
        else if (stage > current)
        {
            item.SetUpcomingLevel(stage);
        }
        else
        {
            item.SetPastLevel();
        }
    }
}

/// <summary>One item of the stage bar: a number (current or upcoming), a tick (past), the grand prize or the dots.</summary>
public sealed class BoardLevelBarObject : Component
{
    public const string OtherLevelSprite = "BoardLevelOther";
    public const string CurrentLevelSprite = "BoardLevelCurrent";
    public const string GrandPrizeLevelSprite = "BoardLevelGrandPrize";
    public const string TripleDotLevelSprite = "BoardLevelTripleDot";

    public enum Look
    {
        Current,
        Upcoming,
        Past,
        GrandReward,
        TripleDot,
    }

    public Image LevelImage { get; set; } = null!;

    public SceneObject TickIcon { get; set; } = null!;

    public TextBlock LevelText { get; set; } = null!;

    public Look Shown { get; private set; }

    /// <summary>The stage number shown; 0 when none shows.</summary>
    public int Level { get; private set; }

    public void SetCurrentLevel(int level) => Set(Look.Current, level, false, CurrentLevelSprite);

    public void SetUpcomingLevel(int level) => Set(Look.Upcoming, level, false, OtherLevelSprite);

    public void SetPastLevel() => Set(Look.Past, 0, true, OtherLevelSprite);

    public void SetGrandReward() => Set(Look.GrandReward, 0, false, GrandPrizeLevelSprite);

    public void SetTripleDot() => Set(Look.TripleDot, 0, false, TripleDotLevelSprite);

    private void Set(Look look, int level, bool tick, string sprite)
    {
        (Shown, Level) = (look, level);
        LevelText.SceneObject.SetActive(level > 0 || look is Look.Current or Look.Upcoming);
        LevelText.Text = level.ToString(CultureInfo.InvariantCulture);
        TickIcon.SetActive(tick);
        LevelImage.SetSprite(sprite);
    }
}
