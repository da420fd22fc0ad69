/*
 * Shows an opened chest's rewards, then moves on to its cards, the next chest or the end of the
 * scene. DisplayRewards and DisplayChestRewards both fill holders from currentRewardsList through
 * ShowInHolder, and go to DisplayCardRewards while cards are pending or else to
 * CheckForNextReward. That method plays the leaving of the current kind and calls NextChest, or
 * calls CloseSceneElements when the lists are empty. The steps are callbacks on tween sequences,
 * so currentRewardsList, the kind and the skin must stay unchanged until the running sequence has
 * used them.
 */
namespace QZ.Modules.ChestOpening;

// The two forms the rewards are shown in, the chest's leaving and the closing of the scene.
public sealed partial class ChestOpeningController
{
    /// <summary>The place and scale of reward <paramref name="i"/> of <paramref name="n"/> in the first form's row.</summary>
    public static (Vector2 Position, float Scale) FirstFormTarget(int i, int n) =>
        (new Vector2(n == 1 ? 0f : (2.4f / (n - 1) * i) - 1.2f, RewardRowY), n <= 2 ? 0.6f : 0.4f);

    /// <summary>The place and scale of reward <paramref name="i"/> of <paramref name="n"/> in the second form's row.</summary>
    public static (Vector2 Position, float Scale) SecondFormTarget(int i, int n) =>
        (new Vector2(n == 1 ? 0f : (2f / (n - 1) * i) - 1f, RewardRowY), n < 3 ? 0.6f : 0.4f);

    private bool HasCards => PendingCardRewardsToBeCollected.CardRewardsList.Count > 0;

    /// <summary>The first form (card packs, pinatas, cloches, old-look chests): the rewards rise into a row, then go.</summary>
    public void DisplayRewards()
    {
        var sequence = Tween.Sequence().SetLink(SceneObject);
        // Rewards beyond the number of holders get no place in the row, and the row is spread over
        // those shown.
        var n = Math.Min(currentRewardsList.Count, MainRewardHolders.Count);
        for (var i = 0; i < n; i++)
        {
            var holder = ShowInHolder(MainRewardHolders[i], i);
            // A pinata's rewards burst from the middle, the others rise from below it.
            holder.Transform.LocalPosition = IsPinata() ? Vector2.Zero : RewardStart;
            holder.Transform.LocalScale = Vector2.Zero;
            // Three rewards stand at x -1.2, 0 and 1.2 with scale 0.4; a single one stands at 0,
            // which also avoids dividing by n - 1 = 0.
            var (target, scale) = FirstFormTarget(i, n);
            var t = holder.Transform;
            // Only the icons run at 1.33 speed, so the 0.5 s growth takes about 0.38 s; the outer
            // sequence keeps its plain intervals.
            var icon = Tween.Sequence().SetTimeScale(BaseAnimationSpeed).SetLink(SceneObject);
            icon.Append(t.DoScale(scale, 0.5f).SetEase(Ease.OutBack));
            icon.Join(IsCloche() ? CurvedMove(t, target, 0.4f) : t.DoMove(target, 0.4f).SetEase(Ease.OutQuad));
            icon.SetId(t);
        }

        // The row stays longest when nothing follows it. With cards pending it stays 1.2 s for two
        // or more rewards and gives way almost at once for fewer.
        sequence.AppendInterval(!HasCards ? 1.5f : currentRewardsList.Count >= 2 ? 1.2f : 0.05f);
        sequence.AppendCallback(ScaleDownRewards);
        // As long as the shrinking in ScaleDownRewards, so the cards or the next chest start after
        // the row is gone.
        sequence.AppendInterval(0.5f);
        sequence.AppendCallback(AfterRewards);
    }

    /// <summary>The second form (new-look chests): each reward rises alone from the open chest, then all pop into a row.</summary>
    public void DisplayChestRewards()
    {
        const float d = 0.4f;
        var single = ChestSingleRewardHolder;
        single.SceneObject.SetActive(true);
        single.Transform.LocalScale = Vector2.Zero;
        single.SetSortingLayerAndOrder(RewardSortingLayer, RewardSortingOrder);
        // Holds the chest open through all the rewards; ChestLeaves clears it before the exit.
        NewChest.IsKeptOpen = true;
        var rewards = currentRewardsList;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.AppendInterval(0.5f);
        for (var i = 0; i < rewards.Count; i++)
        {
            // The callbacks run after the loop has ended and would all share i at its final value,
            // which is past the end of the list; each needs its own copy.
            var index = i;
            sequence.AppendCallback(() =>
            {
                ShowInHolder(single, index);
                // One holder serves all the rewards, so it goes back to the chest at zero size
                // before each rise.
                single.Transform.LocalPosition = RewardStart;
                single.Transform.LocalScale = Vector2.Zero;
                // The chest is already open for the first reward; each later one plays the opening
                // and its sound again.
                if (index > 0)
                {
                    NewChest.SetTrigger(TriggerOpen);
                    AudioManager.PlayCardShiftSFX();
                }
            });
            sequence.Append(single.Transform.DoMove(new Vector2(0, -1.5f), d).SetEase(Ease.OutQuad));
            sequence.Join(single.Transform.DoScale(0.7f, d).SetEase(Ease.OutQuad));
            // With the 0.4 s rise, each reward takes 1.2 s. Three rewards end at 0.5 + 3.6 = 4.1
            // s, and the row pops up at 4.9 s, after the shrink and a pause.
            sequence.AppendInterval(d + 0.4f);
        }

        sequence.Append(single.Transform.DoScale(0f, d).SetEase(Ease.OutQuad));
        sequence.AppendCallback(() => single.SceneObject.SetActive(false));
        sequence.AppendInterval(d);
        sequence.AppendCallback(() =>
        {
            var n = Math.Min(rewards.Count, MainRewardHolders.Count);
            for (var i = 0; i < n; i++)
            {
                var holder = ShowInHolder(MainRewardHolders[i], i);
                // This row is narrower than the first form's: three rewards stand at -1, 0 and 1.
                // They grow in place instead of travelling.
                var (target, scale) = SecondFormTarget(i, n);
                holder.Transform.LocalPosition = target;
                holder.Transform.LocalScale = Vector2.Zero;
                holder.Transform.DoScale(scale, 0.5f).SetEase(Ease.OutBack).SetTimeScale(BaseAnimationSpeed).SetId(holder.Transform);
            }
        });
        sequence.AppendInterval(0.66f);
        sequence.AppendCallback(() =>
        {
            // Without cards the row is left standing, because CheckForNextReward shrinks it
            // together with the leaving chest. With cards it has to be gone first, hence the 0.5 s
            // wait.
            if (!HasCards)
            {
                CheckForNextReward();
                return;
            }

            ScaleDownRewards();
            After(0.5f, DisplayCardRewards);
        });
    }

    /// <summary>The next chest: the opened one leaves by its kind and the next is asked for; with none left, the scene closes.</summary>
    public void CheckForNextReward()
    {
        isChestDropOngoing = false;
        TapToContinueSlider.StopTimer();
        TapToContinueCanvas.SetActive(false);
        if (!AnyChestLeft())
        {
            CloseSceneElements();
            return;
        }

        // The kind is still that of the chest just opened; it changes only in
        // RequestNextChestWithId, so each leaving must start before that call.
        switch (currentActiveListType)
        {
            // A pack has no leaving of its own here: InitializeChest hides it at once and the next
            // chest is requested in the same step.
            case ActiveListType.CardPack:
                FadeCardsBoom();
                InitializeChest();
                RequestNextChestWithId();
                break;
            case ActiveListType.Pinata:
            {
                IconChestCardNumber.SetActive(false);
                var pinata = Pinata;
                var sequence = Tween.Sequence().SetTimeScale(BaseAnimationSpeed).SetLink(SceneObject);
                sequence.InsertCallback(0f, () =>
                {
                    pinata.SceneObject.SetActive(true);
                    pinata.Skeleton.Color = Color.White;
                });
                sequence.Insert(0f, Tween.To(() => pinata.SkeletonAlpha, a => pinata.SkeletonAlpha = a, 0f, 1f));
                // Comes halfway through the fade: InitializeChest then hides the pinata, so the
                // rest of the fade is not seen.
                sequence.InsertCallback(0.5f, NextChest);
                break;
            }

            case ActiveListType.Cloche:
            {
                IconChestCardNumber.SetActive(false);
                var sequence = Tween.Sequence().SetTimeScale(BaseAnimationSpeed).SetLink(SceneObject);
                sequence.InsertCallback(0f, () =>
                {
                    ScaleDownRewards();
                    // InitializeChest does not hide the cloche, so its exit has to take it away;
                    // NextChest waits 1.25 s of sequence time, about 0.94 s at 1.33 speed.
                    Cloche.SetTrigger(TriggerExit);
                });
                sequence.InsertCallback(1.25f, NextChest);
                break;
            }

            default:
            {
                IconChestCardNumber.SetActive(false);
                var sequence = Tween.Sequence().SetTimeScale(BaseAnimationSpeed).SetLink(SceneObject);
                sequence.InsertCallback(0f, () =>
                {
                    ScaleDownRewards();
                    ChestLeaves();
                    CardPack.Transform.DoMoveY(LeaveY, 0.5f).SetEase(Ease.InBack);
                    FadeCardsBoom();
                });
                sequence.InsertCallback(1.25f, NextChest);
                break;
            }
        }
    }

    /// <summary>Closing: the rewards, queue and chest go, the backgrounds fade, the lock is released and the phase ends.</summary>
    public void CloseSceneElements()
    {
        PendingChestRewardsToBeCollected.ChestRewardsList.Clear();
        // The steps at 0, 0.85 and 1.35 fall at about 0, 0.64 and 1.02 s, since the sequence runs
        // at 1.33 speed.
        var sequence = Tween.Sequence().SetTimeScale(BaseAnimationSpeed).SetLink(SceneObject);
        sequence.InsertCallback(0f, () =>
        {
            ScaleDownRewards();
            TextChestQueue.Text = string.Empty;
            TextChestQueue.SceneObject.SetActive(false);
            ChestQueueBaseObject.SceneObject.SetActive(false);
            IconChestCardNumber.SetActive(false);
            // The closing event is raised only to match an earlier opening one, and clearing the
            // flag keeps it from being raised twice.
            if (isScreenChangeEventRaisedBefore)
            {
                UIPanelWithDefaultLocationAboutToClose.Raise();
                MoveToCamera();
            }

            isScreenChangeEventRaisedBefore = false;
            foreach (var holder in ChestQueueRewardHolders)
            {
                FadeHolder(holder, 0f, 0.5f);
            }

            var backdrop = SpriteRendererBackground;
            FadeTo(backdrop, 0f, 1.4f);

            // A card pack's dimming goes with the scene too: left on, it veiled the slot for the rest of the run.
            FadeOut(SpriteCardBackFadeBackground, Color.Clear);
            TapToContinueSlider.StopTimer();
            TapToContinueCanvas.SetActive(false);
            switch (currentActiveListType)
            {
                case ActiveListType.Cloche: Cloche.SetTrigger(TriggerExit); break;
                case ActiveListType.CardPack: CardPack.Transform.DoMoveY(LeaveY, 0.5f).SetEase(Ease.InBack); break;
                case ActiveListType.Pinata:
                    var pinata = Pinata;
                    Tween.To(() => pinata.SkeletonAlpha, a => pinata.SkeletonAlpha = a, 0f, 1f).SetLink(pinata.SceneObject);
                    // Leaves this callback only, so FadeCardsBoom is skipped for a pinata while
                    // the later steps of the sequence still run.
                    return;
                default: ChestLeaves(); break;
            }

            FadeCardsBoom(hideWhenDone: true);
        });
        sequence.InsertCallback(0.85f, () =>
        {
            foreach (var background in new[] { SpriteChestNewBackground, SpriteChestBackground, SpritePinataBackground })
            {
                var b = background;
                Tween.To(() => b.Color, c => b.Color = c, new Color(1, 1, 1, 0), 0.5f).SetLink(b.SceneObject);
            }
        });
        sequence.InsertCallback(1.35f, () =>
        {
            foreach (var background in new[] { SpriteChestNewBackground, SpriteChestBackground, SpritePinataBackground })
            {
                Tween.Kill(background);
                // The end state is set outright, however far the fades have come. FadeOut in the
                // next phase relies on it: for an inactive renderer it only sets the colour.
                background.SceneObject.SetActive(false);
                background.Color = new Color(1, 1, 1, 0);
            }

            LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
            // Must come last: it hides everything at once and raises the end event, so an earlier
            // call would cut the leaving short.
            EndChestOpeningPhase();
        });
    }

    private void NextChest()
    {
        // Has to come before the request, which starts the next drop; the other way round it would
        // hide the old chest, pinata or pack just brought in.
        InitializeChest();
        RequestNextChestWithId();
    }

    private void ChestLeaves()
    {
        // Reads the current kind and skin, so it must run before the next chest is requested.
        if (IsNewLookChest())
        {
            NewChest.IsKeptOpen = false;
            NewChest.SetTrigger(TriggerExit);
        }
        else
        {
            // World y grows downward, so going from 2.21 to 7.5 takes the chest off the bottom of
            // the screen.
            OldChest.Transform.DoMoveY(LeaveY, 0.5f).SetEase(Ease.InBack);
        }
    }

    private void AfterRewards()
    {
        // Read again here, not remembered from DisplayRewards, so the cards pending at this moment
        // decide.
        if (HasCards)
        {
            DisplayCardRewards();
        }
        else
        {
            CheckForNextReward();
        }
    }

    private void ScaleDownRewards()
    {
        foreach (var holder in MainRewardHolders)
        {
            if (holder.SceneObject.ActiveSelf)
            {
                // The holders shrink to nothing but stay active until InitializeChest or
                // HideEverything switches them off. A second call, as when an old-look chest
                // leaves after its row has gone, finds them at zero and changes nothing visible.
                holder.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack).SetId(holder.Transform);
            }
        }
    }

    private void FadeCardsBoom(bool hideWhenDone = false)
    {
        var text = CardsBoomText;
        var sprite = CardsBoomSpriteRenderer;
        var fadeText = Tween.To(() => text.Color, c => text.Color = c, new Color(1, 1, 1, 0), 0.5f).SetLink(text.SceneObject);
        var fadeSprite = Tween.To(() => sprite.Color, c => sprite.Color = c, new Color(1, 1, 1, 0), 0.5f).SetLink(sprite.SceneObject);
        // Between chests the two objects stay active and merely transparent; only the closing
        // switches them off.
        if (hideWhenDone)
        {
            fadeText.OnComplete(() => text.SceneObject.SetActive(false));
            fadeSprite.OnComplete(() => sprite.SceneObject.SetActive(false));
        }
    }

    /// <summary>Shows reward <paramref name="index"/> alone in <paramref name="holder"/>, above the overlay's pictures.</summary>
    private WorldRewardHolder ShowInHolder(WorldRewardHolder holder, int index)
    {
        var record = new RewardData { RewardTrigger = -1 };
        // The list is read when the holder is filled, not when the sequence is built, so index
        // must still be inside currentRewardsList at that moment or this throws.
        record.ContainedRewards.Add(currentRewardsList[index]);
        holder.SceneObject.SetActive(true);
        holder.SetSortingLayerAndOrder(RewardSortingLayer, RewardSortingOrder);
        holder.SetRewards(record);
        return holder;
    }

    /// <summary>The cloche's rewards arc out: a path bent two units to the right, travelled smoothly.</summary>
    private static Tween CurvedMove(Transform t, Vector2 target, float seconds)
    {
        // Taken at the call, so the holder must already be at its starting place.
        var start = t.LocalPosition;
        // From (0, 1.85) to (1.2, -1.25) the midpoint is (0.6, 0.3) and the control point (2.6,
        // 0.3). Halfway along the curve the reward is at (1.6, 0.3), one unit right of the
        // straight line, as a quadratic curve reaches half of the control point's offset.
        var control = ((start + target) / 2f) + new Vector2(2f, 0f);
        // The tween drives only the fraction k from 0 to 1; the position is worked out from it at
        // each step, so OutQuad slows the travel along the whole curve.
        return Tween.To(() => 0f, k =>
        {
            var u = 1f - k;
            t.LocalPosition = (u * u * start) + (2f * u * k * control) + (k * k * target);
        }, 1f, seconds).SetEase(Ease.OutQuad).SetLink(t.SceneObject);
    }
}
