namespace QZ.Modules.Rewards;

// Stars fly from where they were earned (a structure built, a new card) to the star counter, one after the other.
public sealed partial class RewardParticleHandler
{
    private readonly List<Flight> ongoingStarParticleSequences = new();

    /// <summary>How many stars fly.</summary>
    public IntVariable ParticleCountToAnimate { get; set; } = null!;

    /// <summary>Where the stars start, relative to the camera's centre; only the first entry is used.</summary>
    public Vector3ListVariable ParticleStartPositions { get; set; } = null!;

    public SkeletalAnimationData StarSkeleton { get; set; } = null!;

    public GameEvent StarFitPlace { get; set; } = null!;

    public GameEvent AnimationEndStarParticles { get; set; } = null!;

    /// <summary>The stars of the latest star flight still flying.</summary>
    public int StarsFlying
    {
        get
        {
            var count = 0;
            foreach (var star in ongoingStarParticleSequences)
            {
                if (flights.Contains(star))
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>
    /// Flies <see cref="ParticleCountToAnimate"/> stars, 0.2 s apart, each on its own timeline: a second along a
    /// curve from their start to just above the star counter, then a pause of 0.75 s. Each arrival raises
    /// <see cref="StarFitPlace"/>; the last star's end raises <see cref="AnimationEndStarParticles"/>.
    /// </summary>
    public void PlayStarParticleAnimation()
    {
        UpdateView();
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        ongoingStarParticleSequences.Clear();
        var n = ParticleCountToAnimate.Value;
        var first = ParticleStartPositions.Value.Count > 0 ? ParticleStartPositions.Value[0] : Vector3.Zero;
        var c = cameraCentre;
        var t = WorldOf(TargetOrDefault(GetTargetLocator("star", GameState.Core)));

        // Heights of a y-up world: "0.8 above" the start and "1 above" the counter are taken upwards here.
        var s = new Vector2(first.X + c.X, first.Y + c.Y - 0.8f);
        var end = new Vector2(t.X, t.Y - 1f);
        var control1 = new Vector2((s.X + t.X) / 2, s.Y + 1f);
        var control2 = new Vector2(t.X, (s.Y + t.Y - 1f) / 3);
        for (var i = 0; i < n; i++)
        {
            var flight = NewFlight(FlightKind.Star, 1f);
            flight.IsLastStar = i == n - 1;
            var (o, particle) = TakeParticle(StarSkeleton, "Loop", false, string.Empty);
            var actor = NewActor(flight, o, particle.spriteRenderer, particle, i);
            actor.Position = s;
            actor.Scale = 0f;
            var wait = 2 * StarParticleTimeOffset * i;
            AddStep(flight, actor, StepKind.Scale, wait, 0f, value: 0.4f);
            AddCurve(flight, actor, wait, 1f, control1, control2, end, Engine.Tweens.Ease.InQuad);
            actor.ArrivalEvent = StarFitPlace;
            AddStep(flight, actor, StepKind.Arrive, wait + 1f, 0f);
            flight.End = wait + 1f + 0.75f;
            ongoingStarParticleSequences.Add(flight);
            Advance(flight);
        }
    }

    /// <summary>The stars of the latest star flight go a quarter faster.</summary>
    public void SpeedUpStarParticleAnimations()
    {
        foreach (var star in ongoingStarParticleSequences)
        {
            if (flights.Contains(star))
            {
                star.TimeScale = 1.25f;
            }
        }
    }
}
