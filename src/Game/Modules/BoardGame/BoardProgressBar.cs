/*
 * Shows stage points as a fill and a "points/goal" text. SetProgress jumps to a value and sets the
 * prize icon, while DoProgress animates from the last settled values; each first kills the running
 * tweens so that two never write to the bar at once.
 */
namespace QZ.Modules.BoardGame;

/// <summary>The stage's points toward its target: the fill, "points/goal" and the prize at its end (the grand prize on the last stage).</summary>
public sealed class BoardProgressBar : Component
{
    public const string NormalRewardSprite = "BoardStagePrizeIcon";
    public const string GrandRewardSprite = "BoardGrandPrizeIcon";

    private Tween? fillTween;
    private Tween? textTween;

    public Image ProgressBarSlider { get; set; } = null!;

    public TextBlock ProgressText { get; set; } = null!;

    public Image RewardImage { get; set; } = null!;

    public int currentPoints { get; private set; }

    public int currentGoal { get; private set; }

    public float Value => ProgressBarSlider.FillAmount;

    public void SetProgress(int points, int goal, bool lastStage)
    {
        fillTween?.Kill();
        textTween?.Kill();
        RewardImage.SetSprite(lastStage ? GrandRewardSprite : NormalRewardSprite);
        // A goal of 0 gives an empty bar instead of a division by zero, and points beyond the goal
        // stop at full: 12 of 10 fills to 1, though the text still reads "12/10".
        ProgressBarSlider.FillAmount = goal > 0 ? Math.Clamp((float)points / goal, 0f, 1f) : 0f;
        ProgressText.Text = Text(points, goal);
        (currentPoints, currentGoal) = (points, goal);
    }

    /// <summary>Runs the bar to <paramref name="points"/> over <paramref name="goal"/>; the caller may wait for the returned tween.</summary>
    public Tween DoProgress(int points, int goal, float duration)
    {
        fillTween?.Kill();
        textTween?.Kill();
        // Copied to locals because the fill's completion overwrites both properties while the text
        // tween may still read its start values.
        var (fromPoints, fromGoal) = (currentPoints, currentGoal);
        // Points and goal are both interpolated by t and rounded: from 2/10 to 6/10, t = 0.5 shows
        // "4/10".
        textTween = Tween.To(() => 0f, t => ProgressText.Text = Text((int)MathF.Round(fromPoints + ((points - fromPoints) * t)), (int)MathF.Round(fromGoal + ((goal - fromGoal) * t))), 1f, duration)
            .SetEase(Ease.InQuart);
        var target = goal > 0 ? Math.Clamp((float)points / goal, 0f, 1f) : 0f;
        // The new values are stored only on completion, so until then currentPoints and
        // currentGoal still report the old ones.
        fillTween = ProgressBarSlider.DoFillAmount(target, duration).SetEase(Ease.OutQuad).OnComplete(() => (currentPoints, currentGoal) = (points, goal));
        return fillTween;
    }

    private static string Text(int points, int goal) => points.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
}
