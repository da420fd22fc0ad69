/*
 * Builds a headless chef page for the page tests and records what the page raises. The constructor
 * starts the texts, opens the chefs gate, fills the shared catalogue and player records, and then
 * builds the page inside one build scope, so the data is in place before the page is created.
 * Tests change the same shared records through Player and Get, call Refresh so that the page lays
 * them out, press its buttons and read Requests. Time moves through Host, so animations advance
 * when a test steps it.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Chef;
using QZ.Modules.Localization;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.Chef;

/// <summary>
/// A headless chef page with the chefs gate open: three chefs of ten outfits, the player's chefs as a test sets them,
/// and a record of the requests the page raises.
/// </summary>
public sealed class ChefPageRig : IDisposable
{
    public ChefPageRig(params int[] ownedChefs)
    {
        Texts = new LocalizationManager();
        Texts.AssignDefaultTableReferences();
        Texts.Start();
        Texts.InitializeLocalization().Forget();
        // The gate must be open before the page is built and laid out, as the tests press buttons
        // of the chefs feature.
        Get<FeatureUnlockController>(nameof(FeatureUnlockController)).IsChefsOpenForDevelopers = true;
        for (var chefId = 1; chefId <= 3; chefId++)
        {
            var chef = new ChefSkinConfig.Chef { ChefId = chefId, Name = "Chef" + chefId, Order = chefId - 1 };
            for (var n = 1; n <= 10; n++)
            {
                // An outfit id is the chef id times 1000 plus its place from 1: chef 2's third
                // outfit is 2003, with Order 2 and Star 3. Star is n % 4, so the fourth and eighth
                // outfits have none.
                var id = (chefId * 1000) + n;
                chef.Skins[id] = new ChefSkinConfig.Skin { SkinId = id, Order = n - 1, Name = "Outfit" + n, Star = n % 4 };
                Config.Skins[id] = new ChefSkinConfig.SkinData { SkinId = id, ChefId = chefId, ChefName = chef.Name, SkinName = "Outfit" + n, SkinOrder = n - 1, Star = n % 4 };
            }

            Config.Chefs[chefId] = chef;
            // A chef that was not passed in still gets a record, but unavailable and with no
            // unlocked outfits, so the page can show it as locked.
            var owned = ownedChefs.Contains(chefId);
            Player.Chefs[chefId] = new ChefSkinPlayer.Chef
            {
                ChefId = chefId, ChefLevel = 1, TotalExperience = 1000, IsChefAvailable = owned, SelectedSkinId = (chefId * 1000) + 1,
                UnlockedSkinIds = owned ? [(chefId * 1000) + 1] : [], BaseBoostAmount = 5, NextLevelBaseBoostAmount = 6, Star = 1,
            };
        }

        // The first id passed becomes the current chef, so the order of the arguments matters and
        // at least one is needed; an empty list fails here.
        Player.CurrentChefId = ownedChefs[0];
        Player.CurrentSkinId = (ownedChefs[0] * 1000) + 1;
        Player.EnsureBoostCountdowns();
        Player.CountdownDataPlayerChefFoodFree = Get<CountdownData>("CountdownDataPlayerChefFoodFree");
        using (Host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
            new SceneObject("Locks").AddWired(new LockStateManager());
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var page = SceneObject.CreateUI("ChefPage", canvas);
            page.RectTransform.Stretch();
            Page = PanelHandlerChefSkinSelect.Create(page);
            Page.InitializeSpineGraphics();
            var listener = new SceneObject("Listener");
            foreach (var name in (string[])["RequestSetChefId", "RequestSetChefSkin", "RequestChefFeedFree", "RequestChefFeedFood", "RequestChefUseExp", "ShowRewardedAd", "OutOfChefFood", "OutOfChefExp"])
            {
                // The loop variable is new in each pass, so every listener adds its own event
                // name.
                SceneWiring.Listen(listener, name, () => Requests.Add(name));
            }
        }

        Host.Step(3);
    }

    /// <summary>
    /// Run divides by the same 0.02, so the two must change together: Run(1) steps 50 frames.
    /// </summary>
    public HeadlessHost Host { get; } = new(frameSeconds: 0.02f);

    public PanelHandlerChefSkinSelect Page { get; }

    public LocalizationManager Texts { get; }

    /// <summary>The requests and events the page raised, in order.</summary>
    public List<string> Requests { get; } = new();

    /// <summary>
    /// Config and Player are looked up by type name in the shared assets, so tests and page code
    /// that use that name see one record.
    /// </summary>
    public ChefSkinConfig Config => Get<ChefSkinConfig>(nameof(ChefSkinConfig));

    public ChefSkinPlayer Player => Get<ChefSkinPlayer>(nameof(ChefSkinPlayer));

    public static T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => SharedAssets.Current.Get<T>(name);

    /// <summary>Lets the page lay out the player's chefs as a fresh answer does.</summary>
    public void Refresh()
    {
        Page.ObserveResponseConfigChefs();
        Host.Step();
    }

    /// <summary>Steps the host's clock by <paramref name="seconds"/>.</summary>
    public void Run(double seconds) => Host.Step((int)Math.Ceiling(seconds / 0.02));

    public void Dispose() => Host.Dispose();
}
