/*
 * Builds a headless scene holding the wardrobe, outfit selection and skin-won panels and records
 * the events they raise, so that a test can play both the player and the server. The constructor
 * wires the scene and fills the shared id variables. A test then calls Chef to write a catalogue
 * and the player's outfits, adds pending rewards if it needs them, and calls Open. Chef has to
 * come before Open, since Open answers the catalogue request at once. Catalogue, player and
 * rewards are reached by name through SharedAssets.Current, while Host advances the time.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Chef;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.Chef;

/// <summary>A headless wardrobe and selection with a chef catalogue of chosen size and the player's outfits.</summary>
public sealed class WardrobeRig : IDisposable
{
    public WardrobeRig()
    {
        Texts = new LocalizationManager();
        Texts.AssignDefaultTableReferences();
        Texts.Start();
        Texts.InitializeLocalization().Forget();
        // Property initializers run before the constructor body, so Host and the recording lists
        // exist by now. The scene is built inside this scope, which closes before the ids are set
        // and the first frames run.
        using (Host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
            new SceneObject("Locks").AddWired(new LockStateManager());
            Wardrobe = PanelHandlerOutfitCollection.Create(null);
            Selection = PanelHandlerOutfitSelection.Create(null);
            SkinWon = PanelHandlerChefSkinWon.Create(null);
            var listener = new SceneObject("Listener");
            SceneWiring.Listen(listener, "RequestCollectPendingRewardsWardrobeRewardSingle", () => HandOvers++);
            // The listener reads the shared variable at the moment the event is raised, so the
            // list holds the value that was set before the raise, one entry per request.
            SceneWiring.Listen(listener, "RequestSetChefSkin", () => DressRequests.Add(Get<IntVariable>("SelectedSkinId").Value));
            SceneWiring.Listen(listener, "PlayStarParticleAnimation", () => StarFlights.Add(Get<IntVariable>("ParticleCountToAnimate").Value));
            SceneWiring.Listen(listener, "OnButtonClickedSkinCollection", () => SkinCollectionTaps++);
            SceneWiring.Listen(listener, "ChefSkinWonPanelClosed", () => SkinWonClosings++);
            SceneWiring.Listen(listener, "OpenPanel", () => Opened.Add(Get<IDVariableHolder>("ID_Clicked").Value?.Value));
        }

        Get<StringVariable>("IDPopupOutfitCollection").Value = ChefInstaller.OutfitCollectionId;
        Get<StringVariable>("ID_Popup_OutfitCollection").Value = ChefInstaller.OutfitCollectionId;
        Get<StringVariable>("IDPopupOutfitCollectionTypeRewardCollection").Value = ChefInstaller.OutfitCollectionRewardId;
        Get<StringVariable>("ID_Popup_OutfitSelection").Value = ChefInstaller.OutfitSelectionId;
        // Three frames of 0.02 seconds pass after the ids are in place and before a test gets the
        // rig.
        Host.Step(3);
    }

    public HeadlessHost Host { get; } = new(frameSeconds: 0.02f);

    public PanelHandlerOutfitCollection Wardrobe { get; }

    public PanelHandlerOutfitSelection Selection { get; }

    public PanelHandlerChefSkinWon SkinWon { get; }

    public LocalizationManager Texts { get; }

    public List<int> StarFlights { get; } = new();

    public int SkinCollectionTaps { get; private set; }

    public int SkinWonClosings { get; private set; }

    public int HandOvers { get; private set; }

    public List<int> DressRequests { get; } = new();

    public List<string?> Opened { get; } = new();

    public ChefSkinConfig Config => Get<ChefSkinConfig>(nameof(ChefSkinConfig));

    public ChefSkinPlayer Player => Get<ChefSkinPlayer>(nameof(ChefSkinPlayer));

    /// <summary>
    /// The rig adds to this list and tests remove from it in place; a removal plays the part of a
    /// collected reward.
    /// </summary>
    public List<RewardData> Pending => Get<PendingRewards>("PlayerPendingRewards").pendingRewards;

    public static T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => SharedAssets.Current.Get<T>(name);

    /// <summary>A chef of <paramref name="outfits"/> outfits with wardrobe entries at 4, 8, …; the player owns the first <paramref name="owned"/>.</summary>
    public void Chef(int chefId, int outfits, int owned, int entries = 3, int current = 0)
    {
        var chef = new ChefSkinConfig.Chef { ChefId = chefId, Name = "Chef" + chefId, Order = chefId - 1 };
        for (var n = 1; n <= outfits; n++)
        {
            // Chef 1 with outfit 3 gives 1003. An outfit number of 1000 or more would run into the
            // next chef's ids.
            var id = (chefId * 1000) + n;
            chef.Skins[id] = new ChefSkinConfig.Skin { SkinId = id, Order = n - 1, Name = "Outfit" + n, Star = n % 4 };
            Config.Skins[id] = new ChefSkinConfig.SkinData { SkinId = id, ChefId = chefId, ChefName = chef.Name, SkinName = "Outfit" + n, SkinOrder = n - 1, Star = n % 4 };
        }

        // Three entries for chef 1 ask for 4, 8 and 12 outfits and give 1000, 2000 and 3000 coins;
        // the second has the id WardrobeReward8-1.
        for (var e = 1; e <= entries; e++)
        {
            chef.Wardrobe.Add(new ChefSkinConfig.WardrobeObject
            {
                ChefId = chefId,
                OutfitCount = 4 * e,
                Rewards = new RewardData { Id = $"WardrobeReward{4 * e}-{chefId}", ContainedRewards = [new RewardDataObject("coin", 1000 * e)] },
            });
        }

        Config.Chefs[chefId] = chef;

        // Owned outfits arrive out of order; the wardrobe sorts them.
        var unlocked = Enumerable.Range(1, owned).Select(n => (chefId * 1000) + n).Reverse().ToList();
        Player.Chefs[chefId] = new ChefSkinPlayer.Chef { ChefId = chefId, IsChefAvailable = owned > 0, UnlockedSkinIds = unlocked, SelectedSkinId = current };
        // The last call decides the current chef and outfit, so a test with several chefs builds
        // the one it wants shown last.
        Player.CurrentChefId = chefId;
        Player.CurrentSkinId = current;
    }

    /// <summary>
    /// The list's length ends the id, so two rewards for the same count and chef differ while the
    /// list only grows: WardrobeReward4-1-0, then WardrobeReward4-1-1.
    /// </summary>
    public void PendingWardrobeReward(int count, int chefId) =>
        Pending.Add(new RewardData { Id = $"WardrobeReward{count}-{chefId}-{Pending.Count}", RewardTrigger = (int)RewardTriggers.WardrobeReward });

    /// <summary>Opens the wardrobe under an id and answers its catalogue request.</summary>
    public void Open(bool collecting)
    {
        // The popup id tells the panel whether it opens for browsing or for collecting, so it is
        // passed in before ShowPanel. The response observer is then called directly, because no
        // server answers here.
        Wardrobe.SetPopupTypeID(Get<StringVariable>(collecting ? "IDPopupOutfitCollectionTypeRewardCollection" : "ID_Popup_OutfitCollection"));
        Get<StringVariable>("ID_Popup_OutfitCollection").Value = ChefInstaller.OutfitCollectionId;
        Wardrobe.ShowPanel();
        Wardrobe.ObserveResponseOutfitsConfig();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
