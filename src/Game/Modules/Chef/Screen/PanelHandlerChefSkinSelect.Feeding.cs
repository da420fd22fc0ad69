/*
 * Runs the chef screen's feeding, use of experience and paging. A press passes
 * IsButtonsInteractable, sets a playing flag, raises a request or an ad and preserves the lock
 * states. The matching Response method tells from the chef's data whether anything changed: if
 * not, RestoreScreen ends it; if so, a particle animation is raised, and its AnimationEnd method
 * plays the eating or fills the bar before the screen is restored. previousLevel, previousPoint
 * and previousMaxPoint hold what the bar last showed, and an experience answer is compared with
 * them. Paging moves ActiveChef, on which the other methods work.
 */
using MainFramework.Ads;
using QZ.Modules.Analytics;

namespace QZ.Modules.Chef;

public sealed partial class PanelHandlerChefSkinSelect
{
    /// <summary>
    /// Matches the length of the Food state in ScreenStates; change the two together, or the screen
    /// unlocks before or after the chef has finished eating.
    /// </summary>
    private const float EatingSeconds = 2.21f;
    /// <summary>
    /// Reused at each step of the fill, so the text needs no new buffer. Two int values take at
    /// most 14 characters each, so with the slash 29 of the 32 are enough.
    /// </summary>
    private readonly char[] sliderText = new char[32];

    /// <summary>The slider's fill for a chef: full at the top level, else 9 % plus 91 % of the ratio.</summary>
    public static float SliderFill(float ratio, bool maxLevel) => maxLevel ? 1f : ProgressBarBufferValue + ((1f - ProgressBarBufferValue) * ratio);

    /// <summary>How long the bar fills from the old ratio: twice the share it moves, with a level-up filling to the end.</summary>
    public static float FillDuration(bool levelUp, float newRatio, float oldRatio) => ((levelUp ? 1f : newRatio) - oldRatio) * BaseDuration;

    /// <summary>
    /// With no LockStateManager the first test compares null with true and passes, so the screen
    /// counts as unlocked; the other three conditions still apply.
    /// </summary>
    public bool IsButtonsInteractable() =>
        LockStateManager.Current?.IsOnButtonClickLocked() != true && IsPanelInteractionsEnabled && !IsFoodAnimationPlaying && !IsExpAnimationPlaying;

    public void OnButtonClickedNextChef() => Page(1);

    public void OnButtonClickedPreviousChef() => Page(-1);

    public void OnButtonClickedSwitchToInteractionPanel()
    {
        if (!IsButtonsInteractable() || !IsPanelChangeButtonsInteractable)
        {
            return;
        }

        // Leaves a chef that was only looked at and goes back to the player's current one.
        // ActiveChef is set first because the boost texts below are filled for it.
        CurrentlyDisplayedSkinId = ChefSkinPlayer.CurrentSkinId;
        ActiveChef = ChefSkinPlayer.CurrentChefId;
        ButtonPreviousChef.SetActive(true);
        ButtonNextChef.SetActive(true);
        ToggleSelectedPanelsWithConfig();
        foreach (var figure in Figures)
        {
            figure.SceneObject.SetActive(true);
        }

        MoveChefsToPlacesInstant();
        UpdateBoostInfoTexts(ActiveChef);
    }

    /// <summary>The free food: free once a day, else for a rewarded ad; with neither nothing happens.</summary>
    public void OnButtonClickedChefFeedFree()
    {
        if (!IsButtonsInteractable() || !IsOwned(ActiveChef))
        {
            return;
        }

        // The request is raised without an argument, so the chef to feed is put into
        // SelectedChefId beforehand.
        SelectedChefId.Value = ActiveChef;
        string type;
        if (ChefSkinPlayer.IsFreeFoodAvailable)
        {
            ChefSkinPlayer.IsFreeFoodAvailable = false;
            type = "free";
            StartFeeding(FreeFoodButton, withFood: false);
            RequestChefFeedFree.Raise();
        }
        else if (ChefSkinPlayer.IsAdAvailable && IsRewardedAdReady.Value)
        {
            type = "ad";
            StartFeeding(FreeFoodButton, withFood: false);
            // Set before the ad is asked for, since RewardedAdFailed goes by the placement to tell
            // a chef-food ad from another.
            EnumVariableHolderAdUnitPlacement.CurrentValue = AdUnitPlacement.DailyChefFood;
            ShowRewardedAd.Raise();
        }
        else
        {
            return;
        }

        SendChefFed(type);
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
    }

    /// <summary>A refused or interrupted chef-food ad gives the screen back.</summary>
    public void RewardedAdFailed()
    {
        if (EnumVariableHolderAdUnitPlacement.CurrentValue != AdUnitPlacement.DailyChefFood)
        {
            return;
        }

        RestoreScreen();
    }

    /// <summary>A feeding for one chef food of the wallet; the shown food drops at once.</summary>
    public void OnButtonClickedChefFeedFood()
    {
        if (!IsButtonsInteractable() || !IsOwned(ActiveChef))
        {
            return;
        }

        SelectedChefId.Value = ActiveChef;
        ChefScreenParticleStart.SceneObjectHeld = NormalFoodButton.GetTextParent();
        if (PlayerChefFood.Value <= 0)
        {
            // With no food the chef tutorial's feeding step ends all the same.
            if (!PlayerPrefsX.GetBool(Tutorial.TutorialControllerChef.PlayerPrefsKey, false))
            {
                EventManager.Instance.Fire(new Tutorial.ForceFinishTutorialStepEvent(3, Tutorial.TutorialType.Chef));
            }

            OutOfChefFood.Raise();
            return;
        }

        // Comes before the request because it records the boost end that ResponseChefFeed compares
        // with. The food is then taken without waiting for the answer: 5 becomes 4 at once, and 5
        // again if the chef was not fed.
        StartFeeding(NormalFoodButton, withFood: true);
        PlayerChefFood.Value--;
        UpdateButtonTexts();
        RequestChefFeedFood.Raise();
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        SendChefFed("food");
    }

    /// <summary>
    /// The answer of a feeding (also of a feeding given up or refused, which the chef manager reports the same way):
    /// one that did not feed the chef (its boost end unchanged) gives the screen back, with the food it took.
    /// </summary>
    public void ResponseChefFeed()
    {
        if (!IsFoodAnimationPlaying)
        {
            return;
        }

        // Compares the same chef as at the press, because Page refuses to move while
        // IsFoodAnimationPlaying is set. A free or ad feeding took nothing from the wallet, so
        // nothing is given back for it.
        if (BoostEnd(ActiveChef) == boostEndAtPress)
        {
            if (feedingWithFood)
            {
                PlayerChefFood.Value++;
            }

            RestoreScreen();
            UpdateButtonTexts();
            UpdateFeedButton();
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        (IsFreeFoodParticleAnimation ? PlayChefScreenFreeFoodParticleAnimation : PlayChefScreenWalletFoodParticleAnimation).Raise();
        UpdateButtonTexts();
        UpdateFeedButton();
        if (Active is { IsBoostActive: true })
        {
            AnimatorCurrentChef?.SetTrigger("IsActive");
        }

        UpdateBoostInfoTexts(ActiveChef);
    }

    /// <summary>The food has reached the chef: it eats for 2.21 s, then the screen is usable again.</summary>
    public void AnimationEndChefScreenFoodParticle()
    {
        if (!IsFoodAnimationPlaying)
        {
            return;
        }

        SetChefHungryPanel();
        AnimatorCurrentChef?.SetTrigger("Food");
        Tween.Sequence().SetLink(SceneObject).InsertCallback(EatingSeconds, RestoreScreen);
    }

    public void OnButtonClickedChefUseExp()
    {
        if (!IsButtonsInteractable() || !IsOwned(ActiveChef))
        {
            return;
        }

        SelectedChefId.Value = ActiveChef;
        ChefScreenParticleStart.SceneObjectHeld = ExpButton.GetTextParent();
        // Unlike the food, the experience is not taken from PlayerChefExp here, so a refused use
        // has nothing to give back.
        if (PlayerChefExp.Value < 1)
        {
            OutOfChefExp.Raise();
            return;
        }

        IsExpAnimationPlaying = true;
        RequestChefUseExp.Raise();
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
    }

    /// <summary>The answer of a use of experience; one that changed nothing (refused or given up) gives the screen back.</summary>
    public void ResponseChefUseExp()
    {
        if (!IsExpAnimationPlaying)
        {
            return;
        }

        // Both values are compared because one can stay the same on a real change: going from
        // level 3 with 0 points to level 4 with 0 points shows in the level alone.
        if (Active is not { } chef || (chef.ChefLevel == previousLevel && chef.ChefExperience == previousPoint))
        {
            RestoreScreen();
            UpdateButtonTexts();
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        PlayChefScreenExpParticleAnimation.Raise();
        UpdateButtonTexts();
    }

    /// <summary>The experience has arrived: the bar fills (to the end on a level-up) in twice the share it moves.</summary>
    public void AnimationEndChefScreenExpParticle()
    {
        if (!IsExpAnimationPlaying || Active is not { } chef)
        {
            return;
        }

        var levelUp = previousLevel < chef.ChefLevel;
        // From 200 to 700 of 1000 points the bar moves half its length in 1 s; a level-up from 800
        // of 1000 moves the last 0.2 in 0.4 s, whatever the new ratio. Math.Max keeps a maximum of
        // 0 from being the divisor.
        var duration = FillDuration(levelUp, Ratio(chef), previousPoint / (float)Math.Max(previousMaxPoint, 1));
        SetSliderValueScramble(chef, levelUp, duration);
    }

    /// <summary>
    /// The cast to float keeps the fraction: 300 of 1200 gives 0.25, where a division of whole
    /// numbers would give 0.
    /// </summary>
    private static float Ratio(ChefSkinPlayer.Chef chef) => chef.TotalExperience > 0 ? chef.ChefExperience / (float)chef.TotalExperience : 0f;

    /// <summary>
    /// Chef ids start at 1 and the array at 0, hence chefId - 1. An id outside the array or a chef
    /// without a boost gives 0, so a first boost also counts as a change.
    /// </summary>
    private long BoostEnd(int chefId)
    {
        var boosts = ChefSkinPlayer.CountdownDataPlayerChefActiveBoost;
        return chefId >= 1 && chefId <= boosts.Length && boosts[chefId - 1] is { } boost ? boost.EndTime : 0;
    }

    private void StartFeeding(ChefFoodButton button, bool withFood)
    {
        IsFoodAnimationPlaying = true;
        IsFreeFoodParticleAnimation = !withFood;
        feedingWithFood = withFood;
        boostEndAtPress = BoostEnd(ActiveChef);
        ChefScreenParticleStart.SceneObjectHeld = button.GetTextParent();
    }

    /// <summary>
    /// The common end of feeding and use of experience, refused or done. IsButtonsInteractable
    /// refuses presses until both flags are cleared, and the lock states come back under the same
    /// BaseObjectID they were preserved with.
    /// </summary>
    private void RestoreScreen()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        IsPanelInteractionsEnabled = true;
        IsFoodAnimationPlaying = false;
        IsExpAnimationPlaying = false;
    }

    private void SendChefFed(string type)
    {
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.ChefFed(type, ActiveChef);
        }
    }

    private void Page(int step)
    {
        if (!IsButtonsInteractable() || LockStateManager.Current?.UIClickBlocked() == true)
        {
            return;
        }

        var previous = ActiveChef;
        var count = ChefCount;
        // Wraps around within ids 1 to count. The added count is needed because % keeps a minus
        // sign: with 3 chefs, a step back from 1 gives -1, then 2, then id 3; a step forward from
        // 3 gives 0, then id 1.
        ActiveChef = ((ActiveChef - 1 + step) % count + count) % count + 1;
        UpdateSliderValues(ActiveChef);
        MoveChefsToPlaces(previous, fromRight: step > 0);
        ToggleSelectedPanelsWithConfig();
        SetChefHungryPanel();
        UpdateChefAndSkinName();
        UpdateBoostInfoTexts(ActiveChef);
        SelectChef();
        FillSkinCards();
    }

    /// <summary>An owned chef becomes the current one at once and the server is told; a locked one is only shown.</summary>
    private void SelectChef()
    {
        if (!IsOwned(ActiveChef))
        {
            return;
        }

        var previous = ChefSkinPlayer.CurrentChefId;
        ChefSkinPlayer.CurrentChefId = ActiveChef;
        // The indexer throws for a missing id, so this relies on IsOwned being true only for chefs
        // with an entry in Chefs.
        ChefSkinPlayer.CurrentSkinId = ChefSkinPlayer.Chefs[ActiveChef].SelectedSkinId;
        SelectedChefId.Value = ActiveChef;
        RequestSetChefId.Raise();
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.ChefChanged(previous, ActiveChef);
        }
    }

    /// <summary>The three buttons: usable for an owned chef, gray and still for a locked one.</summary>
    private void ToggleChefInteractionButtons()
    {
        var owned = IsOwned(ActiveChef);
        foreach (var button in (ReadOnlySpan<ChefFoodButton>)[FreeFoodButton, NormalFoodButton, ExpButton])
        {
            button.SetAvailable(owned);
            button.SetInteractable(owned);
        }

        if (owned)
        {
            // Runs after the loop, because SetAvailable(true) has just turned the button green and
            // this gives it its real look. While the timer shows, the button still takes clicks,
            // but OnButtonClickedChefFeedFree returns without feeding.
            UpdateFeedButton();
        }
        else
        {
            FreeFoodButton.SetText(string.Empty);
        }
    }

    /// <summary>The free-food button: free, an ad, or the time until the next free food.</summary>
    private void UpdateFeedButton()
    {
        var texts = LocalizationManager.Instance;
        if (ChefSkinPlayer.IsFreeFoodAvailable)
        {
            PanelHandlerTimerFeedButton.SceneObject.SetActive(false);
            FreeFoodButton.SetText(texts.PopupGeneralFree());
            FreeFoodButton.SetAvailable(true);
        }
        else if (ChefSkinPlayer.IsAdAvailable)
        {
            PanelHandlerTimerFeedButton.SceneObject.SetActive(false);
            FreeFoodButton.SetText(texts.PopupGeneralWatch());
            FreeFoodButton.SetAd();
        }
        else
        {
            FreeFoodButton.SetAvailable(false);
            FreeFoodButton.SetText(string.Empty);
            PanelHandlerTimerFeedButton.SetCountdownData(ChefSkinPlayer.CountdownDataPlayerChefFoodFree);
            PanelHandlerTimerFeedButton.SceneObject.SetActive(true);
        }
    }

    private void UpdateSliderValues(int chefId)
    {
        if (!ChefSkinPlayer.Chefs.TryGetValue(chefId, out var chef))
        {
            return;
        }

        previousLevel = chef.ChefLevel;
        previousPoint = chef.ChefExperience;
        previousMaxPoint = chef.TotalExperience;
        // A fill still running would write over the values set below.
        sliderTween?.Kill();
        // 300 of 1200 points fill 0.09 + 0.91 * 0.25 = 0.3175 of the bar; the first 9 % stays
        // filled even at 0 points.
        ExpSlider.FillAmount = SliderFill(Ratio(chef), chef.IsMaxLevel);
        SetSliderText(chef.ChefExperience, chef.TotalExperience);
        TextChefLevel.Text = chef.ChefLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"1,200/3,000": both numbers with thousands separators.</summary>
    private void SetSliderText(int value, int divisor)
    {
        var span = sliderText.AsSpan();
        value.TryFormat(span, out var a, "N0", CultureInfo.InvariantCulture);
        span[a] = '/';
        // The second number starts right after the slash: for "1,200/3,000" a is 5, the slash
        // stands at index 5 and the rest from 6, so 11 characters are shown.
        divisor.TryFormat(span[(a + 1)..], out var b, "N0", CultureInfo.InvariantCulture);
        ExpSliderText.SetText(span[..(a + 1 + b)]);
    }

    private void SetSliderValueScramble(ChefSkinPlayer.Chef chef, bool levelUp, float duration)
    {
        sliderTween?.Kill();
        var from = previousPoint;
        // A level-up counts against the old maximum: from 800/1000 to a new level at 100/1500, the
        // number runs from 800 to 1000, and 100/1500 appears when the fill is complete.
        var to = levelUp ? previousMaxPoint : chef.ChefExperience;
        var divisor = levelUp ? previousMaxPoint : chef.TotalExperience;
        var target = levelUp ? 1f : SliderFill(Ratio(chef), chef.IsMaxLevel);
        var start = ExpSlider.FillAmount;
        var t = 0f;
        // One t from 0 to 1 drives bar and number together. A negative duration, as when the ratio
        // falls without a level-up, is cut to 0.
        sliderTween = Tween.To(() => t, x =>
        {
            t = x;
            ExpSlider.FillAmount = start + ((target - start) * t);
            SetSliderText(from + (int)((to - from) * t), divisor);
        }, 1f, Math.Max(duration, 0f)).SetEase(Ease.Linear).SetLink(SceneObject).OnComplete(() =>
        {
            previousLevel = chef.ChefLevel;
            previousPoint = chef.ChefExperience;
            previousMaxPoint = chef.TotalExperience;
            SetSliderText(chef.ChefExperience, chef.TotalExperience);
            if (levelUp)
            {
                ExpSlider.FillAmount = chef.IsMaxLevel ? 1f : ProgressBarBufferValue;
                // The screen stays locked here; the level-up show restores it with its last
                // callback.
                PlayLevelUpAnimation(chef);
            }
            else
            {
                RestoreScreen();
            }
        });
    }

    /// <summary>The level-up show: the panel pops in with the new level and star, the texts pulse, then the screen is usable again.</summary>
    private void PlayLevelUpAnimation(ChefSkinPlayer.Chef chef)
    {
        AnimatorCurrentChef?.SetTrigger(chef.IsBoostActive ? "ChefLevelup" : "NormalLevelup");
        // Scaled to nothing before it is made visible, so the panel does not flash up at full size
        // before it grows.
        PanelLevelUp.Transform.LocalScale = System.Numerics.Vector2.Zero;
        PanelLevelUp.SetActive(true);
        LevelUpLevelText.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", LocalizationManager.Instance.PopupSkinScreenLevel(), chef.ChefLevel);
        LevelUpStarText.Text = string.Format(CultureInfo.InvariantCulture, "{0}<sprite name=\"Star_Icon\">", previousStarReward);
        previousStarReward = chef.Star;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        // An older show still running would otherwise hide the panel in the middle of this one.
        levelUpSequence?.Kill();
        var sequence = Tween.Sequence().SetLink(SceneObject);
        // The panel grows for 0.5 s, stands until 2 s and shrinks until 2.5 s; the texts then
        // pulse for 2 * 0.25 = 0.5 s, so the screen is freed at 3 s, just as the pulse ends.
        sequence.Insert(0f, PanelLevelUp.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack));
        sequence.Insert(2f, PanelLevelUp.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack));
        sequence.InsertCallback(2.5f, () =>
        {
            UpdateBoostInfoTexts(ActiveChef);
            TextChefLevel.Text = chef.ChefLevel.ToString(CultureInfo.InvariantCulture);
            foreach (var text in (ReadOnlySpan<Engine.UI.TextBlock>)[TextChefLevel, CurrentBoostValueText, NextBoostValueText])
            {
                var pulsed = text;
                // The boost values turn green for the pulse and white again after it, while the
                // level keeps its colour.
                if (!ReferenceEquals(pulsed, TextChefLevel))
                {
                    pulsed.Color = new Engine.Core.Color(0, 1, 0, 1);
                }

                pulsed.SceneObject.Transform.DoScale(1.25f, 0.25f).SetLoops(2, LoopType.Yoyo).SetLink(SceneObject)
                    .OnComplete(() => pulsed.Color = Engine.Core.Color.White);
            }
        });
        sequence.InsertCallback(3f, () =>
        {
            PanelLevelUp.SetActive(false);
            RestoreScreen();
        });
        levelUpSequence = sequence;
    }
}
