namespace QZ.Modules.Rewards;

// What the flights are asked for: the collected currencies, the slot's coins and energy, the chef screen's
// experience and food, the golden pass and the Dedav Edez steps.
public sealed partial class RewardParticleHandler
{
    /// <summary>The mini-game tokens that pop up beside their counter instead of flying from the screen's centre.</summary>
    private static readonly HashSet<string> SmallTokenNames = new(StringComparer.Ordinal)
    {
        "wheel_token", "egypt_key", "trident", "trail_item", "arcade_token", "plant_token", "dice_1", "journey_token_49",
        "journey_token_50", "puzzle_token_1", "digging_token_1",
    };

    /// <summary>Flies every collected currency: bound to the collection chain's particle step.</summary>
    public void PlayPendingRewardParticleAnimation() => PlayPendingRewardParticleAnimationNew(PendingRewardTypeListToPlayAnimation?.Value);

    /// <summary>
    /// Flies each name of <paramref name="rewardNames"/> that has a target: the names share the circle, each its
    /// sector of 360 / n whole degrees (a name without a target flies nothing but keeps its sector). While a trigger
    /// with its own target is collected, everything flies there along the curve. A call that flies nothing ends the
    /// flights at once, so the step waiting for their end goes on.
    /// </summary>
    public void PlayPendingRewardParticleAnimationNew(List<string>? rewardNames)
    {
        var started = animationCountThatNeedsToBeCompleted;
        var any = FlyCurrencies(rewardNames);
        if (!any && started == 0 && flights.Count == 0)
        {
            BeginFlight();
            EndOfParticleAnimations();
        }
    }

    /// <summary>The slot's energy outcome: six bolts burst from the centre and fly to the energy counter.</summary>
    public void PlayEnergyAnimation()
    {
        var target = TargetOrDefault(GetTargetLocatorForState(RewardKeys.Energy));
        SpecialItemSpecificEvent = AnimationEndEnergyOutcome;
        StartParticleAnimationWithStartAndEndPoint(
            null, target, EnergySkeleton, 6, string.Empty, "Loop", false, 1f, 0.3f, SpeedOf(RewardKeys.Energy), false,
            SpecialTriggerEnergyParticle, 0, true, 0, 360, true, true, false, Ease.InQuad);
    }

    /// <summary>The slot's coin outcome: fifteen coins burst from the centre and fly to the coin counter.</summary>
    public void PlayCoinAnimation()
    {
        var target = TargetOrDefault(GetTargetLocatorForState(RewardKeys.Coin));
        SpecialItemSpecificEvent = AnimationEndEnergyOutcome;
        StartParticleAnimationWithStartAndEndPoint(
            null, target, CoinSkeleton, 15, string.Empty, "Loop-Shadow", false, 0.6f, 0.6f, SpeedOf(RewardKeys.Coin), false,
            SpecialTriggerCoinParticle, 0, true, 0, 360, false, true, false, Ease.InQuad);
    }

    /// <summary>The chef screen's experience flies from its place to the experience popup.</summary>
    public void PlayChefScreenExpParticleAnimation()
    {
        if (GetParticleAnimationData(RewardKeys.ChefExp) is not { } data)
        {
            return;
        }

        SpecialItemSpecificEvent = AnimationEndChefScreenExpParticle;
        StartParticleAnimationWithStartAndEndPoint(
            TransformOf(GetTargetLocator(RewardKeys.ChefExp, CurrentGameState.GsValue)), TargetOrDefault(ChefExpPopupTarget), data.ParticleSkeleton,
            data.ParticleCount, data.SkinName, data.AnimationName, data.EnableTrailAnimation, 1f, 1f, data.AnimationSpeed, true,
            SpecialTriggerChefScreenExpParticle, 5, false, 0, 360, false, true, false, Ease.InQuad);
    }

    /// <summary>One free food flies from the chef screen's food to the food popup.</summary>
    public void PlayChefScreenFreeFoodParticleAnimation() => PlayChefFood("Free");

    /// <summary>One food of the wallet flies from the chef screen's food to the food popup.</summary>
    public void PlayChefScreenWalletFoodParticleAnimation() => PlayChefFood("Food");

    /// <summary>The golden pass's points fly from origin <c>OriginIndex</c> to the pass's target, straight, easing in-back.</summary>
    public void PlayGoldenPassParticleAnimation(PlayGoldenPassParticleAnimation request)
    {
        SpecialItemSpecificEvent = GoldenPassAnimationEndEvent;
        if (!MultipleObjectLocatorHolder.Locators.TryGetValue("golden_pass_origin_multiple", out var origins) ||
            request.OriginIndex < 0 || request.OriginIndex >= origins.Count || GetParticleAnimationData("golden_pass") is not { } data)
        {
            // Nothing to fly from: the end event waits for the next flight, as set.
            return;
        }

        StartParticleAnimationWithStartAndEndPoint(
            TransformOf(origins[request.OriginIndex]), TargetOrDefault(GetTargetLocatorForState("golden_pass_target")), data.ParticleSkeleton,
            data.ParticleCount, data.SkinName, data.AnimationName, data.EnableTrailAnimation, data.ParticleScale, data.ParticleScale,
            data.AnimationSpeed, true, null, 0, false, 0, 360, false, true, true, Ease.InBack);
    }

    /// <summary>A Dedav Edez step's reward flies from the step's start point to its end point.</summary>
    public void PlayDedavEdezStepAnimation(PlayDedavEdezStepParticleAnimation request)
    {
        if (request.RewardName is not { } name || GetParticleAnimationData(name) is not { } data)
        {
            Log.Warning($"No particle flies for the Dedav Edez reward '{request.RewardName}'.");
            return;
        }

        SpecialItemSpecificEvent = AnimationEndDedavEdezStepRewards;
        StartParticleAnimationWithStartAndEndPoint(
            request.StartPoint, request.EndPoint, data.ParticleSkeleton, data.ParticleCount, data.SkinName, data.AnimationName,
            data.EnableTrailAnimation, data.ParticleScale, data.ParticleScale, data.AnimationSpeed, data.EnableFadeAwayAnimation, null, 0,
            false, 0, 360, false, true, false, Ease.InQuad);
    }

    /// <summary>The locator a particle type flies to in a game state; none when the type or the state has no entry.</summary>
    public SceneObjectLocator? GetTargetLocator(string particleType, GameState gameState) =>
        StringObjectLocatorHolder.Elements.TryGetValue(particleType, out var found) && found is GameStateToSODictionary states &&
        states.Elements.TryGetValue(gameState, out var locator) ? locator as SceneObjectLocator : null;

    public ParticleAnimationData? GetParticleAnimationData(string particleType) =>
        StringAnimationDataHolder.Elements.TryGetValue(particleType, out var data) ? data as ParticleAnimationData : null;

    /// <summary>Whether the reward is a mini-game token that uses the small-token flight.</summary>
    public bool UseNewAnimation(string rewardName) => SmallTokenNames.Contains(rewardName);

    /// <summary>The trail items take the skin of the Dedav Edez trail that runs.</summary>
    public void UpdateParticleAnimationData()
    {
        if (GetParticleAnimationData(RewardKeys.TrailItem) is { } trail)
        {
            trail.SkinName = DedavEdezConfig?.CurrentTrailType == 2 ? "PR_2" : "PR_1";
        }
    }

    private bool FlyCurrencies(List<string>? rewardNames)
    {
        if (rewardNames == null || rewardNames.Count == 0)
        {
            return false;
        }

        UpdateView();
        UpdateParticleAnimationData();
        var sector = 360 / rewardNames.Count;
        var triggerTarget = RewardTriggerToObjectLocatorDictionary.Elements.TryGetValue((RewardTriggers)TriggeredPendingRewardAnimationType.Value, out var byTrigger)
            ? byTrigger as SceneObjectLocator
            : null;
        var any = false;
        for (var k = 0; k < rewardNames.Count; k++)
        {
            var name = rewardNames[k];
            if (!StringObjectLocatorHolder.Elements.ContainsKey(name) || GetParticleAnimationData(name) is not { } data)
            {
                continue;
            }

            var target = TargetOrDefault(triggerTarget ?? GetTargetLocatorForState(name));
            if (UseNewAnimation(name) && triggerTarget == null)
            {
                FlySmallTokens(data, target);
            }
            else
            {
                StartParticleAnimationWithStartAndEndPoint(
                    null, target, data.ParticleSkeleton, data.ParticleCount, data.SkinName, data.AnimationName, data.EnableTrailAnimation,
                    data.ParticleScale, data.ScaleDownValue, data.AnimationSpeed, data.EnableFadeAwayAnimation, data.SpecialTriggerEvent,
                    data.ParticleIndexToTriggerSpecialEvent, data.HasExplosionAnimation, k * sector, (k * sector) + sector,
                    data.HasScaleDownAnimation, true, false, Ease.InQuad);
            }

            any = true;
        }

        return any;
    }

    /// <summary>
    /// Tokens pop up a little left of and above their counter and move in; a counter off the screen has them
    /// start at the screen's centre instead.
    /// </summary>
    private void FlySmallTokens(ParticleAnimationData data, Transform? target)
    {
        var handler = data.GenerateParticleHandler()
            .SetParticleScale(data.ParticleScale * 0.6f)
            .SetScaleDownValue(data.ScaleDownValue * 0.6f)
            .SetParticleAppearDuration(0.1f)
            .SetParticleAppearDelay(0.05f)
            .SetRandomOffsetRange(0.25f)
            .SetAnimationCurve(smallItemEaseCurve)
            .SetExplosionAnimation(false)
            .SetTargetPosition(target);

        // "Above" in a y-up world: the offset's y is turned for our downward y.
        var beside = ToScreen(WorldOf(target) + new Vector2(-0.6f, -0.1f));
        var onScreen = beside.X >= 0 && beside.Y >= 0 && beside.X <= screenSize.X && beside.Y <= screenSize.Y;
        if (onScreen)
        {
            handler.SetStartPosition(target).SetStartOffset(-0.6f, -0.1f, 0f);
        }
        else
        {
            handler.SetStartPosition(MainCamera?.SceneObjectHeld?.Transform).SetStartOffset(0f, 0f, 0f).SetAnimationCurve(Ease.InOutSine);
        }

        StartParticleAnimationCustom(handler);
    }

    private void PlayChefFood(string skin)
    {
        var speed = GetParticleAnimationData(RewardKeys.ChefFood)?.AnimationSpeed ?? 1f;
        SpecialItemSpecificEvent = AnimationEndChefScreenFoodParticle;
        StartParticleAnimationWithStartAndEndPoint(
            TransformOf(GetTargetLocator(RewardKeys.ChefFood, CurrentGameState.GsValue)), TargetOrDefault(ChefFoodPopupTarget), ChefFoodSkeleton, 1,
            skin, "Loop", true, 1f, 1f, speed, true, null, 0, false, 0, 360, false, false, false, Ease.InQuad);
    }

    /// <summary>The type's locator for the current game state, else for the slot screen.</summary>
    private SceneObjectLocator? GetTargetLocatorForState(string particleType) =>
        GetTargetLocator(particleType, CurrentGameState.GsValue) ?? GetTargetLocator(particleType, GameState.Core);

    /// <summary>The locator's object, or the default target's when it holds none.</summary>
    private Transform? TargetOrDefault(SceneObjectLocator? locator) =>
        TransformOf(locator) ?? TransformOf(DefaultAnimationTarget);

    private static Transform? TransformOf(SceneObjectLocator? locator) =>
        locator?.SceneObjectHeld is { } held && held.IsAlive() ? held.Transform : null;

    private float SpeedOf(string particleType) => GetParticleAnimationData(particleType)?.AnimationSpeed ?? 1f;
}
