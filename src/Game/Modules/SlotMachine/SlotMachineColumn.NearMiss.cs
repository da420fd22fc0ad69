namespace QZ.Modules.SlotMachine;

/// <summary>The near miss: a slow fall of the items through a few wraps before they settle.</summary>
public sealed partial class SlotMachineColumn
{
    // The speed's ease, kept while its config stays the same: a near miss plays it again instead of making a new one.
    private Tween? nearMissSpeedTween;
    private object? nearMissSpeedTweenConfig;
    private Func<float>? speedGetter;
    private Action<float>? speedSetter;
    private bool nearMissAnimTriggered;
    private bool isNearMissBehaviourActive;
    private float nearMissAnimSpeed = 1f;
    private int restartLimitForNearMiss;
    private float bottomPosY;
    private Vector2 moveDownAmount;

    /// <summary>The near miss ran in this spin.</summary>
    public bool NearMissAnimTriggered => nearMissAnimTriggered;

    public bool IsNearMissBehaviourActive => isNearMissBehaviourActive;

    /// <summary>The near miss's falling speed, in units per second.</summary>
    public float NearMissAnimSpeed => nearMissAnimSpeed;

    /// <summary>
    /// Starts the near miss with the current near-miss config: the speed eases from its start to its end value and
    /// every item remembers where it stands. False (and no near miss) when the column has no near-miss config.
    /// </summary>
    private bool StartNearMiss()
    {
        var config = currentSlotMachineNearMissConfigs;
        if (config == null)
        {
            // Said only while the log is on: the text is not made for nothing on every such stop.
            if (Log.Enabled)
            {
                Log.Warning($"{Name}: the reel column has no near-miss config; it stops without a near miss.");
            }

            return false;
        }

        isNearMissBehaviourActive = true;
        nearMissAnimTriggered = true;
        restartLimitForNearMiss = config.RestartLimitForNearMiss;
        bottomPosY = NearMissBottomPosY;
        if (nearMissSpeedTween is { IsActive: true } && ReferenceEquals(nearMissSpeedTweenConfig, config))
        {
            nearMissSpeedTween.Restart();
        }
        else
        {
            KeepNearMissSpeed(config);
        }
        foreach (var item in SlotMachineItems)
        {
            item?.ActivateNearMissAnim();
        }

        return true;
    }

    /// <summary>The speed's ease for the config, made and kept (it plays at once, unless the caller pauses it).</summary>
    private Tween KeepNearMissSpeed(SlotMachineNearMissConfig config)
    {
        nearMissSpeedTween?.Kill();
        speedGetter ??= () => nearMissAnimSpeed;
        speedSetter ??= v => nearMissAnimSpeed = v;
        nearMissSpeedTween = Tween.To(speedGetter, speedSetter, config.EndValue, config.Duration)
            .From(config.StartValue)
            .SetEase(config.EaseType)
            .SetLink(SceneObject)
            .SetAutoKill(false);
        nearMissSpeedTweenConfig = config;
        return nearMissSpeedTween;
    }

    /// <summary>
    /// One frame of the near miss: each moving item falls by speed x frame time and wraps to the top below the
    /// bottom line; once it has wrapped often enough it settles on its rest point. An item settling ends the frame.
    /// </summary>
    private void SpinningNearMiss()
    {
        moveDownAmount = new Vector2(0f, nearMissAnimSpeed * Time.DeltaTime);
        var length = ReelItemData?.Length ?? 0;
        foreach (var item in SlotMachineItems)
        {
            if (item == null || item.isNearMissAnimStopped)
            {
                continue;
            }

            item.TryStopNearMissAnim(restartLimitForNearMiss);
            var position = item.NearMissPosition;

            // Down is +Y here: "below the target + tolerance" in the Part.
            if (item.canNearMissAnimStop && position.Y + moveDownAmount.Y > item.currentTargetPosition.Y - NearMissItemYPosTolerance)
            {
                item.NearMissPosition = item.currentTargetPosition;
                item.isNearMissAnimStopped = true;
                if (AllItemsStopped())
                {
                    EndNearMiss();
                }

                return;
            }

            item.MoveBy(moveDownAmount);
            if (item.NearMissPosition.Y > bottomPosY - NearMissItemYPosTolerance)
            {
                WrapToTop(item, length);
            }
        }
    }

    private void WrapToTop(SlotMachineItem item, int length)
    {
        item.restartTimes++;
        var first = slotMachineItemsLinkedList.First?.Value ?? item;

        // Above the first item by half the distance between the top and bottom rest points (that distance is negative here).
        var y = first.NearMissPosition.Y + (PositionDiffBetweenItems / 2f) - NearMissItemYPosTolerance;
        item.NearMissPosition = new Vector2(0f, y);
        MoveItemToFront(item);
        if (item.restartTimes < restartLimitForNearMiss)
        {
            item.rowItemIndex = length == 0 ? item.rowItemIndex + 4 : (item.rowItemIndex + 4) % length;
            item.SetSprite();
        }
        else
        {
            item.SetSpriteIndexBackedUpForNearMiss();
        }
    }

    private bool AllItemsStopped()
    {
        foreach (var item in SlotMachineItems)
        {
            if (item != null && !item.isNearMissAnimStopped)
            {
                return false;
            }
        }

        return true;
    }

    private void EndNearMiss()
    {
        isNearMissBehaviourActive = false;
        foreach (var item in SlotMachineItems)
        {
            item?.EndNearMissAnim();
        }

        nearMissSpeedTween?.Pause();
    }
}
