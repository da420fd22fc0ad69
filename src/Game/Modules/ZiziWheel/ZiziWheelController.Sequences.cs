/*
 * Plays out the result of a spin as timed tween sequences, using the config that the server's
 * answer has already updated. PlaySpinAnimation enters through HandleRewardAnimationJackpot when
 * the jackpot item was won and through HandleRewardAnimation otherwise; a grand prize goes on from
 * there to PlayUpgradeAnimation. Flights and banners run as separate tweens beside the main
 * sequence, so the intervals between steps must stay long enough to cover them. The input locks
 * preserved before the turn are restored when the reward lands, and each path must end the spin
 * once, or the wheel stays marked as spinning.
 */
namespace QZ.Modules.ZiziWheel;

/// <summary>
/// What runs from the wheel's stop to the end of the spin: the won reward growing out of the top slice and flying
/// to the token count (wheel tokens) or into the bag (anything else), the slice turning over, the jackpot token, the
/// jackpot's next level, the level-up after a grand prize, and the coin that feeds the mission bar. Every path ends
/// in <see cref="SetAfterProgressBarUpdate"/>, directly or through the mission bar's end event. Positions are canvas
/// pixels from the screen's centre.
/// </summary>
public sealed partial class ZiziWheelController
{
    /// <summary>
    /// Seconds from the reward reaching the bag to the bag's record changing. With the default
    /// durations this is 0.5 + 0.66 = 1.16 s after the flight starts, ahead of the earliest end of
    /// a regular spin at 1.5 s. UpdateRewardData reads the claimed item only then, so a longer
    /// delay could let the next spin's answer replace it first.
    /// </summary>
    public const float BagArrivalDelay = 0.66f;

    /// <summary>The reward that flies off the won slice (a copy standing where the slice's reward is after the stop).</summary>
    public ZiziWheelRewardHolder FlyingReward { get; set; } = null!;

    /// <summary>
    /// The flying copy is put back to this place and to RewardInitialScale at the start of each
    /// regular reward, since the last flight left it elsewhere and shrunk.
    /// </summary>
    public Vector2 RewardInitialPosition { get; set; }

    public float RewardInitialScale { get; set; } = 1f;

    /// <summary>
    /// The jackpot's own holder flies, not a copy, so this scale and the position below are what
    /// bring it back to its place for the next level's reward.
    /// </summary>
    public float JackpotRewardInitialScale { get; set; } = 1f;

    public Vector2 JackpotRewardInitialPosition { get; set; }

    public Vector2 RewardTokenPosition { get; set; }

    public Vector2 RewardBagPosition { get; set; }

    public float RewardBigScale { get; set; } = 1.6f;

    public float RewardSmallScale { get; set; } = 0.4f;

    public float RewardScaleDuration { get; set; } = 0.35f;

    public float RewardFlyDuration { get; set; } = 0.5f;

    /// <summary>
    /// Used both as the pause after a regular reward and as the time the next jackpot reward takes
    /// to grow in.
    /// </summary>
    public float RewardInitialSetDuration { get; set; } = 0.25f;

    public SceneObject CoinObject { get; set; } = null!;

    public Vector2 CoinInitialPosition { get; set; }

    public Vector2 CoinBarPosition { get; set; }

    public float CoinBarScale { get; set; } = 0.6f;

    public float CoinWheelScale { get; set; } = 1f;

    public float WheelToBarDuration { get; set; } = 0.5f;

    public SceneObject TokenObject { get; set; } = null!;

    public SceneObject UpgradeNotificationTransform { get; set; } = null!;

    public TextBlock RewardUpgradeText { get; set; } = null!;

    public float DownToTopDuration { get; set; } = 0.25f;

    public Image LightedFrameSpriteRenderer { get; set; } = null!;

    public SceneObject JackpotUpgradeTransform { get; set; } = null!;

    public TextBlock JackpotUpgradeTextLine1 { get; set; } = null!;

    public TextBlock JackpotUpgradeTextLine2 { get; set; } = null!;

    public Image LightedCoinSpriteRenderer { get; set; } = null!;

    /// <summary>The regular reward sequence, when the won item is not the jackpot.</summary>
    public void HandleRewardAnimation()
    {
        var config = ZiziWheelConfig;
        // Null when the index has no slice. The steps below then skip the slice but still run, so
        // the spin reaches its end.
        var slice = WonSlice();
        var isToken = config.ClaimedReward == WheelTokenReward;
        var isGrandPrize = slice?.IsGrandPrize == true;
        var reward = FlyingReward;
        var rect = reward.SceneObject.RectTransform;
        var t = reward.Transform;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        // The copy appears in the same callback that hides the slice's own reward, so the two are
        // not seen together and the reward seems to lift off the slice.
        sequence.AppendCallback(() =>
        {
            ZiziWheelAudioManager.PlayPrizeSfx(0);
            reward.Show(slice?.ShownReward);
            reward.SceneObject.SetActive(true);
            rect.AnchoredPosition = RewardInitialPosition;
            t.LocalScale = new Vector2(RewardInitialScale);
            slice?.RewardHolder.SetActive(false);
            Burst(ExplosionParticle);
            t.DoScale(RewardBigScale, RewardScaleDuration).SetEase(Ease.OutBack);
        });
        // The growth above is a tween of its own, so the sequence has to wait for its length
        // before the flight starts.
        sequence.AppendInterval(RewardScaleDuration);
        sequence.AppendCallback(() =>
        {
            if (isToken)
            {
                rect.DoAnchorPos(RewardTokenPosition, RewardFlyDuration).OnComplete(() =>
                {
                    t.DoScale(RewardSmallScale, RewardFlyDuration).SetEase(Ease.OutBack);
                    slice?.SliceTurnBack();
                    // Gives back the lock states that PlaySpinAnimation preserved under this id.
                    // The bag flight makes the same call on landing, and a new branch needs it
                    // too, or input stays locked after the reward has landed.
                    Locks?.RestorePreservedLockStates(BaseObjectID);
                    SetTokenCountTextWithParticle();
                    reward.SceneObject.SetActive(false);
                });
                return;
            }

            rect.DoAnchorPos(RewardBagPosition, RewardFlyDuration).SetEase(Ease.InBack).OnComplete(() =>
            {
                UIInventory.PlayBounceAnimation();
                Locks?.RestorePreservedLockStates(BaseObjectID);
                reward.SceneObject.SetActive(false);
                // Runs in real time, so a changed time scale does not hold up the bag's count. The
                // record is updated before UpdateBag, which only shows what the record holds.
                Tween.Sequence().AppendInterval(BagArrivalDelay).AppendCallback(() =>
                {
                    UpdateRewardData();
                    UpdateBag();
                }).SetUpdate(realTime: true).SetLink(SceneObject);
            });
            // Runs beside the flight: 0.5 s shrinking, 0.2 s of rest and 0.5 s back to the small
            // scale, so the slice turns over 1.2 s after take-off. The copy is already hidden at
            // 0.5 s, when it lands.
            Tween.Sequence()
                .Append(t.DoScale(0.25f, RewardFlyDuration))
                .AppendInterval(0.2f)
                .Append(t.DoScale(RewardSmallScale, RewardFlyDuration).SetEase(Ease.OutBack))
                .AppendCallback(() => slice?.SliceTurnBack())
                .SetLink(SceneObject);
        });
        // A grand prize is left out because PlayUpgradeAnimation collects its token later, once
        // the new level is on the wheel; collecting here as well would play it twice.
        if (config.HasJackpot && !isGrandPrize)
        {
            var points = config.JackpotPoints;
            var goal = GetCurrentJackpotPointGoal();
            sequence.AppendCallback(() => JackpotArea.CollectToken(points, goal, () =>
            {
                // The JackpotLevelIndex setter keeps the old value on each assignment, so 2 set
                // over 1 counts as a new level and 2 set over 2 does not. This check only swaps
                // the reward shown; the one near the end of the sequence picks the banner and ends
                // the spin.
                if (config.JackpotLevelIndex != config.PreviousJackpotLevelIndex)
                {
                    PostJackpotTokenCollection();
                }
            }));
        }

        // Covers the flight with 0.25 s to spare, 0.75 s by default, and follows RewardFlyDuration
        // when that is changed.
        sequence.AppendInterval(RewardFlyDuration + 0.25f);
        sequence.AppendCallback(() =>
        {
            // Undoes the hiding done at the start, but only for a slice that shows its front and
            // is not the jackpot, whose reward stands in its own holder.
            slice?.RewardHolder.SetActive(slice.IsBackface == false && !slice.IsJackpot);
        });
        sequence.AppendInterval(RewardInitialSetDuration);
        if (isGrandPrize)
        {
            // Set while the sequence is being built, not when it plays, so GetLevelUpCondition
            // gives the new answer as soon as this method returns.
            config.IsLevelUp = true;
            sequence.AppendCallback(PlayUpgradeAnimation);
            return;
        }

        config.IsLevelUp = false;
        sequence.AppendInterval(0.25f);
        // Starts the fade from almost clear; without it the fade would begin at whatever alpha the
        // last spin left, and might not be seen.
        sequence.AppendCallback(() => LightedCoinSpriteRenderer.Color = new Color(1f, 1f, 1f, 1f / 255f));
        sequence.Append(LightedCoinSpriteRenderer.DoFade(1f, 0.25f));
        if (config.HasJackpot)
        {
            sequence.AppendCallback(() =>
            {
                if (config.JackpotLevelIndex == config.PreviousJackpotLevelIndex)
                {
                    SetAfterProgressBarUpdate();
                }
                else
                {
                    ShowJackpotUpgradeText();
                }
            });
        }
        else if (config.HasCollectibles)
        {
            sequence.AppendInterval(0.25f);
            sequence.AppendCallback(() =>
            {
                var item = config.Levels.FirstOrDefault(l => l.Level == config.CurrentLevel)?.Items.ElementAtOrDefault(IndexToBeClaimed);
                // Collectible types count from 1 and the bars from 0, so type 3 moves bar 2. An
                // item with no type, or one beyond the bars, moves nothing.
                if (item?.CollectibleType is int type && type >= 1 && type <= MiniProgressBars.Length)
                {
                    MiniProgressBars[type - 1].CheckForChangeInProgress();
                }
            });
            // Hung on the sequence, not on the bar, so the spin ends even when no bar had to move.
            sequence.OnComplete(SetAfterProgressBarUpdate);
        }
        else
        {
            sequence.AppendCallback(MoveCoinToBar);
        }
    }

    /// <summary>The jackpot sequence: the jackpot's reward flies off, the next level's takes its place and the row starts again.</summary>
    public void HandleRewardAnimationJackpot()
    {
        var config = ZiziWheelConfig;
        var isToken = config.ClaimedReward == WheelTokenReward;
        var holder = JackpotRewardHolder;
        var rect = holder.SceneObject.RectTransform;
        var t = holder.Transform;
        var slice = WonSlice();
        config.IsLevelUp = false;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.AppendCallback(() =>
        {
            ZiziWheelAudioManager.PlayJackpotWinSfx(0);
            Burst(ExplosionParticle);
            // With the default scale the jackpot grows to 1.5 × 1.6 = 2.4, half as large again as
            // a regular reward.
            t.DoScale(1.5f * RewardBigScale, RewardScaleDuration).SetEase(Ease.OutBack);
        });
        sequence.AppendInterval(RewardScaleDuration);
        sequence.AppendCallback(() =>
        {
            if (isToken)
            {
                rect.DoAnchorPos(RewardTokenPosition, RewardFlyDuration).OnComplete(() =>
                {
                    SetTokenCountTextWithParticle();
                    Locks?.RestorePreservedLockStates(BaseObjectID);
                });
                return;
            }

            rect.DoAnchorPos(RewardBagPosition, RewardFlyDuration);
            t.DoScale(0.05f, RewardFlyDuration).OnComplete(() =>
            {
                UIInventory.PlayBounceAnimation();
                Locks?.RestorePreservedLockStates(BaseObjectID);
                Tween.Sequence().AppendInterval(BagArrivalDelay).AppendCallback(() =>
                {
                    UpdateRewardData();
                    UpdateBag();
                }).SetUpdate(realTime: true).SetLink(SceneObject);
            });
        });
        // No interval separates this from the callback above, so the slice turns over while the
        // reward is still flying.
        sequence.AppendCallback(() =>
        {
            ZiziWheelAudioManager.PlaySlideSfx(0);
            slice?.SliceTurnBack();
        });
        sequence.AppendInterval(RewardFlyDuration + 0.25f);
        // The holder is brought to zero scale first, so the change of reward and the jump back to
        // its place are not seen. The wait before this is longer than the flight, so no flight
        // tween is still pulling at the holder.
        sequence.AppendCallback(() =>
        {
            t.LocalScale = Vector2.Zero;
            SetJackpotRewardData();
            ZiziWheelAudioManager.PlaySlideSfx(0);
            rect.AnchoredPosition = JackpotRewardInitialPosition;
            t.DoScale(JackpotRewardInitialScale, RewardInitialSetDuration).SetEase(Ease.InBounce);
        });
        sequence.AppendInterval(RewardInitialSetDuration);
        sequence.AppendCallback(() => LightedCoinSpriteRenderer.Color = new Color(1f, 1f, 1f, 1f / 255f));
        sequence.Append(LightedCoinSpriteRenderer.DoFade(1f, 0.25f));
        sequence.AppendCallback(() =>
        {
            // The token count is set to the new points and goal before the row resets, and the
            // spin ends only when ResetTokenLevel calls back.
            JackpotArea.SetActiveTokenCount(config.JackpotPoints, GetCurrentJackpotPointGoal());
            JackpotArea.ResetTokenLevel(SetAfterProgressBarUpdate);
        });
    }

    /// <summary>The level-up after a grand prize: lightning, every slice turns, the new level's items come in.</summary>
    public void PlayUpgradeAnimation()
    {
        var config = ZiziWheelConfig;
        // The reward's landing has already restored the locks, so they are taken again for the
        // level-up. The matching restore is in PlayRewardSetAnimation, reached through
        // SetCurrentRewards further down.
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        var frame = LightedFrameSpriteRenderer;
        var banner = UpgradeNotificationTransform.Transform;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.AppendCallback(() =>
        {
            ZiziWheelAudioManager.PlayLightningSfx(0);
            Burst(LightningParticle);
        });
        sequence.AppendInterval(0.25f).AppendCallback(() => TokenObject.SetActive(false));
        sequence.AppendInterval(1f).AppendCallback(() =>
        {
            foreach (var slice in WheelSlices)
            {
                // Slices already turned, such as the won one, are skipped, because another turn
                // could bring their old reward round again.
                if (!slice.IsSliceBackFacing())
                {
                    slice.SliceTurnBack();
                }
            }
        });
        sequence.AppendInterval(0.25f).AppendCallback(() =>
        {
            // The wheel stands at 30° times the won index, up to 330°. It goes back to 0 only
            // after the slices were told to turn over, so the old rewards are not seen jumping,
            // and item 0 is at the top again for the new level.
            WheelTransform.Transform.LocalRotation = 0;
            foreach (var slice in WheelSlices)
            {
                slice.SetSliceSprite(config);
            }
        });
        sequence.AppendInterval(DownToTopDuration).AppendCallback(() =>
        {
            // Two yoyo loops take the frame up and back in 1 s. A step completes at the end of
            // each loop, so OnceCallback lets the new rewards in at the peak, after 0.5 s, and
            // ignores the second step.
            frame.DoFade(1f, 0.5f).SetLoops(2, LoopType.Yoyo);
            var start = frame.Transform.LocalScale;
            frame.Transform.DoScale(start * 1.1f, 0.5f).SetLoops(2, LoopType.Yoyo)
                .OnStepComplete(OnceCallback(() => SetCurrentRewards(false)));
        });
        // The new rewards start 0.5 s into this wait and take 0.05 s a slice, so twelve slices
        // need 0.6 s and are done before the slices turn to the front.
        sequence.AppendInterval(1.25f);
        sequence.AppendCallback(() => LightedCoinSpriteRenderer.Color = new Color(1f, 1f, 1f, 1f / 255f));
        sequence.Append(LightedCoinSpriteRenderer.DoColor(Color.White, 0.25f));
        sequence.AppendCallback(() =>
        {
            banner.LocalScale = Vector2.Zero;
            SetUpgradeText();
            UpgradeNotificationTransform.SetActive(true);
            // The banner takes 1.5 s on its own, and the spin's end does not wait for it.
            Tween.Sequence()
                .Append(banner.DoScale(1f, 0.5f))
                .AppendInterval(0.75f)
                .Append(banner.DoScale(0f, 0.25f))
                .AppendCallback(() => UpgradeNotificationTransform.SetActive(false))
                .SetLink(SceneObject);
            if (config.HasJackpot)
            {
                JackpotArea.CollectToken(config.JackpotPoints, GetCurrentJackpotPointGoal(), () =>
                {
                    if (config.JackpotLevelIndex == config.PreviousJackpotLevelIndex)
                    {
                        SetAfterProgressBarUpdate();
                        return;
                    }

                    // Nothing later in this sequence ends the spin, so the banner is chained to
                    // the reward swap here. In the regular sequence the main line shows it
                    // instead.
                    PostJackpotTokenCollection().OnComplete(ShowJackpotUpgradeText);
                });
            }
            else if (config.HasCollectibles)
            {
                SetAfterProgressBarUpdate();
            }
            else
            {
                MoveCoinToBar();
            }
        });
        // Runs at the same moment as the banner's start, not after it, because the callback before
        // it takes no time.
        sequence.AppendCallback(() =>
        {
            foreach (var slice in WheelSlices)
            {
                slice.SliceTurnFront();
            }
        });
    }

    /// <summary>The jackpot reward slides away and the next level's comes in.</summary>
    public Sequence PostJackpotTokenCollection()
    {
        var t = JackpotRewardHolder.Transform;
        // The reward is replaced at zero scale, where the change cannot be seen. The sequence is
        // returned so that a caller can chain a step to its end, as the level-up does.
        return Tween.Sequence()
            .AppendCallback(() => ZiziWheelAudioManager.PlaySlideSfx(0))
            .Append(t.DoScale(0f, RewardFlyDuration).SetEase(Ease.OutBack))
            .AppendCallback(() =>
            {
                SetJackpotRewardData();
                ZiziWheelAudioManager.PlaySlideSfx(0);
            })
            .Append(t.DoScale(JackpotRewardInitialScale, RewardInitialSetDuration).SetEase(Ease.InBounce))
            .SetLink(SceneObject);
    }

    /// <summary>The jackpot's banner, then the end of the spin.</summary>
    public void ShowJackpotUpgradeText()
    {
        ZiziWheelAudioManager.PlayJackpotUpgradeSfx(0);
        var banner = JackpotUpgradeTransform.Transform;
        // Shrunk before it is switched on, so the banner does not flash at its old size or with
        // its old text.
        banner.LocalScale = Vector2.Zero;
        SetJackpotUpgradeText();
        JackpotUpgradeTransform.SetActive(true);
        Tween.Sequence()
            .Append(banner.DoScale(1f, 0.5f))
            .AppendInterval(0.75f)
            .Append(banner.DoScale(0f, 0.25f))
            .AppendCallback(() =>
            {
                JackpotUpgradeTransform.SetActive(false);
                SetAfterProgressBarUpdate();
            })
            .SetLink(SceneObject);
    }

    public void SetJackpotUpgradeText()
    {
        var c = ZiziWheelConfig;
        var levels = c.Jackpots is { } j && c.JackpotIndex >= 0 && c.JackpotIndex < j.Count ? j[c.JackpotIndex].JackpotLevels.Count : 0;
        // The goal is 0 when the level index is past the last level. With three levels, index 2
        // has a goal and reads as an upgrade, while index 3 passes the first test, finds goal 0
        // and reads as the maximum. Missing jackpots also give the maximum.
        var upgrade = c.JackpotLevelIndex - 1 < levels && GetCurrentJackpotPointGoal() != 0;
        JackpotUpgradeTextLine1.Text = upgrade ? "JACKPOT" : "MAX";
        JackpotUpgradeTextLine2.Text = upgrade ? "UPGRADE!" : "LEVEL!";
    }

    /// <summary>"Rewards Upgraded" after a grand prize below the last level, "Max Level" on the last.</summary>
    public void SetUpgradeText() =>
        RewardUpgradeText.Text = ZiziWheelConfig.PreviousLevel < ZiziWheelConfig.Levels.Count ? "Rewards\nUpgraded" : "Max\nLevel";

    /// <summary>The coin flies from the wheel to the mission bar, which then moves on; with every mission done the spin just ends.</summary>
    public void MoveCoinToBar()
    {
        var c = ZiziWheelConfig;
        // Both tests are needed. With ten missions, a move from 9 to 10 finishes the last one and
        // still sends the coin, while 10 to 10 means all were done before this spin.
        if (c.CurrentMissionIndex == c.PreviousMissionIndex && c.CurrentMissionIndex >= c.Missions.Count)
        {
            SetAfterProgressBarUpdate();
            return;
        }

        var rect = CoinObject.RectTransform;
        var t = CoinObject.Transform;
        rect.AnchoredPosition = CoinInitialPosition;
        t.LocalScale = new Vector2(CoinWheelScale);
        CoinObject.SetActive(true);
        TokenObject.SetActive(false);
        rect.DoAnchorPos(CoinBarPosition, WheelToBarDuration).SetEase(Ease.InQuad).SetLink(SceneObject);
        // Both tweens last WheelToBarDuration, so the end of the scaling also marks the coin's
        // arrival. The coin is then hidden and put back before the bars are told to move.
        t.DoScale(CoinBarScale, WheelToBarDuration).SetEase(Ease.OutBounce).SetLink(SceneObject).OnComplete(() =>
        {
            CoinObject.SetActive(false);
            rect.AnchoredPosition = CoinInitialPosition;
            t.LocalScale = new Vector2(CoinWheelScale);
            if (!c.HasCollectibles)
            {
                ProgressBarController.CheckForChangeInProgress();
                return;
            }

            foreach (var bar in MiniProgressBars)
            {
                bar.CheckForChangeInProgress();
            }
        });
    }

    /// <summary>The jackpot holder shows the current jackpot level's reward.</summary>
    public void SetJackpotRewardData()
    {
        var reward = GetCurrentJackpotRewardData();
        // A new object is shown, so the holder does not share the config's own reward. With no
        // current jackpot level the holder is given null.
        JackpotRewardHolder.Show(reward == null ? null : new RewardDataObject(reward.Name, reward.Value));
    }

    /// <summary>The won reward joins the bag's record under a new id; won wheel tokens never enter the bag.</summary>
    public void UpdateRewardData()
    {
        var c = ZiziWheelConfig;
        // The id goes up even when no reward is found below. Tokens are not tested for here: the
        // callers leave them out by returning before they schedule this.
        rewardId++;
        c.CurrentRewards.Id = rewardId.ToString(CultureInfo.InvariantCulture);
        if (c.IsClaimJackpot)
        {
            c.CurrentRewards.ContainedRewards.Add(new RewardDataObject(c.ClaimedReward, c.ClaimedRewardAmount));
            return;
        }

        // Looks in the level the spin was made on, since a grand prize may already have moved
        // CurrentLevel on. Level 3 is read at position 2, and only the item's first reward counts,
        // the same one its slice shows.
        var item = c.PreviousLevel >= 1 && c.PreviousLevel <= c.Levels.Count ? c.Levels[c.PreviousLevel - 1].Items.ElementAtOrDefault(IndexToBeClaimed) : null;
        if (item is { Reward.Count: > 0 })
        {
            c.CurrentRewards.ContainedRewards.Add(new RewardDataObject(item.Reward[0].Name, item.Reward[0].Value));
        }
    }

    public void UpdateBag()
    {
        UIInventory.SetRewardData(ZiziWheelConfig.CurrentRewards);
        UIInventory.UpdateCountWithText();
    }

    /// <summary>
    /// The item's index is also its slice's position in the list.
    /// </summary>
    private ZiziWheelSlice? WonSlice() => IndexToBeClaimed >= 0 && IndexToBeClaimed < WheelSlices.Count ? WheelSlices[IndexToBeClaimed] : null;

    /// <summary>
    /// Each call makes a flag of its own, so every level-up gets a fresh callback that can run
    /// once.
    /// </summary>
    private static Action OnceCallback(Action action)
    {
        var done = false;
        return () =>
        {
            if (!done)
            {
                done = true;
                action();
            }
        };
    }
}
