using MainFramework.Audio;

namespace QZ.Modules.Ladder;

/// <summary>
/// The mission points of a claimed step: up to five points pop out of the cell's point icon, fly along a curve to
/// the mission bar one after the other, and the first one's arrival fills the bar and counts its text up.
/// </summary>
public sealed partial class PanelHandlerLadder
{
    /// <summary>Seconds a mission point takes to fly to the bar.</summary>
    public const float PointFlightDuration = 0.4714286f;

    /// <summary>Seconds a flying point takes to shrink away: twice its flight.</summary>
    public const float PointShrinkDuration = 0.9428572f;

    public const int MaxPointParticles = 5;

    /// <summary>Seconds the bar's text counts up to the new points.</summary>
    public const float BarCountDuration = 0.5f;

    /// <summary>Seconds the bar's reward holder takes to shrink away or grow back.</summary>
    public const float RewardHolderScaleDuration = 0.33f;

    private readonly Vector2[] particleStarts = new Vector2[MaxPointParticles];
    private readonly object pointTweens = new();
    private Sequence? pointSequence;
    private CancellationTokenRegistration pointsCancel;
    private long shownPoints;
    private long shownGoal;

    /// <summary>Particles for a claimed step's mission points: one a point, five at most.</summary>
    public static int ParticleCount(int missionPoints) => Math.Clamp(missionPoints, 0, MaxPointParticles);

    /// <summary>How many mission points are flying or about to.</summary>
    public int ShownPointParticles
    {
        get
        {
            var shown = 0;
            foreach (var particle in PointParticles)
            {
                shown += particle.SceneObject.ActiveSelf ? 1 : 0;
            }

            return shown;
        }
    }

    // The claimed cell's points fly to the bar; the bar fills when the first arrives. Cancelling the step
    // sequence stops the flight and hides what flies.
    private void ProgressBarAnimation(CancellationToken token)
    {
        StopPoints();
        var ladder = IAPLadderConfig!;
        var claimed = ClaimedCell();
        var count = ParticleCount(ClaimedStepPoints());
        LastParticleCount = count;
        var icon = claimed.GetStepPointImage();
        var from = icon.Transform.WorldPosition;
        var to = StepPointTarget.WorldPosition;
        var sequence = NewSequence();
        for (var i = 0; i < count; i++)
        {
            var index = i;
            sequence.AppendCallback(() => SpawnParticle(index, from, icon));
            sequence.AppendInterval(0.1f);
        }

        sequence.AppendCallback(() =>
        {
            icon.SceneObject.SetActive(false);
            claimed.TextStepPoint.SceneObject.SetActive(false);
        });
        sequence.AppendInterval(0.15f).AppendCallback(() =>
        {
            AudioManager.Instance?.PlaySFX(ProgressParticleSFX);
            for (var i = 0; i < count; i++)
            {
                var index = i;
                var particle = PointParticles[i];
                LadderPointFlight.Fly(particle.Transform, particleStarts[i], to, PointFlightDuration).SetDelay(i * 0.1f).SetId(pointTweens)
                    .OnComplete(() => Arrive(index, ladder));
                particle.Transform.DoScale(0f, PointShrinkDuration).SetDelay(i * 0.2f).SetId(pointTweens).SetLink(particle.SceneObject);
            }
        });
        sequence.AppendInterval(1.75f);

        // A completed mission swaps the bar's rewards: the holder shrinks away and grows back with the next
        // milestone's.
        if (previousMissionIndex < ladder.CurrentMissionIndex)
        {
            sequence.AppendCallback(HideMilestoneRewards);
            sequence.AppendInterval(0.5f);
            sequence.AppendCallback(SwapMilestoneRewards);
            sequence.AppendInterval(0.66f);
        }

        sequence.AppendCallback(HideParticles);
        pointSequence = sequence;
        pointsCancel = token.Register(StopPoints);
        sequence.Restart();
    }

    private void SpawnParticle(int i, Vector2 from, Image icon)
    {
        var particle = PointParticles[i];
        particle.Sprite = icon.Sprite;
        particle.SceneObject.SetActive(true);
        particle.SceneObject.SetAsLastSibling();
        particle.Transform.WorldPosition = from + new Vector2(Random.Shared.Next(-50, 51), Random.Shared.Next(-50, 51));
        particleStarts[i] = particle.Transform.WorldPosition;
        particle.Transform.LocalRotation = 0f;
        particle.Transform.LocalScale = Vector2.Zero;
        particle.Transform.DoScale(1.25f, 0.33f).SetEase(Ease.OutBack).SetId(pointTweens).SetLink(particle.SceneObject);
    }

    // A point reached the bar: it hides; the first one fills the bar to the ladder's points.
    private void Arrive(int i, IAPLadderConfig ladder)
    {
        PointParticles[i].SceneObject.SetActive(false);
        if (i != 0)
        {
            return;
        }

        var goal = ladder.GetCurrentPointGoal();
        var points = goal > 0 ? Math.Min(ladder.GetCurrentPoint(), goal) : ladder.GetCurrentPoint();
        UIProgressBarController.SetSliderValueWithDuration(goal > 0 ? (float)points / goal : 1f, PointFlightDuration, null).SetId(pointTweens);
        var from = shownGoal == goal ? shownPoints : 0;
        Tween.To(() => from, v => ShowBarText(v, goal), points, BarCountDuration).SetId(pointTweens).SetLink(SceneObject)
            .OnComplete(ObserveUIProgressBarFilledLadder);
    }

    // The bar's text, written only when its number changes.
    private void ShowBarText(long points, long goal)
    {
        if (points == shownPoints && goal == shownGoal)
        {
            return;
        }

        shownPoints = points;
        shownGoal = goal;
        ProgressBarText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", points, goal);
    }

    private void HideMilestoneRewards() =>
        ProgressBarRewards.Transform.DoScale(0f, RewardHolderScaleDuration).SetEase(Ease.InBack).SetId(pointTweens).SetLink(SceneObject);

    private void SwapMilestoneRewards()
    {
        ShowMilestoneRewards();
        ProgressBarRewards.Transform.DoScale(1f, RewardHolderScaleDuration).SetEase(Ease.OutBack).SetId(pointTweens).SetLink(SceneObject);
    }

    private void HideParticles()
    {
        foreach (var particle in PointParticles)
        {
            particle.SceneObject.SetActive(false);
        }
    }

    private void StopPoints()
    {
        pointsCancel.Dispose();
        pointSequence?.Kill();
        pointSequence = null;
        Tween.Kill(pointTweens);
        HideParticles();
        if (ProgressBarRewards.Transform.LocalScale != Vector2.One && IAPLadderConfig is { HasMission: true })
        {
            ShowMilestoneRewards();
            ProgressBarRewards.Transform.LocalScale = Vector2.One;
        }
    }

    // The cell that shows the step just claimed (the first one when the row has moved on).
    private LadderStepObject ClaimedCell()
    {
        var ladder = IAPLadderConfig!;
        if (previousStep >= 0 && previousStep < ladder.Steps.Count)
        {
            foreach (var cell in StepObjects)
            {
                if (ReferenceEquals(cell.GetCurrentStep(), ladder.Steps[previousStep]))
                {
                    return cell;
                }
            }
        }

        return StepObjects[0];
    }
}
