using System.Globalization;
using System.Numerics;
using Engine.Tweens;

namespace QZ;

public partial class UIProgressBarController
{
    /// <summary>The reward display shrinks away; the collect particle starts once it is gone.</summary>
    public void HideRewardBackground()
    {
        if (UIRewardBackground == null)
        {
            return;
        }

        UIRewardBackground.Transform.DoScale(0f, 0.33f).SetEase(Ease.InBack)
            .OnComplete(() => CollectParticle?.SetActive(true));
    }

    public void ShowRewardBackground() => UIRewardBackground?.Transform.DoScale(1f, 0.33f).SetEase(Ease.OutBack);

    /// <summary>Two pulses of the reward display at the end of the bar.</summary>
    public void AnimateLastMilestone()
    {
        if (UIRewardBackground == null)
        {
            return;
        }

        var transform = UIRewardBackground.Transform;
        transform.DoScale(1.2f, 0.25f).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => transform.LocalScale = Vector2.One);
    }

    /// <summary>
    /// The fill flashes to its bright twin and back, on a timeline that runs <paramref name="speed"/> times as
    /// fast as seconds; <paramref name="onCompletion"/> is called at its 1.4 mark.
    /// </summary>
    public void BlinkProgressBar(float speed, Action? onCompletion)
    {
        var fade = 0.15f / speed;
        var sequence = Tween.Sequence();
        sequence.InsertCallback(0f, () => FadeFill(0f, 1f, fade));
        sequence.InsertCallback(0.5f / speed, () => FadeFill(1f, 0f, fade));
        sequence.InsertCallback(1.4f / speed, () => onCompletion?.Invoke());
        sequence.SetLink(SceneObject);
    }

    /// <summary>
    /// Fills to the config's ratio over <paramref name="duration"/>; when a mission was completed since the bar
    /// last showed, it first fills to the end, starts again from empty and then fills to the new ratio.
    /// </summary>
    public void SetSliderValueWithConfig(float duration, bool shouldPlaySFX)
    {
        var config = ProgressConfig!;
        if (lastMissionIndex < config.CurrentMissionIndex)
        {
            var sequence = Tween.Sequence();
            sequence.Insert(0f, SliderTween(1f, duration));
            sequence.InsertCallback(duration, () =>
            {
                if (shouldPlaySFX)
                {
                    PlayMissionCompleteSound();
                }
            });
            sequence.InsertCallback(duration + 0.01f, () => ProgressBarSlider.Value = 0f);
            sequence.Insert(duration + 0.02f, SliderTween(config.CurrentPointGoalRatio, duration));
            sequence.InsertCallback((2 * duration) + 0.03f, () =>
            {
                lastMissionIndex = config.CurrentMissionIndex;
                UIProgressBarFilled.Raise();
            });
            sequence.SetLink(SceneObject);
            return;
        }

        SliderTween(config.CurrentPointGoalRatio, duration).OnComplete(UIProgressBarFilled.Raise);
    }

    /// <summary>
    /// Counts the progress text up with the config-driven fill: to the old mission's goal and then, in the new
    /// mission, from 0 to the points, when a mission was completed; otherwise from the previous points to the points.
    /// </summary>
    public void SetSliderTextScramble(float duration)
    {
        var config = ProgressConfig!;
        var goal = config.MissionMilestonePointGoal(lastMissionIndex, lastMilestoneIndex);
        var value = config.PreviousPoint;
        void Write() => ProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, goal);

        if (lastMissionIndex < config.CurrentMissionIndex)
        {
            Tween.To(() => value, v => value = v, goal, duration).SetLink(SceneObject)
                .OnUpdate(Write)
                .OnComplete(() =>
                {
                    Write();
                    lastMissionIndex++;
                    goal = config.MissionMilestonePointGoal(lastMissionIndex, lastMilestoneIndex);
                    value = 0;
                    Tween.To(() => value, v => value = v, config.CurrentPoint, duration).SetLink(SceneObject)
                        .OnUpdate(Write)
                        .OnComplete(Write);
                });
            return;
        }

        Tween.To(() => value, v => value = v, config.CurrentPoint, duration).SetLink(SceneObject)
            .OnUpdate(Write)
            .OnComplete(Write);
    }

    private void FadeFill(float fill, float blink, float duration)
    {
        ProgressBarFill?.DoFade(fill, duration).SetUpdate(true);
        ProgressBarFillBlink?.DoFade(blink, duration).SetUpdate(true);
    }

    private void PlayMissionCompleteSound()
    {
        if (!string.IsNullOrEmpty(SFXToPlayOnMissionComplete))
        {
            AudioSourceHolder?.PlaySFX(SFXToPlayOnMissionComplete, 0f);
        }
    }
}
