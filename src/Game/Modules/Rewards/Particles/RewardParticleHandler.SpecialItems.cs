using Engine.Assets;
using QZ.Modules.LiveEvent;
using QZ.Modules.SideQuest;
using QZ.Modules.Tournament;

namespace QZ.Modules.Rewards;

// The event items a spin wins: they appear large in the middle of the screen, one behind the other, and fly in a
// fan to their event's bar (or icon), with a "+N" for several items; and the stars that fly to the star counter.
public sealed partial class RewardParticleHandler
{
    public const int FoodItemEventIndex = 7;
    public const float FoodItemEventSpriteScale = 3f;
    public const float DefaultEventSpriteScale = 1f;
    public const float StarParticleTimeOffset = 0.1f;

    /// <summary>Seconds between the start of a special-item flight and its sound.</summary>
    private const float SpecialItemSoundDelay = 0.8f;

    public List<SceneObject> SpecialItemPool { get; } = new();

    public List<Image> SpecialItemSprites { get; } = new();

    public SceneObject SpecialItemHalo { get; set; } = null!;

    public TextBlock SpecialItemAmountText { get; set; } = null!;

    /// <summary>The items' cubic path: its first point is the target (set before each flight), then two control points relative to the camera's centre.</summary>
    public List<Vector2> SpecialItemPath { get; } = [Vector2.Zero, new(-1.6f, -1.2f), new(-1.2f, -3.2f)];

    public Ease SpecialItemPathEase { get; set; } = Ease.InQuad;

    public float SpecialItemParticlePathDelay { get; set; } = 0.12f;

    public float SpecialItemPathDurationDefault { get; set; } = 1f;

    public float SpecialItemPathDuration { get; set; } = 1f;

    /// <summary>The factor on the time scale of every special-item flight.</summary>
    public float animationSpeed { get; set; } = 1.5f;

    public Transform? specialItemTarget;

    public float specialItemSpriteScale = 1f;

    /// <summary>The event's own events for the flight that starts next: its end, each arrival and the end of its last item.</summary>
    public GameEvent? SpecialItemSpecificTouchedEvent { get; set; }

    public GameEvent? SpecialLastItemSpecificTouchedEvent { get; set; }

    public LiveEventConfig LiveEventConfig { get; set; } = null!;

    public LiveEventSpriteDataHolder LiveEventSpriteDataHolder { get; set; } = null!;

    public TournamentConfig TournamentConfig { get; set; } = null!;

    public SideQuestConfigHolder SideQuestConfigHolder { get; set; } = null!;

    /// <summary>The side quest's item picture; the slot's collectible until the side quests bring their own.</summary>
    public string SideQuestIconAddress { get; set; } = "SlotCollectibleItem";

    public Sprite? tournamentParticleSprite;

    public Sprite? TeamTournamentParticleSprite;

    public Sprite? sideQuestParticleSprite;

    public int currentlySetTournamentSprite = -1;

    public int currentlySetSideQuestSprite = -1;

    public IntVariable SpinEventItemAmount { get; set; } = null!;

    public IntVariable SlotResultSideQuestAmount { get; set; } = null!;

    public BoolVariable IsWaitingForRewardAnimation { get; set; } = null!;

    public string SideQuestIconAppear { get; set; } = "Audio/SlotEvent";

    public string SideQuestParticleSFX { get; set; } = "Audio/Prize";

    public GameEvent AnimationEndLiveEventParticle { get; set; } = null!;

    public GameEvent LiveEventBarTouchedAnimation { get; set; } = null!;

    public GameEvent AnimationEndTournamentEventParticle { get; set; } = null!;

    public GameEvent TournamentLastItemTouchedEvent { get; set; } = null!;

    public GameEvent PlayTournamentEventBonusAnimationSFX { get; set; } = null!;

    public GameEvent AnimationEndTeamTournamentEventParticle { get; set; } = null!;

    public GameEvent SideQuestRewardAnimationEndEvent { get; set; } = null!;

    public GameEvent SideQuestLastRewardItemTouchedEvent { get; set; } = null!;

    /// <summary>The live-event items fly; the after-spin sequence waits for their end.</summary>
    public void PlayLiveEventItemAnimation()
    {
        var food = LiveEventConfig.EventIndex == FoodItemEventIndex;
        specialItemSpriteScale = food ? FoodItemEventSpriteScale : DefaultEventSpriteScale;
        var sprite = EngineLoop.Current.Assets.GetSprite(LiveEventSpriteDataHolder.IconBig);
        StartSpecialItemFlight(
            "live_event", AnimationEndLiveEventParticle, LiveEventBarTouchedAnimation, null, sprite,
            Math.Min(SpinEventItemAmount.Value, SpecialItemPool.Count), false, string.Empty, null, -1, extraSeconds: 0f);
    }

    /// <summary>The tournament points fly with "+N"; a spin that won no points flies nothing and still ends.</summary>
    public void PlayTournamentEventItemAnimation()
    {
        IsWaitingForRewardAnimation.Value = true;
        specialItemSpriteScale = DefaultEventSpriteScale;
        var won = TournamentConfig.CurrentPointValue - TournamentConfig.PreviousPoint;
        var items = (int)Math.Clamp(won, 0, SpecialItemPool.Count);
        if (items > 0)
        {
            PlayTournamentEventBonusAnimationSFX.Raise();
        }

        StartSpecialItemFlight(
            "tournament", AnimationEndTournamentEventParticle, null, TournamentLastItemTouchedEvent, tournamentParticleSprite, items, true,
            "+" + won.ToString(CultureInfo.InvariantCulture), AnimationEndTournamentEventParticle, 0, extraSeconds: 0f);
    }

    /// <summary>The team tournament's points: always five items, on a path one second longer.</summary>
    public void PlayTeamTournamentEventItemAnimation()
    {
        IsWaitingForRewardAnimation.Value = true;
        specialItemSpriteScale = DefaultEventSpriteScale;
        StartSpecialItemFlight(
            "team_tournament", AnimationEndTeamTournamentEventParticle, null, null, TeamTournamentParticleSprite, Math.Min(5, SpecialItemPool.Count),
            false, string.Empty, null, -1, extraSeconds: 1f, alwaysSound: true);
    }

    /// <summary>The side quest's items fly with "+N".</summary>
    public void PlaySideQuestItemAnimation()
    {
        specialItemSpriteScale = DefaultEventSpriteScale;
        PlaySound(SideQuestIconAppear);
        var amount = SlotResultSideQuestAmount.Value;
        StartSpecialItemFlight(
            "side_quest", SideQuestRewardAnimationEndEvent, null, SideQuestLastRewardItemTouchedEvent, sideQuestParticleSprite,
            Math.Min(amount, SpecialItemPool.Count), true, "+" + amount.ToString(CultureInfo.InvariantCulture), null, -1, extraSeconds: 0f,
            sound: SideQuestParticleSFX);
    }

    /// <summary>
    /// The special-item flight: <paramref name="itemCount"/> items from the screen's centre along the item path to
    /// the target, 0.12 s apart; up to three items wait a little longer (0.9 − 0.1 × n s). The last item grows with
    /// its halo and flies last; the first of several carries the "+N" text.
    /// </summary>
    public void StartSpecialItemParticleAnimation(bool hasText, int itemCount, string text, float timeScale, GameEvent? specialTriggerEvent, int particleIndexToTriggerSpecialEvent)
    {
        UpdateView();
        BeginFlight();
        var flight = NewFlight(FlightKind.SpecialItem, timeScale);
        flight.EndEvent = TakeSpecialItemSpecificEvent();
        flight.LastItemEvent = SpecialLastItemSpecificTouchedEvent;
        SpecialLastItemSpecificTouchedEvent = null;
        var touched = SpecialItemSpecificTouchedEvent;
        SpecialItemSpecificTouchedEvent = null;
        var n = Math.Min(itemCount, SpecialItemPool.Count);
        var d = SpecialItemParticlePathDelay;
        var p = SpecialItemPathDuration;
        var k = specialItemSpriteScale;
        var c = cameraCentre;
        var t = WorldOf(specialItemTarget);
        SpecialItemPath[0] = t;
        var control1 = c + SpecialItemPath[1];
        var control2 = c + SpecialItemPath[2];
        var e = SpecialItemExtraWait(n);
        for (var i = 0; i < n; i++)
        {
            var item = SpecialItemPool[i];
            var last = i == n - 1;
            var spread = GetRandomRange(0.2f);
            var offset = last ? Vector2.Zero : new Vector2(spread, spread);
            var actor = NewActor(flight, item, item.GetComponent<Image>(), null, i);
            actor.Position = c + offset;
            item.SetActive(true);
            if (last)
            {
                actor.Scale = 0.4f * k;
                var halo = NewActor(flight, SpecialItemHalo, SpecialItemHalo.GetComponent<Image>(), null, -1);
                halo.Position = actor.Position;
                halo.Scale = 0f;
                halo.BaseAlpha = SpecialItemHalo.GetComponent<Image>()?.Color.A ?? 1f;
                SpecialItemHalo.SetActive(true);
                AddStep(flight, halo, StepKind.Scale, 0f, 0.3f, Ease.OutQuart, 1f);
                AddStep(flight, actor, StepKind.Scale, 0f, 0.3f, Ease.OutQuart, 0.7f * k);
                AddStep(flight, halo, StepKind.Scale, (d * i) + 0.7f, 0.35f, Ease.Linear, 0f);
                AddStep(flight, halo, StepKind.Hide, (d * i) + 0.7f + 0.35f, 0f);
                AddCurve(flight, actor, e + (d * i) + 0.7f, 1.2f * p, control1, control2, t, SpecialItemPathEase);
                AddStep(flight, actor, StepKind.Scale, e + (d * i) + 0.55f, 1.2f * p, SpecialItemPathEase, 0.25f * k);
                actor.ArrivalEvent = i == particleIndexToTriggerSpecialEvent ? specialTriggerEvent : null;
                AddStep(flight, actor, StepKind.Arrive, e + (d * i) + 0.7f + (1.2f * p), 0f);
                continue;
            }

            actor.Scale = 0.35f * k;
            if (i == 0 && hasText)
            {
                var amount = NewActor(flight, SpecialItemAmountText.SceneObject, SpecialItemAmountText, null, -1);
                SpecialItemAmountText.Text = text;
                SpecialItemAmountText.SceneObject.SetActive(true);
                amount.Position = c + new Vector2(0f, -1.4f);
                amount.Scale = 0f;
                AddStep(flight, amount, StepKind.Scale, 0.55f, 1f, Ease.OutBack, k);
                AddStep(flight, amount, StepKind.Alpha, 1.55f, 1f, Ease.Linear, 0f);
                AddStep(flight, amount, StepKind.Hide, 2.55f, 0f);
                AddStep(flight, amount, StepKind.Alpha, 2.55f, 0f, Ease.Linear, 1f);
            }

            AddCurve(flight, actor, (d * i) + 0.55f, 1.6f * p, control1, control2, t, SpecialItemPathEase);
            AddStep(flight, actor, StepKind.Scale, (d * i) + 0.55f, 1.6f * p, SpecialItemPathEase, 0.25f * k);
            actor.ArrivalEvent = i == particleIndexToTriggerSpecialEvent ? specialTriggerEvent : null;
            actor.TouchedEvent = touched;
            actor.Haptic = true;
            AddStep(flight, actor, StepKind.Arrive, (d * i) + 0.55f + (1.6f * p), 0f);
        }

        Advance(flight);
    }

    /// <summary>The longer wait of small flights: 0.9 − 0.1 × n seconds for one to three items, else none.</summary>
    public static float SpecialItemExtraWait(int itemCount) => itemCount is >= 1 and <= 3 ? 0.9f - (0.1f * itemCount) : 0f;

    /// <summary>Every item picture becomes the running live event's, at the event's scale.</summary>
    public void UpdateLiveEventItemSprites()
    {
        if (!LiveEventConfig.GetAvailability())
        {
            return;
        }

        var scale = LiveEventConfig.EventIndex == FoodItemEventIndex ? FoodItemEventSpriteScale : DefaultEventSpriteScale;
        ChangePoolItemSprites(EngineLoop.Current.Assets.GetSprite(LiveEventSpriteDataHolder.IconBig), scale);
    }

    /// <summary>Every item gets the picture, and its object the scale.</summary>
    public void ChangePoolItemSprites(Sprite? sprite, float scale)
    {
        foreach (var image in SpecialItemSprites)
        {
            image.Sprite = sprite;
            image.SceneObject.Transform.LocalScale = new Vector2(scale, scale);
        }
    }

    /// <summary>Loads the tournament theme's icon once per theme ("" is theme 1), while the tournament runs.</summary>
    public void SetTournamentIconSprite()
    {
        if (!TournamentConfig.GetAvailability())
        {
            return;
        }

        var theme = string.IsNullOrEmpty(TournamentConfig.Theme) ? TournamentConfig.DefaultTournamentThemeString : TournamentConfig.Theme;
        if (!int.TryParse(theme, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) || number == currentlySetTournamentSprite)
        {
            return;
        }

        currentlySetTournamentSprite = number;
        Utilities.LoadAssetAsync<Sprite>(TournamentIconAddress(number), handle =>
        {
            if (this.IsAlive() && handle.Status == AsyncOperationStatus.Succeeded)
            {
                tournamentParticleSprite = handle.Result;
            }
        });
    }

    /// <summary>Loads the side quest's icon once per quest type, while the side quest runs.</summary>
    public void SetSideQuestIconSprite()
    {
        var quest = SideQuestConfigHolder.CurrentConfigSideQuest;
        var type = SideQuestConfigHolder.QuestType.Value;
        if (quest is not { IsAvailable: true } || type == currentlySetSideQuestSprite)
        {
            return;
        }

        currentlySetSideQuestSprite = type;
        Utilities.LoadAssetAsync<Sprite>(new AssetReference(SideQuestIconAddress), handle =>
        {
            if (this.IsAlive() && handle.Status == AsyncOperationStatus.Succeeded)
            {
                sideQuestParticleSprite = handle.Result;
            }
        });
    }

    /// <summary>A copy of the side quest's pick-up effect at the bar, without rotation, under the handler's parent.</summary>
    public void SpawnCollectParticlePrefab()
    {
        if (SideQuestPickUpParticle is { } template)
        {
            var effect = template.Instantiate(SceneObject.Parent ?? SceneObject);
            effect.Transform.WorldPosition = ToScreen(WorldOf(specialItemTarget));
            collectEffects.Add((effect, Time.TimeSinceStart + CollectEffectSeconds));
        }
    }

    public SceneTemplate? SideQuestPickUpParticle { get; set; }

    /// <summary>The address of a tournament theme's icon, its number in two digits.</summary>
    public static AssetReference TournamentIconAddress(int theme)
    {
        var two = theme.ToString("00", CultureInfo.InvariantCulture);
        return new AssetReference("Assets/AssetBundles/Tournament_Glimmerhop/Tournament_" + two + "/Tournament" + two + "_Icon.png");
    }

    /// <summary>Sets the flight's events, the items' picture and scale and the target, then starts it at the type's speed.</summary>
    private void StartSpecialItemFlight(
        string type, GameEvent end, GameEvent? touched, GameEvent? lastItem, Sprite? sprite, int items, bool hasText, string text,
        GameEvent? specialTriggerEvent, int specialIndex, float extraSeconds, bool alwaysSound = false, string? sound = null)
    {
        SpecialItemSpecificEvent = end;
        SpecialItemSpecificTouchedEvent = touched;
        SpecialLastItemSpecificTouchedEvent = lastItem;
        ChangePoolItemSprites(sprite, 1f);
        specialItemTarget = TargetOrDefault(GetTargetLocator(type, GameState.Core));
        SpecialItemPathDuration = SpecialItemPathDurationDefault + extraSeconds;
        var speed = (GetParticleAnimationData(type)?.AnimationSpeed ?? 1f) * animationSpeed;
        StartSpecialItemParticleAnimation(hasText, items, text, speed, specialTriggerEvent, specialIndex);
        if (items > 0 || alwaysSound)
        {
            // The sound is a plain delay of real time, not a step of the flight.
            flights[^1].AddSound(SpecialItemSoundDelay * speed, sound ?? ParticleSFX);
        }
    }
}
