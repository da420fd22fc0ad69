namespace QZ.Modules.SlotMachine;

/// <summary>The item's part of the near miss: its rest point, its target, its wraps and its stop marks.</summary>
public sealed partial class SlotMachineItem
{
    /// <summary>Its first target: the last position's Y.</summary>
    public Vector2 targetPositionBottom;

    /// <summary>Its rest point, where it stood when the near miss began.</summary>
    public Vector2 targetPositionBase;

    public Vector2 currentTargetPosition;

    /// <summary>How often it wrapped to the top during this near miss.</summary>
    public int restartTimes;

    public bool isNearMissBehaviourActive;

    public bool canNearMissAnimStop;

    public bool isNearMissAnimStopped;

    /// <summary>The strip position it showed when the near miss began, shown again once it may settle.</summary>
    public int actualResultItemIndexBackup = -1;

    /// <summary>
    /// Starts the item's near miss: it remembers where it stands and what it shows, aims at the last position's Y and
    /// clears its stop marks and wrap count.
    /// </summary>
    public void ActivateNearMissAnim()
    {
        targetPositionBase = LocalPosition;
        actualResultItemIndexBackup = rowItemIndex;
        var ladder = Column.SpinningItemVectorPositionsForColumn;
        var lastY = ladder.Length == 0 ? 0f : ladder[Math.Clamp(Column.PositionBottomMax, 0, ladder.Length - 1)].Y;
        targetPositionBottom = new Vector2(0f, lastY);
        currentTargetPosition = targetPositionBottom;
        canNearMissAnimStop = false;
        isNearMissAnimStopped = false;
        restartTimes = 0;
        isNearMissBehaviourActive = true;
    }

    /// <summary>Once the item has wrapped <paramref name="restartLimit"/> times it aims at its rest point and may stop.</summary>
    public void TryStopNearMissAnim(int restartLimit)
    {
        if (restartTimes >= restartLimit)
        {
            currentTargetPosition = targetPositionBase;
            canNearMissAnimStop = true;
        }
    }

    /// <summary>Shows again the strip position it showed when the near miss began.</summary>
    public void SetSpriteIndexBackedUpForNearMiss()
    {
        rowItemIndex = actualResultItemIndexBackup;
        SetSprite();
    }

    /// <summary>Ends the item's near miss.</summary>
    public void EndNearMissAnim() => isNearMissBehaviourActive = false;

    /// <summary>Moves the item by <paramref name="offset"/> in its column's space.</summary>
    internal void MoveBy(Vector2 offset) => LocalPosition += offset;

    internal Vector2 NearMissPosition
    {
        get => LocalPosition;
        set => LocalPosition = value;
    }
}
