using QZ.Modules.LiveEvent;
using QZ.Modules.Team;
using QZ.Scenes;

namespace QZ.Modules.Rewards;

/// <summary>Builds the reward particles, describes how each type flies and where, and wires what starts them.</summary>
internal static class RewardParticlesInstaller
{
    /// <summary>The locators the particle types fly to on the slot screen, and the coins' in the shop.</summary>
    private const string CoinTargetCore = "CoinParticleTargetCore";
    private const string CoinTargetShop = "CoinParticleTargetShop";
    private const string ShieldTargetCore = "ShieldParticleTargetCore";
    private const string StarTargetCore = "StarParticleTargetCore";
    internal const string EnergyTargetCore = "EnergyParticleTargetCore";
    internal const string LiveEventParticleTarget = "LiveEventParticleTarget";
    /// <summary>The solo tournament's points fly to its icon's bar, which fills the locator when made.</summary>
    internal const string TournamentTarget = "TournamentParticleTarget";
    private const string TeamTournamentTarget = "TeamTournamentParticleTarget";
    private const string SideQuestTarget = "SideQuestParticleTarget";

    // Each quest's own target, named once: the points of a quest fly after many spins.
    private static readonly string[] SideQuestTargets =
        Array.ConvertAll(SideQuest.SideQuestInstaller.Quests, quest => SideQuestTarget + quest.QuestType);

    /// <summary>The golden pass's points fly to its bar; the open pass panel fills the locator and the origins' list.</summary>
    public const string GoldenPassTarget = "GoldenPassParticleTarget";
    public const string GoldenPassOrigins = "golden_pass_origin_multiple";

    /// <summary>The floating icons that are their event's particle target: icon id, target locator.</summary>
    private static readonly (string IconId, string Target)[] IconTargets =
    [
        (PanelHandlerTeamAdventure.PanelId, TeamTournamentTarget),
    ];

    /// <summary>
    /// The reward particles on <paramref name="layer"/> (above the bars): their skeletons, how each particle type
    /// flies and where it flies on each screen (coins to the top bar's coins, energy to the slot's info bar, shields
    /// and stars to their counters, live-event items to the live-event bar, tournament items to the tournament icon's bar and
    /// team-tournament items to their floating icon), and what
    /// starts the flights and what their arrivals and ends tell the rest of the scene.
    /// </summary>
    public static RewardParticleHandler Build(SceneObject layer, PanelHandlerTopBar? topBar)
    {
        var assets = SharedAssets.Current;
        var handler = RewardParticleHandler.Create(layer);
        handler.MainCamera = assets.Get<SceneObjectLocator>(PagesInstaller.MainCameraHolder);
        handler.CoinSkeleton = RewardParticleHandler.ParticleSkeleton("particle_coin", "CoinParticle", 150);
        handler.EnergySkeleton = RewardParticleHandler.ParticleSkeleton("particle_energy", "Rewards_energy", 110);
        handler.ChefFoodSkeleton = RewardParticleHandler.ParticleSkeleton("particle_chef_food", "ReelFood", 110);
        handler.StarSkeleton = RewardParticleHandler.ParticleSkeleton("particle_star", "IconStar", 110);
        handler.tournamentParticleSprite = EngineLoop.Current.Assets.GetSprite("FI_Tournament");
        handler.TeamTournamentParticleSprite = EngineLoop.Current.Assets.GetSprite("FI_Tournament");
        handler.sideQuestParticleSprite = EngineLoop.Current.Assets.GetSprite(handler.SideQuestIconAddress);
        DescribeParticleTypes(handler);
        PlaceParticleTargets(topBar);

        var o = handler.SceneObject;
        SceneWiring.Listen(o, "PlayRewardParticleAnimationOnPendingRewardsCollected", handler.PlayPendingRewardParticleAnimation);
        SceneWiring.Listen(o, "PlayCoinAnimation", handler.PlayCoinAnimation);
        SceneWiring.Listen(o, "PlayEnergyParticleAnimation", handler.PlayEnergyAnimation);
        SceneWiring.Listen(o, "PlayStarParticleAnimation", handler.PlayStarParticleAnimation);
        SceneWiring.Listen(o, "PlayChefScreenWalletFoodParticleAnimation", handler.PlayChefScreenWalletFoodParticleAnimation);
        SceneWiring.Listen(o, "PlayChefScreenFreeFoodParticleAnimation", handler.PlayChefScreenFreeFoodParticleAnimation);
        SceneWiring.Listen(o, "PlayChefScreenExpParticleAnimation", handler.PlayChefScreenExpParticleAnimation);
        SceneWiring.Listen(o, "PlayLiveEventParticleAnimation", handler.PlayLiveEventItemAnimation);
        SceneWiring.Listen(o, "PlayTournamentEventParticleAnimation", () =>
        {
            handler.SetTournamentIconSprite();
            handler.PlayTournamentEventItemAnimation();
        });
        SceneWiring.Listen(o, "PlayStarParticleAnimation", handler.PlayStarParticleAnimation);
        SceneWiring.Listen(o, "SpeedUpStarParticleAnimation", handler.SpeedUpStarParticleAnimations);
        SceneWiring.Listen(o, "PlayTeamTournamentEventParticleAnimation", handler.PlayTeamTournamentEventItemAnimation);
        SceneWiring.Listen(o, "PlaySideQuestParticleAnimation", () =>
        {
            AimSideQuestTarget();
            handler.SetSideQuestIconSprite();
            handler.PlaySideQuestItemAnimation();
        });
        if (topBar != null)
        {
            // The counters count what has landed.
            SceneWiring.Listen(o, "SpecialTriggerCoinParticle", topBar.UpdateCoinFromParticles);
            SceneWiring.Listen(o, "StarFitPlace", topBar.IncrementStar);
        }

        return handler;
    }

    /// <summary>The side quest's points fly to the icon of the quest that earned them (the current quest type).</summary>
    private static void AimSideQuestTarget()
    {
        var assets = SharedAssets.Current;
        var type = assets.Get<IntVariable>("QuestType").Value;
        var quests = SideQuest.SideQuestInstaller.Quests;
        for (var i = 0; i < quests.Length; i++)
        {
            if (quests[i].QuestType == type && assets.Get<SceneObjectLocator>(SideQuestTargets[i]).SceneObjectHeld is { } icon && icon.IsAlive())
            {
                assets.Get<SceneObjectLocator>(SideQuestTarget).SceneObjectHeld = icon;
            }
        }
    }

    private static void DescribeParticleTypes(RewardParticleHandler handler)
    {
        var assets = SharedAssets.Current;
        var table = assets.Get<StringSODictionary>("StringAnimationDataHolder").Elements;
        table[RewardKeys.Coin] = new ParticleAnimationData
        {
            Name = "ParticleAnimationDataCoin",
            ParticleSkeleton = handler.CoinSkeleton,
            ParticleCount = 10,
            ParticleScale = 0.6f,
            HasExplosionAnimation = true,
            SpecialTriggerEvent = assets.Get<GameEvent>("SpecialTriggerCoinParticle"),
        };
        table[RewardKeys.Energy] = new ParticleAnimationData
        {
            Name = "ParticleAnimationDataEnergy",
            ParticleSkeleton = handler.EnergySkeleton,
            ParticleCount = 6,
            HasExplosionAnimation = true,
            HasScaleDownAnimation = true,
            ScaleDownValue = 0.3f,
            SpecialTriggerEvent = assets.Get<GameEvent>("SpecialTriggerEnergyParticle"),
        };
        table[RewardKeys.ChefFood] = new ParticleAnimationData { Name = "ParticleAnimationDataChefFood", ParticleSkeleton = handler.ChefFoodSkeleton, ParticleCount = 5 };
        table[RewardKeys.ChefExp] = new ParticleAnimationData { Name = "ParticleAnimationDataChefExp", ParticleSkeleton = handler.StarSkeleton, ParticleCount = 8 };
        table["star"] = new ParticleAnimationData { Name = "ParticleAnimationDataStar", ParticleSkeleton = handler.StarSkeleton };
        foreach (var type in new[] { "live_event", "tournament", "team_tournament", "side_quest", "golden_pass" })
        {
            table[type] = new ParticleAnimationData { Name = "ParticleAnimationData_" + type };
        }
    }

    /// <summary>The targets by particle type and screen; the locators are filled by the parts that show the counters.</summary>
    private static void PlaceParticleTargets(PanelHandlerTopBar? topBar)
    {
        var assets = SharedAssets.Current;
        SceneObjectLocator Target(string name, SceneObject? held)
        {
            var locator = assets.Get<SceneObjectLocator>(name);
            if (held != null)
            {
                locator.SceneObjectHeld = held;
            }

            return locator;
        }

        var table = assets.Get<StringSODictionary>("StringObjectLocatorHolder").Elements;
        void Place(string type, params (GameState State, SceneObjectLocator Locator)[] targets)
        {
            var states = new GameStateToSODictionary { Name = "GameStateToSODictionary_" + type };
            foreach (var (state, locator) in targets)
            {
                states.Elements[state] = locator;
            }

            table[type] = states;
        }

        Place(RewardKeys.Coin, (GameState.Core, Target(CoinTargetCore, topBar?.CoreTopBarCoin)), (GameState.Shop, Target(CoinTargetShop, topBar?.ShopTopBarCoin)));
        Place(RewardKeys.Energy, (GameState.Core, Target(EnergyTargetCore, null)));
        Place("shield", (GameState.Core, Target(ShieldTargetCore, topBar?.IconShield.SceneObject)));
        Place("star", (GameState.Core, Target(StarTargetCore, topBar?.IconStar.SceneObject)));
        Place("live_event", (GameState.Core, Target(LiveEventParticleTarget, null)));
        Place("tournament", (GameState.Core, Target(TournamentTarget, null)));
        Place("team_tournament", (GameState.Core, Target(TeamTournamentTarget, null)));
        Place("side_quest", (GameState.Core, Target(SideQuestTarget, null)));
        Place("golden_pass_target", (GameState.Core, Target(GoldenPassTarget, null)));

        // The live event's items fly to its bar above the reels, and the solo tournament's to its icon's bar, which
        // fill their locators; the team tournament's items and the side quests' fly to their floating icons, which
        // put themselves into their locators when made.
        var designs = assets.Get<DesignConfigHolderV2>("DesignConfigHolder").DesignConfigs;
        foreach (var (iconId, target) in IconTargets.Concat(SideQuest.SideQuestInstaller.Quests.Select(q => (q.Id, SideQuestTarget + q.QuestType))))
        {
            if (designs.TryGetValue(assets.Get<StringVariable>(iconId), out var design) && design is DesignConfigFloatingIcon icon)
            {
                icon.SceneObjectLocator ??= assets.Get<SceneObjectLocator>(target);
            }
        }
    }
}
