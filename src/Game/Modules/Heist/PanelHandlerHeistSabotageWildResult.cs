/*
 * Shows the outcome of a bonus game and counts its amount up in stages. A caller sets the kind
 * with SetPanelType, and for a sabotage the name with SetPlayerName, then calls Setup to reset the
 * view and DoAnimation to play it. DoAnimation builds one sequence of title, description, chef's
 * bonus, tap-to-continue and badges, and each stage hands its new total to CountTo. The getters
 * pick the cells by panelType, so kind and cells must be in place before Setup and DoAnimation
 * read them. SkipAnimation jumps to the final amount, and ClosePanel hides the panel and fires the
 * event that ends the transition lock.
 */
using MainFramework.Audio;
using static QZ.Modules.Heist.PanelHandlerHeistSabotageInfo;

namespace QZ.Modules.Heist;

/// <summary>
/// The result of a heist, a sabotage or the wild spins, shown over the closed curtain of the way back: a title by
/// the grade, a description and the amount, which counts up as the bet multiplier and the Coin Craze booster fly
/// into it, then a tap-to-continue timer. Its close lets the transition lock go. The target strip drives it; the
/// amounts and grades come from the answers' cells.
/// <para>
/// The title is a banner picture with the title's words as a text over it (pictures carry no words). The
/// sabotage description names the opponent, escaped inside the localized text so its markup shows as written.
/// </para>
/// </summary>
public sealed partial class PanelHandlerHeistSabotageWildResult : Component
{
    /// <summary>
    /// GetDuration takes 0.5 s off this before handing it to the slider, so a change here shifts
    /// both of its results.
    /// </summary>
    public const float DefaultSliderMoveDuration = 4f;

    /// <summary>
    /// The main result sequence. The chef's step pauses and resumes it through this field, and
    /// SkipAnimation completes it.
    /// </summary>
    private Sequence? currentSequence;
    private Tween? winAmountScrambleTween;
    /// <summary>
    /// Holds the target of the latest count, not the number on screen: CountTo sets it at once
    /// while the text still runs for 0.5 s. Each count starts from it, so the stages join up even
    /// if one is cut short.
    /// </summary>
    private long currentWinAmount;
    private string currentPlayerName = string.Empty;

    /// <summary>
    /// Holds a PanelType value as a number. For a value that is none of the three kinds, the amount
    /// getters give 0.
    /// </summary>
    public int panelType = -1;

    public TextBlock WinDescription { get; set; } = null!;
    public TextBlock WinAmountText { get; set; } = null!;
    public SceneObject PanelContent { get; set; } = null!;
    public Button ContinueButton { get; set; } = null!;
    public TapToContinueSlider TapToContinueSlider { get; set; } = null!;
    public Image TitleImage { get; set; } = null!;
    public TextBlock TitleText { get; set; } = null!;
    public Image BlockedImage { get; set; } = null!;
    public SceneObject SabotageX2Text { get; set; } = null!;
    public SceneObject MultiplierItem { get; set; } = null!;
    public TextBlock MultiplierText { get; set; } = null!;
    public SceneObject BoostItem { get; set; } = null!;
    public CanvasGroup BoostCanvasGroup { get; set; } = null!;

    public LongVariable BaseHeistRewardAmount { get; set; } = null!;
    public LongVariable MultipliedHeistRewardAmount { get; set; } = null!;
    public LongVariable BonusHeistRewardAmount { get; set; } = null!;
    public LongVariable BoostHeistRewardAmount { get; set; } = null!;
    public LongVariable FinalTotalHeistRewardAmount { get; set; } = null!;
    public IntVariable HeistResultType { get; set; } = null!;

    public BoolVariable SabotageSuccessful { get; set; } = null!;
    public LongVariable BaseSabotageRewardAmount { get; set; } = null!;
    public LongVariable MultipliedSabotageRewardAmount { get; set; } = null!;
    public LongVariable BonusSabotageRewardAmount { get; set; } = null!;
    public LongVariable BoostSabotageRewardAmount { get; set; } = null!;
    /// <summary>
    /// Holds the part that doubling adds, not the doubled total: DoAnimation adds it to
    /// GetMultipliedAmount.
    /// </summary>
    public LongVariable X2SabotageRewardAmount { get; set; } = null!;
    public LongVariable FinalTotalSabotageRewardAmount { get; set; } = null!;
    public IntVariable SabotageHits { get; set; } = null!;

    public LongVariable BaseWildRewardAmount { get; set; } = null!;
    public LongVariable BonusWildRewardAmount { get; set; } = null!;
    public LongVariable BoostWildRewardAmount { get; set; } = null!;
    public LongVariable FinalTotalWildRewardAmount { get; set; } = null!;
    public IntVariable WildPayTableRowIndex { get; set; } = null!;

    public IntVariable BetMultiplier { get; set; } = null!;

    public string CoinBagSFX { get; set; } = AudioClipAddresses.Prize;
    public string SabotageBlockedSFX { get; set; } = AudioClipAddresses.SlotNoReward;
    public string EndTitleSFX { get; set; } = AudioClipAddresses.SlotWin;
    public string EndDescriptionSFX { get; set; } = AudioClipAddresses.Click;

    /// <summary>The words of the title shown now.</summary>
    public string CurrentTitle => TitleText.Text;

    /// <summary>The amount the text shows, as a number.</summary>
    public long CurrentWinAmount => currentWinAmount;

    public void SetPanelType(int type) => panelType = type;

    public void SetPlayerName(string name) => currentPlayerName = name;

    public long GetBaseAmount() => panelType switch
    {
        (int)PanelType.Sabotage => BaseSabotageRewardAmount.Value,
        (int)PanelType.Heist => BaseHeistRewardAmount.Value,
        (int)PanelType.Wild => BaseWildRewardAmount.Value,
        _ => 0,
    };

    /// <summary>
    /// The chef's bonus as the cells hold it, with the bet multiplier already in it for heist and
    /// sabotage. GetBaseBonusAmount takes the multiplier out again for display.
    /// </summary>
    public long GetBonusAmount() => panelType switch
    {
        (int)PanelType.Sabotage => BonusSabotageRewardAmount.Value,
        (int)PanelType.Heist => BonusHeistRewardAmount.Value,
        (int)PanelType.Wild => BonusWildRewardAmount.Value,
        _ => 0,
    };

    /// <summary>The chef's bonus before the multiplier; a multiplier of 0 gives 0.</summary>
    public long GetBaseBonusAmount() => panelType switch
    {
        (int)PanelType.Sabotage => Divide(BonusSabotageRewardAmount.Value),
        (int)PanelType.Heist => Divide(BonusHeistRewardAmount.Value),
        (int)PanelType.Wild => BonusWildRewardAmount.Value,
        _ => 0,
    };

    /// <summary>
    /// The total once the multiplier badge lands. With a base of 1,000, a multiplied amount of
    /// 3,000, a bonus of 600 and a multiplier of 3, the text goes from 1,000 to 1,200 after the
    /// chef and to 3,600 here. Wild spins give 0, and DoAnimation keeps them away from the
    /// multiplier badge.
    /// </summary>
    public long GetMultipliedAmount() => panelType switch
    {
        (int)PanelType.Sabotage => MultipliedSabotageRewardAmount.Value + BonusSabotageRewardAmount.Value,
        (int)PanelType.Heist => MultipliedHeistRewardAmount.Value + BonusHeistRewardAmount.Value,
        _ => 0,
    };

    /// <summary>
    /// Above 0 this also decides whether the x2 mark shows and whether its badge takes the
    /// multiplier badge's place.
    /// </summary>
    public long GetDoubleScoreAmount() => panelType == (int)PanelType.Sabotage ? X2SabotageRewardAmount.Value : 0;

    public long GetBoostAmount() => panelType switch
    {
        (int)PanelType.Sabotage => BoostSabotageRewardAmount.Value,
        (int)PanelType.Heist => BoostHeistRewardAmount.Value,
        (int)PanelType.Wild => BoostWildRewardAmount.Value,
        _ => 0,
    };

    /// <summary>
    /// Read from its own cell rather than summed from the parts. It is the target of the boost
    /// badge and the amount that a skip writes.
    /// </summary>
    public long GetFinalAmount() => panelType switch
    {
        (int)PanelType.Sabotage => FinalTotalSabotageRewardAmount.Value,
        (int)PanelType.Heist => FinalTotalHeistRewardAmount.Value,
        (int)PanelType.Wild => FinalTotalWildRewardAmount.Value,
        _ => 0,
    };

    /// <summary>3.5 s, or 4.25 s when a multiplied bet also has the booster's part to show.</summary>
    public float GetDuration() =>
        DefaultSliderMoveDuration - 0.5f + (BetMultiplier.Value >= 2 && GetBoostAmount() >= 1 ? 0.75f : 0f);

    /// <summary>The words of the kind's result title (the plain title where the grade has none).</summary>
    public string ResultTitle() => panelType switch
    {
        (int)PanelType.Sabotage => SabotageSuccessful.Value ? "Successful Sabotage!" : "Sabotage",
        (int)PanelType.Heist => HeistResultType.Value switch
        {
            1 => "Big Heist!",
            2 => "Amazing Heist!",
            3 => "Epic Heist!",
            _ => "Heist",
        },
        (int)PanelType.Wild => WildPayTableRowIndex.Value switch
        {
            0 or 1 => "Big Win!",
            2 or 3 => "Amazing Win!",
            _ => "Epic Win!",
        },
        _ => TitleText.Text,
    };

    /// <summary>The car animation of the result.</summary>
    public TransitionAnimationType CarAnimation() => panelType switch
    {
        (int)PanelType.Sabotage => SabotageSuccessful.Value ? TransitionAnimationType.SuccessfulSabotage : TransitionAnimationType.SabotageBlocked,
        (int)PanelType.Heist => HeistResultType.Value switch
        {
            3 => TransitionAnimationType.HeistEpic,
            2 => TransitionAnimationType.HeistAmazing,
            _ => TransitionAnimationType.HeistBig,
        },
        _ => WildPayTableRowIndex.Value switch
        {
            0 or 1 => TransitionAnimationType.WildBig,
            2 or 3 => TransitionAnimationType.WildAmazing,
            _ => TransitionAnimationType.WildEpic,
        },
    };

    /// <summary>
    /// Two or more hits choose the ultra wording, for a successful and for a blocked sabotage
    /// alike.
    /// </summary>
    public string GetSabotageText()
    {
        // The localized texts escape the name they are given.
        var name = currentPlayerName;
        var texts = LocalizationManager.Instance;
        var ultra = SabotageHits.Value >= 2;
        return SabotageSuccessful.Value
            ? ultra ? texts.PopupUltraSabotageResult(name) : texts.PopupSabotageResult(name)
            : ultra ? texts.PopupUltraSabotageBlockedResult(name) : texts.PopupSabotageBlockedResult(name);
    }

    /// <summary>Prepares the panel for the current kind; only the content holder shows.</summary>
    public void Setup()
    {
        WinDescription.Text = panelType switch
        {
            (int)PanelType.Sabotage => GetSabotageText(),
            (int)PanelType.Heist => LocalizationManager.Instance.PopupHeistResult(),
            (int)PanelType.Wild => LocalizationManager.Instance.PopupWildResult(),
            _ => string.Empty,
        };
        // Seeds the count with the base amount, so the first CountTo runs on from the number
        // already in the text.
        currentWinAmount = GetBaseAmount();
        WinAmountText.Text = Utilities.ToPrice(currentWinAmount);
        MultiplierText.Text = "x" + BetMultiplier.Value.ToString(CultureInfo.InvariantCulture);
        // The content holder may have been caught in ClosePanel's shrink, so its scale is put back
        // before it shows.
        PanelContent.Transform.LocalScale = Vector2.One;
        PanelContent.SetActive(true);
        WinDescription.SceneObject.SetActive(false);
        WinAmountText.SceneObject.SetActive(false);
        BlockedImage.SceneObject.SetActive(false);
        SabotageX2Text.SetActive(false);
        MultiplierItem.SetActive(false);
        BoostItem.SetActive(false);
        ContinueButton.SceneObject.SetActive(false);
        // While the slider is off, SkipAnimation ignores taps; this keeps the build-up from being
        // skipped.
        TapToContinueSlider.SceneObject.SetActive(false);
        SetupChefStep();
    }

    /// <summary>The kind's plain title pops in, while the way into the attack covers the screen.</summary>
    public void ShowTitle()
    {
        TitleImage.SceneObject.SetActive(true);
        BlockedImage.SceneObject.SetActive(false);
        SabotageX2Text.SetActive(false);
        // The title goes to zero scale first, so it pops in from nothing even when an earlier
        // title was still showing.
        var title = TitleImage.Transform;
        title.LocalScale = Vector2.Zero;
        title.DoScale(1f, 0.5f).SetEase(Ease.OutBack).SetLink(SceneObject);
        switch (panelType)
        {
            case (int)PanelType.Sabotage:
                TitleText.Text = "Sabotage";
                break;
            case (int)PanelType.Heist:
                TitleText.Text = "Heist";
                break;
            case (int)PanelType.Wild:
                TitleText.Text = "Wild";
                break;
        }
    }

    /// <summary>
    /// The picture is switched off after the shrink has ended, so the title is seen leaving;
    /// ShowTitle and ShowTitleResult switch it on again.
    /// </summary>
    public void HideTitle() =>
        TitleImage.Transform.DoScale(0f, 0.25f).SetEase(Ease.OutQuad).SetLink(SceneObject)
            .OnComplete(() => TitleImage.SceneObject.SetActive(false));

    /// <summary>Plays the result: the kind's sequence replaces a running one.</summary>
    public void DoAnimation()
    {
        // The texts become active at zero scale, so they stay unseen until PopIn grows them. Setup
        // had switched them off.
        WinDescription.SceneObject.SetActive(true);
        WinDescription.Transform.LocalScale = Vector2.Zero;
        WinAmountText.SceneObject.SetActive(true);
        WinAmountText.Transform.LocalScale = Vector2.Zero;
        // The old sequence has to go before the new one is stored, or both would drive the same
        // title, texts and badges.
        currentSequence?.Kill();
        var s = currentSequence = Tween.Sequence().SetLink(SceneObject);
        s.AppendCallback(ShowTitleResult).AppendInterval(0.5f);
        if (panelType == (int)PanelType.Sabotage && !SabotageSuccessful.Value)
        {
            // The stamp takes 0.33 s to land and the shake 0.25 s, together 0.58 s, so the 0.7 s
            // interval lets both finish before the description.
            s.AppendCallback(ShowBlockedStamp).AppendInterval(0.7f);
        }

        ShowDescription(s);
        // The order matters: the chef's step can pause all that is appended after it, while the
        // badges come after the tap-to-continue step and so play with the timer running, where a
        // tap can cut them short.
        AppendChefStep(s);
        EnableTapToContinue(s);
        // One of these two badges plays at most. With doubling, the x2 badge carries the
        // multiplied amount and the doubled part in one jump. The targets are worked out here,
        // while the sequence is built, so later changes to the cells do not reach them.
        if (panelType == (int)PanelType.Sabotage && GetDoubleScoreAmount() > 0)
        {
            DoItemAnimation(s, SabotageX2Text, GetMultipliedAmount() + GetDoubleScoreAmount());
        }
        else if (panelType != (int)PanelType.Wild && BetMultiplier.Value > 1)
        {
            DoItemAnimation(s, MultiplierItem, GetMultipliedAmount());
        }

        // Last of the badges, because its target is the final amount with all other parts in it.
        if (GetBoostAmount() > 0)
        {
            DoItemAnimation(s, BoostItem, GetFinalAmount());
        }

        s.AppendInterval(1f);
    }

    /// <summary>The continue button: nothing while the result builds up; a skip to the end with more than 1 s left; else the close.</summary>
    public void SkipAnimation()
    {
        if (!TapToContinueSlider.SceneObject.ActiveSelf)
        {
            return;
        }

        // With a second or less to go, or with the timer stopped, there is nothing worth skipping
        // and the tap closes the panel directly.
        if (!TapToContinueSlider.IsTimerRunning() || TapToContinueSlider.GetRemainingTime() <= 1f)
        {
            ClosePanel();
            return;
        }

        // The running animations are finished first and the end state is written after them, so no
        // count can overwrite the final amount below.
        currentSequence?.Complete();
        winAmountScrambleTween?.Complete();
        TapToContinueSlider.StopTimer();
        // Switching the slider off makes further taps return at the first check during the 0.66 s
        // before the close.
        TapToContinueSlider.SceneObject.SetActive(false);
        EventManager.Instance.Fire(new SpeedUpTransitionCarAnimationEvent(2f));
        // Completing the scale tweens, rather than just stopping them, keeps the amount from
        // freezing part way through its pulse.
        Tween.Kill(WinAmountText.Transform, complete: true);
        // Set directly, as the tap may come before the multiplier or boost badge has added its
        // part.
        currentWinAmount = GetFinalAmount();
        WinAmountText.Text = Utilities.ToPrice(currentWinAmount);
        Tween.Kill(MultiplierItem.Transform, complete: true);
        Tween.Kill(BoostItem.Transform, complete: true);
        MultiplierItem.SetActive(false);
        BoostItem.SetActive(false);
        // Leaves the final amount readable for a moment before the panel shrinks.
        Later(0.66f, ClosePanel);
    }

    /// <summary>Closes the panel and lets the transition lock go at once.</summary>
    public void ClosePanel()
    {
        HideTitle();
        SpinesObject.SetActive(false);
        TapToContinueSlider.StopTimer();
        TapToContinueSlider.SceneObject.SetActive(false);
        PanelContent.Transform.DoScale(0f, 0.25f).SetEase(Ease.OutQuad).SetLink(SceneObject).OnComplete(() =>
        {
            // The scale is restored along with hiding the content, so the holder is not left at
            // zero size for its next use.
            PanelContent.Transform.LocalScale = Vector2.One;
            PanelContent.SetActive(false);
        });
        // Fired without waiting for the 0.25 s shrink, so listeners may act while the panel is
        // still leaving.
        EventManager.Instance.Fire(new TransitionLockEvent(false));
    }

    /// <summary>
    /// Whole-number division drops the remainder: a bonus of 700 at a multiplier of 3 gives 233.
    /// The check for 0 avoids a division by zero.
    /// </summary>
    private long Divide(long bonus) => BetMultiplier.Value == 0 ? 0 : bonus / BetMultiplier.Value;

    private void ShowTitleResult()
    {
        TitleImage.SceneObject.SetActive(true);
        var title = TitleImage.Transform;
        title.LocalScale = Vector2.Zero;
        AudioManager.Instance?.PlaySFX(EndTitleSFX);
        title.DoScale(1f, 0.5f).SetEase(Ease.OutBack).SetLink(SceneObject);
        TitleText.Text = ResultTitle();
        // The x2 mark appears together with the title; the same object later flies into the amount
        // as a badge.
        if (GetDoubleScoreAmount() > 0)
        {
            SabotageX2Text.SetActive(true);
        }
    }

    private void ShowBlockedStamp()
    {
        BlockedImage.SceneObject.SetActive(true);
        BlockedImage.Color = new Color(1f, 1f, 1f, 0f);
        BlockedImage.DoColor(Color.White, 0.33f).SetLink(SceneObject);
        // Starts at four times its size and speeds up towards the end of the fall, so sound and
        // shake are tied to the landing in OnComplete.
        BlockedImage.Transform.LocalScale = new Vector2(4f);
        BlockedImage.Transform.DoScale(1f, 0.33f).SetEase(Ease.InQuint).SetLink(SceneObject).OnComplete(() =>
        {
            AudioManager.Instance?.PlaySFX(SabotageBlockedSFX);
            TitleImage.Transform.DoPunchPosition(new Vector2(30f, 30f), 0.25f).SetLink(SceneObject);
        });
    }

    private void ShowDescription(Sequence s)
    {
        // The texts were already at zero scale; clearing their colour as well lets PopIn fade them
        // in while they grow.
        s.AppendCallback(() =>
        {
            WinDescription.Color = new Color(1f, 1f, 1f, 0f);
            WinAmountText.Color = new Color(1f, 1f, 1f, 0f);
        });
        s.AppendInterval(0.05f);
        s.AppendCallback(() =>
        {
            AudioManager.Instance?.PlaySFX(EndDescriptionSFX);
            PopIn(WinDescription);
        });
        s.AppendInterval(0.1f);
        s.AppendCallback(() => PopIn(WinAmountText));
        // Matches the 0.4 s growth in PopIn. The colour takes 0.75 s and runs on into the next
        // step.
        s.AppendInterval(0.4f);
    }

    private void PopIn(TextBlock text)
    {
        text.Transform.DoScale(1f, 0.4f).SetEase(Ease.OutBack).SetLink(SceneObject);
        text.DoColor(Color.White, 0.75f).SetEase(Ease.OutBack).SetLink(SceneObject);
    }

    private void EnableTapToContinue(Sequence s)
    {
        s.AppendInterval(0.1f);
        s.AppendCallback(() =>
        {
            EventManager.Instance.Fire(new PlayTransitionCarAnimationEvent(CarAnimation()));
            // Runs beside the main sequence instead of holding it up, so the badges start while
            // the slider is being prepared.
            Later(0.4f, PrepareContinue);
        });
    }

    private void PrepareContinue()
    {
        TapToContinueSlider.SetDuration(GetDuration());
        TapToContinueSlider.ShowTimer(1f);
        Later(0.25f, () =>
        {
            // The button appears in the same call that starts the timer, so a tap on it finds a
            // running timer. The timer starts 0.65 s after the car animation; with two badges of
            // 1.43 s and the closing second the sequence needs 3.86 s, and a 4.25 s timer ends at
            // about 4.9 s.
            ContinueButton.SceneObject.SetActive(true);
            TapToContinueSlider.StartTimer();
        });
    }

    /// <summary>A badge that flies into the amount and adds its part.</summary>
    private void DoItemAnimation(Sequence s, SceneObject item, long newValue)
    {
        s.AppendCallback(() =>
        {
            // Lets a count that is still running land on its target, so the text is exact before
            // the next part is announced.
            winAmountScrambleTween?.Complete();
            item.SetActive(true);
            item.Transform.LocalScale = Vector2.Zero;
        });
        s.AppendInterval(0.1f);
        s.AppendCallback(() =>
        {
            BoostCanvasGroup.Alpha = 0f;
            BoostCanvasGroup.DoFade(1f, 0.25f).SetLink(SceneObject);
            item.Transform.DoScale(1f, 0.25f).SetEase(Ease.OutBack).SetLink(SceneObject);
        });
        s.AppendInterval(0.33f);
        s.AppendCallback(() =>
        {
            // Kept to put the badge back after its flight; without it a second result would start
            // the badge at the amount.
            var home = item.RectTransform.AnchoredPosition;
            BoostCanvasGroup.DoFade(0f, 0.3f).SetDelay(0.15f).SetLink(SceneObject);
            item.Transform.DoScale(0.25f, 0.25f).SetDelay(0.15f).SetEase(Ease.OutBack).SetLink(SceneObject);
            // Flight and count take 0.25 + 0.5 = 0.75 s, inside the closing interval of 1 s, so
            // the next badge meets a settled amount. The fade and shrink start 0.15 s late and
            // would outlast the flight, but the badge is switched off on landing.
            item.RectTransform.DoAnchorPos(WinAmountText.SceneObject.RectTransform.AnchoredPosition, 0.25f).SetEase(Ease.InBack).SetLink(SceneObject)
                .OnComplete(() =>
                {
                    item.RectTransform.AnchoredPosition = home;
                    item.SetActive(false);
                    CountTo(newValue);
                });
        });
        s.AppendInterval(1f);
    }

    private void CountTo(long newValue)
    {
        // Stops an earlier count so two tweens do not write to the same text.
        winAmountScrambleTween?.Kill();
        // Counts from the previous target, so this must come before currentWinAmount is
        // overwritten. On completion the text is written once more, which leaves the exact
        // formatted price after the scramble.
        winAmountScrambleTween = Utilities.UpdateValueWithScramble(WinAmountText, currentWinAmount, newValue, 0.5f)
            .SetLink(SceneObject)
            .OnComplete(() => WinAmountText.Text = Utilities.ToPrice(newValue));
        currentWinAmount = newValue;
        // Grows and shrinks for 0.25 s each, so the pulse ends together with the 0.5 s count.
        WinAmountText.Transform.DoScale(1.25f, 0.25f).SetEase(Ease.OutQuad).SetLink(SceneObject)
            .OnComplete(() => WinAmountText.Transform.DoScale(1f, 0.25f).SetEase(Ease.OutQuad).SetLink(SceneObject));
        AudioManager.Instance?.PlaySFX(CoinBagSFX);
    }

    /// <summary>A one-shot call on real time, whatever the game's speed.</summary>
    private void Later(float seconds, Action call) =>
        Tween.Sequence().AppendInterval(seconds).AppendCallback(call).SetUpdate(true).SetLink(SceneObject);
}
