/*
 * Plays the chef's bonus as a side step inside the result's main sequence. DoAnimation calls
 * AppendChefStep while it builds that sequence; when playback gets there, the callback pauses
 * currentSequence and DoChefExpAnimation runs a separate sequence, whose completion resumes the
 * main one. FillProgressBar adds the experience steps to the chef's sequence, with
 * PlayLevelUpAnimation started from the end of the first fill. The kind of result in panelType
 * picks the figure and the chef's record, and CountTo in the other half of the class moves the
 * amount. SetupChefStep has to run first, as it hides the pieces and writes the bonus label.
 */
using Engine.Skeletal;
using MainFramework.Audio;
using QZ.Modules.Chef;
using static QZ.Modules.Heist.PanelHandlerHeistSabotageInfo;

namespace QZ.Modules.Heist;

/// <summary>
/// The chef's step of the result: when the chef earned a bonus, the chef of the kind of result shows with its
/// experience bar, which fills (and levels up) before the bonus flies into the amount. The main sequence waits
/// paused meanwhile, so the tap-to-continue timer comes only after this step.
/// </summary>
public sealed partial class PanelHandlerHeistSabotageWildResult
{
    /// <summary>The least fill of the experience bar, so an empty bar still shows a bit of colour.</summary>
    public const float ProgressBarBufferValue = 0.09f;

    /// <summary>The figure's level-up animation.</summary>
    public const string ExpAnimationName = "Exp";

    /// <summary>
    /// Runs apart from currentSequence, because the main sequence stands paused while this one
    /// plays. Starting the step again kills the earlier run first.
    /// </summary>
    private Sequence? currentChefExpSequence;
    private Sequence? levelUpSequence;

    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;
    public SceneObject SpinesObject { get; set; } = null!;
    public SkeletonGraphic SpineChefCorgi { get; set; } = null!;
    public SkeletonGraphic SpineChefDeded { get; set; } = null!;
    public SkeletonGraphic SpineChefZizi { get; set; } = null!;
    public SceneObject ChefBonusAmountTransform { get; set; } = null!;
    public TextBlock ChefBonusAmountText { get; set; } = null!;
    public SceneObject ChefProgressBar { get; set; } = null!;
    public CanvasGroup ProgressBarCanvasGroup { get; set; } = null!;
    public TextBlock LevelText { get; set; } = null!;
    public TextBlock ProgressText { get; set; } = null!;
    public Image ExpSlider { get; set; } = null!;
    public SceneObject LevelUpItem { get; set; } = null!;
    public TextBlock LevelUpLevelText { get; set; } = null!;
    public TextBlock LevelUpStarText { get; set; } = null!;
    public SceneObject LevelUpLightLineVFX { get; set; } = null!;
    public SceneObject LevelUpStarVFX { get; set; } = null!;

    public string ChefExpSFX { get; set; } = AudioClipAddresses.Click;
    public string LevelUpSFX { get; set; } = AudioClipAddresses.Prize;

    /// <summary>True while the chef's step plays.</summary>
    public bool IsChefStepPlaying => currentChefExpSequence is { IsActive: true };

    /// <summary>The chef whose bonus the kind of result carries: the monkey for a heist, the eagle for a sabotage, the corgi for the wild spins.</summary>
    public int GetChefId() => panelType switch
    {
        (int)PanelType.Sabotage => ChefSkinPlayer.EagleId,
        (int)PanelType.Heist => ChefSkinPlayer.MonkeyId,
        _ => ChefSkinPlayer.CorgiId,
    };

    /// <summary>
    /// Uses the same mapping as GetChefId and SetupChefStep. The three must change together, or the
    /// experience of one chef would play on the figure of another. A panelType that is neither
    /// sabotage nor heist falls to the corgi.
    /// </summary>
    public SkeletonGraphic GetCurrentChefGraphic() => panelType switch
    {
        (int)PanelType.Sabotage => SpineChefDeded,
        (int)PanelType.Heist => SpineChefZizi,
        _ => SpineChefCorgi,
    };

    /// <summary>"1,200/3,000": the experience and the level's total.</summary>
    public void UpdateSliderText(long value, long total) => ProgressText.Text = Utilities.ToPrice(value) + "/" + Utilities.ToPrice(total);

    private void SetupChefStep()
    {
        // The figures share one holder, so their own active flags choose who appears once
        // SpinesObject is switched on. A panelType outside the three kinds leaves all three off.
        SpineChefCorgi.SceneObject.SetActive(panelType == (int)PanelType.Wild);
        SpineChefDeded.SceneObject.SetActive(panelType == (int)PanelType.Sabotage);
        SpineChefZizi.SceneObject.SetActive(panelType == (int)PanelType.Heist);
        // The label shows the bonus before the bet multiplier, which is the same part the count
        // adds when the label lands. A heist bonus of 600 at a multiplier of 3 reads 200 here.
        ChefBonusAmountText.Text = Utilities.ToPrice(GetBaseBonusAmount());
        SpinesObject.SetActive(false);
        ChefProgressBar.SetActive(false);
        LevelUpItem.SetActive(false);
        LevelUpLightLineVFX.SetActive(false);
        LevelUpStarVFX.SetActive(false);
        ChefBonusAmountTransform.SetActive(false);
    }

    /// <summary>The main sequence's chef step: it pauses there until the chef's step has played.</summary>
    private void AppendChefStep(Sequence s)
    {
        // Checked while the sequence is being built, so the bonus cells must be filled before
        // DoAnimation. With no bonus nothing is appended and the main sequence goes straight on to
        // the tap-to-continue step.
        if (GetBonusAmount() <= 0)
        {
            return;
        }

        s.AppendCallback(() =>
        {
            // A bonus without the chef's record (not sent yet) leaves out the bar rather than failing the result.
            if (ChefSkinPlayer.Chefs.TryGetValue(GetChefId(), out var chef))
            {
                // The pause holds back everything appended after this callback. DoChefExpAnimation
                // must reach its OnComplete to start the main sequence again.
                currentSequence?.Pause();
                DoChefExpAnimation(chef);
            }
            else
            {
                // The amount still has to take in the bonus here, because the following multiplier
                // badge counts on from base plus bonus. The main sequence is not paused in this
                // case.
                CountTo(GetBaseAmount() + GetBaseBonusAmount());
            }
        });
    }

    private void DoChefExpAnimation(ChefSkinPlayer.Chef chef)
    {
        currentChefExpSequence?.Kill();
        var figure = GetCurrentChefGraphic();
        // The cast to float keeps the fraction: 1,200 of 3,000 gives 0.4, where whole-number
        // division would give 0. A total of 0 gives an empty bar instead of a division by zero.
        var ratio = chef.PreviousTotalExperience == 0 ? 0f : (float)chef.PreviousChefExperience / chef.PreviousTotalExperience;
        // The intervals, not the tweens started in the callbacks, set the length. A plain gain
        // takes 0.2 + 0.33 + 0.5 + 0.25 + 0.5 + 0.75 = 2.53 s, and a level-up below the top level
        // adds 1.5 s. Lengthening a tween without its interval makes it overlap the next step.
        var s = currentChefExpSequence = Tween.Sequence().SetLink(SceneObject);
        s.AppendCallback(() =>
        {
            SpinesObject.SetActive(true);
            ChefFigureDressing.TrySetSkin(figure, ChefFigures.ChefOutfit);
            figure.Color = new Color(1f, 1f, 1f, 0f);
            figure.DoFade(1f, 0.35f).SetLink(SceneObject);
            figure.Transform.LocalScale = Vector2.Zero;
            figure.Transform.DoScale(1f, 0.35f).SetEase(Ease.OutBack).SetLink(SceneObject);
            ChefBonusAmountTransform.SetActive(true);
            ChefBonusAmountTransform.Transform.LocalScale = Vector2.Zero;
            ChefBonusAmountTransform.Transform.DoScale(1f, 0.4f).SetEase(Ease.OutBack).SetLink(SceneObject);
        });
        s.AppendInterval(0.2f);
        s.AppendCallback(() =>
        {
            ChefProgressBar.SetActive(true);
            ProgressBarCanvasGroup.Alpha = 0f;
            ProgressBarCanvasGroup.DoFade(1f, 0.25f).SetLink(SceneObject);
            ChefProgressBar.Transform.LocalScale = Vector2.Zero;
            ChefProgressBar.Transform.DoScale(1f, 0.25f).SetEase(Ease.OutBack).SetLink(SceneObject);
            LevelText.Text = chef.PreviousChefLevel.ToString(CultureInfo.InvariantCulture);
            UpdateSliderText(chef.PreviousChefExperience, chef.PreviousTotalExperience);
            ExpSlider.FillAmount = UIProgressBarController.PadValue(ratio, ProgressBarBufferValue);
        });
        s.AppendInterval(0.33f);
        FillProgressBar(s, chef);
        s.AppendInterval(0.25f);
        // The bar and the figure leave before the bonus label moves; the 0.5 s interval below
        // matches the longer of their fades.
        s.AppendCallback(() =>
        {
            ProgressBarCanvasGroup.DoFade(0f, 0.25f).SetEase(Ease.OutBack).SetLink(SceneObject);
            ChefProgressBar.Transform.DoScale(0f, 0.25f).SetEase(Ease.InBack).SetLink(SceneObject)
                .OnComplete(() => ChefProgressBar.SetActive(false));
            figure.DoFade(0f, 0.5f).SetEase(Ease.InBack).SetLink(SceneObject);
            figure.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack).SetLink(SceneObject);
        });
        s.AppendInterval(0.5f);
        s.AppendCallback(() =>
        {
            var label = ChefBonusAmountTransform;
            // Remembered so the label can be put back after the flight; otherwise the next result
            // would start it on top of the amount. The target position is taken over as it is,
            // with no conversion between parents.
            var home = label.RectTransform.AnchoredPosition;
            label.Transform.DoScale(0.66f, 0.3f).SetDelay(0.1f).SetEase(Ease.OutQuint).SetLink(SceneObject);
            label.RectTransform.DoAnchorPos(WinAmountText.SceneObject.RectTransform.AnchoredPosition, 0.4f).SetEase(Ease.InBack).SetLink(SceneObject)
                .OnComplete(() =>
                {
                    label.RectTransform.AnchoredPosition = home;
                    label.SetActive(false);
                    label.Transform.LocalScale = Vector2.One;
                    CountTo(GetBaseAmount() + GetBaseBonusAmount());
                });
        });
        // Covers the 0.4 s flight and most of the 0.5 s count that starts on landing, so the main
        // sequence resumes when the amount has nearly settled.
        s.AppendInterval(0.75f);
        s.OnComplete(() => currentSequence?.Play());
    }

    /// <summary>The bar fills to the new experience, through a level-up first when the chef gained a level.</summary>
    private void FillProgressBar(Sequence s, ChefSkinPlayer.Chef chef)
    {
        // Several levels gained at once still play one fill and one badge: going from level 3 to 6
        // fills the old level's bar once and then shows 6.
        var levelUp = chef.PreviousChefLevel < chef.ChefLevel;
        if (levelUp)
        {
            s.AppendCallback(() =>
            {
                AudioManager.Instance?.PlaySFX(ChefExpSFX);
                ExpSlider.DoFillAmount(1f, 0.5f).SetEase(Ease.Linear).SetLink(SceneObject).OnComplete(() =>
                {
                    // The bar drops to its least fill so the second fill can start from the left.
                    // At the top level it stays full, as no second fill follows.
                    ExpSlider.FillAmount = chef.IsMaxLevel ? 1f : ProgressBarBufferValue;
                    LevelText.Text = chef.ChefLevel.ToString(CultureInfo.InvariantCulture);
                    PlayLevelUpAnimation(chef);
                });
                // Runs beside the fill with the same 0.5 s and linear ease, so number and bar
                // reach the old level's total together. The text then switches to the new level's
                // total, from 0 or, at the top level, already full.
                CountExperience(chef.PreviousChefExperience, chef.PreviousTotalExperience, chef.PreviousTotalExperience)
                    .OnComplete(() => UpdateSliderText(chef.IsMaxLevel ? chef.TotalExperience : 0, chef.TotalExperience));
            });
            // Takes in the 0.5 s fill and the first second of the level-up badge, which begins to
            // shrink just as the next step starts.
            s.AppendInterval(1.5f);
        }

        // At the top level there is no further target to fill towards, so the bar keeps what the
        // steps before have set.
        if (chef.IsMaxLevel)
        {
            return;
        }

        // After a level-up the count restarts from 0, since the earlier experience belonged to the
        // finished level.
        var from = levelUp ? 0 : chef.PreviousChefExperience;
        var ratio = chef.TotalExperience == 0 ? 0f : (float)chef.ChefExperience / chef.TotalExperience;
        s.AppendCallback(() =>
        {
            AudioManager.Instance?.PlaySFX(ChefExpSFX);
            ExpSlider.DoFillAmount(UIProgressBarController.PadValue(ratio, ProgressBarBufferValue), 0.5f).SetEase(Ease.Linear).SetLink(SceneObject);
            CountExperience(from, chef.ChefExperience, chef.TotalExperience);
        });
        s.AppendInterval(0.5f);
    }

    /// <summary>The bar's text counts from one experience to another over 0.5 s.</summary>
    private Tween CountExperience(int from, int to, int total)
    {
        // The tween drives a share from 0 to 1 and the number is worked out from it: from 200 to
        // 1,200 at t = 0.5 shows 700. At t = 1 the text lands on the target.
        var t = 0f;
        return Tween.To(() => t, x =>
        {
            t = x;
            UpdateSliderText(from + (long)((to - from) * t), total);
        }, 1f, 0.5f).SetEase(Ease.Linear).SetLink(SceneObject);
    }

    private void PlayLevelUpAnimation(ChefSkinPlayer.Chef chef)
    {
        AudioManager.Instance?.PlaySFX(LevelUpSFX);
        var figure = GetCurrentChefGraphic();
        // A figure without a state or without this animation skips the motion, while the badge and
        // effects below still play. The starting animation is queued behind the one-shot on the
        // same track and loops, so the figure does not stay on its last pose.
        if (figure.AnimationState is { } state && figure.SkeletonDataAsset?.FindAnimation(ExpAnimationName) != null)
        {
            state.SetAnimation(0, ExpAnimationName, false);
            state.AddAnimation(0, ChefFigureDressing.StartingAnimationName, true, 0f);
        }

        LevelUpItem.SetActive(true);
        LevelUpItem.Transform.LocalScale = Vector2.Zero;
        LevelUpLightLineVFX.SetActive(true);
        LevelUpStarVFX.SetActive(true);
        LevelUpLevelText.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", LocalizationManager.Instance.PopupSkinScreenLevel(), chef.ChefLevel);
        LevelUpStarText.Text = string.Format(CultureInfo.InvariantCulture, "{0}<sprite name=\"Star_Icon\">", chef.PreviousStar);
        levelUpSequence?.Kill();
        // Grows for 0.5 s, holds until 1 s, shrinks until 1.5 s, and then the effects go off. The
        // badge itself stays active at scale zero until SetupChefStep switches it off.
        var s = levelUpSequence = Tween.Sequence().SetLink(SceneObject);
        s.Insert(0f, LevelUpItem.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack));
        s.Insert(1f, LevelUpItem.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack));
        s.InsertCallback(1.5f, () =>
        {
            LevelUpLightLineVFX.SetActive(false);
            LevelUpStarVFX.SetActive(false);
        });
    }
}
