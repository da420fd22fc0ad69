/*
 * Drives the game headless against the real assets folder and fails when a picture comes back as a
 * labelled placeholder. The longer walks start a GameRoad on the shared level-two server, log in
 * as a guest, collect the welcome reward and wait for the login queue, because the taps that
 * follow need the main screen. While frames run, local helpers read the loop's draw list into a
 * map from sprite address to placeholder flag. Those walks first assert that known addresses were
 * drawn, so a walk that missed a screen cannot pass on an empty placeholder list. The remaining
 * tests need no server: they build a scene or a curtain on a bare HeadlessHost, or ask its assets
 * for sprites by address.
 */
using Engine.Hosting;
using Engine.Input;
using Game.Tests.Localization;
using Game.Tests.Road;
using QZ;
using QZ.Scenes;

namespace Game.Tests.Art;

/// <summary>
/// The game's own pictures: a walk through the screens a player sees first (the level map among them), headless
/// with the real assets folder, collects every picture drawn, and none may be a placeholder; the same holds for the
/// reward grid showing every reward kind, chest and gift box, and for the gallery's inventory strip with its chest
/// bubble; and every picture of the art list is on disk.
/// </summary>
public sealed class PlaceholderWalkTests(SoundRoadTests.LevelTwoServer server) : IClassFixture<SoundRoadTests.LevelTwoServer>
{
    /// <summary>
    /// The real art folder of the repository. Without it as AssetsRoot the placeholder flags would
    /// say nothing about the art that is on disk.
    /// </summary>
    private static readonly string Assets = Path.Combine(RepositoryPaths.Root, "assets");

    [Fact]
    public void The_start_the_slot_the_meta_page_the_side_menu_and_the_settings_draw_no_placeholder()
    {
        // Keyed by sprite address, with the placeholder flag as value. A picture drawn on many
        // frames keeps one entry, holding the flag of its latest draw, and the ordinal order keeps
        // failure messages stable.
        var drawn = new SortedDictionary<string, bool>(StringComparer.Ordinal);
        using var road = new GameRoad(server) { AssetsRoot = Assets };
        var host = road.Start();

        // Reads the draw list as the last step left it, so it has to run again after each step. A
        // picture shown between two calls would go unseen.
        void Collect()
        {
            foreach (var command in host.Loop.DrawList.Commands)
            {
                // Commands that carry no sprite have no address to check and are passed over.
                if (command.Sprite is { } sprite)
                {
                    drawn[sprite.Address] = sprite.IsPlaceholder;
                }
            }
        }

        // Turns seconds of host time into whole frames and collects after each one, so pictures
        // that show only briefly during an animation are caught too. A part frame left over counts
        // as one more frame.
        void Run(double seconds)
        {
            for (var frame = 0; frame < seconds / host.FrameSeconds; frame++)
            {
                host.Step();
                Collect();
            }
        }

        // Wraps a wait's condition so that the pictures are collected each time StepUntil asks it,
        // before the answer is given. The frame on which the condition comes true is therefore
        // collected as well.
        bool Collecting(Func<bool> condition)
        {
            Collect();
            return condition();
        }

        // From here the waits go through Collecting, because the splash and login pictures are
        // drawn while waiting and not during a Run.
        road.StepUntil(() => Collecting(() => host.Find("Play as Guest") != null), "the login choice");
        road.EnterAsGuest();
        road.StepUntil(() => Collecting(() => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText)), "the welcome reward");
        road.CollectWelcomeReward();
        road.StepUntil(() => Collecting(GameRoad.LoginQueueDone), "the main screen");
        Run(1);
        var spins = 0;
        // Subscribed before the tap, so the answer cannot arrive unheard. The wait below needs the
        // count to be exactly 1.
        QZ.EventManager.Instance.Subscribe<QZ.SpinResultEvent>(_ => spins++);
        road.Tap("SpinButton");
        // The answer comes in real time; the outcome then plays in the host's time.
        road.StepUntil(() => Collecting(() => spins == 1), "the spin's answer");
        // The event marks the answer, not the end of its show, so six more seconds are played to
        // collect what the outcome draws.
        Run(6);
        // Right leaves the slot for the neighbouring page, which holds the map button; 1.5 seconds
        // let the move finish before the tap. The Left press further down goes back, so the side
        // menu is opened from the slot.
        host.PressKey(Key.Right);
        Run(1.5);
        road.Tap("MapButton");
        Run(1);
        // The map is closed before the key press, so that Left reaches the page beneath and not an
        // open map.
        road.Tap("MapCloseButton");
        Run(0.5);
        host.PressKey(Key.Left);
        Run(1.5);
        road.Tap("PanelHamburgerMenuButton");
        // The side menu's entries have to exist before one can be tapped, so the walk waits for
        // Settings and then lets the menu settle for a second.
        road.StepUntil(() => Collecting(() => host.Find("Settings") != null), "the side menu");
        Run(1);
        road.Tap("Settings");
        Run(1);

        // The walk reached every screen: a picture of each was drawn.
        Assert.All(
            ["Assets/Splash/SplashDefault.png", "TopBarCoinIcon", "ReelCoin", "SpinButtonRed", "Localization/en/SPIN",
                "Assets/AssetBundles/Levels_Glimmerhop/Level0001/Meta/Meta_Background.png",
                "Assets/AssetBundles/Levels_Glimmerhop/Level0001/Meta/Meta_Island.png", "MetaUpgradeButtonBase", "MetaPriceRibbon",
                "Assets/AssetBundles/Levels_Glimmerhop/Level0002/Meta/Building/Building_0.png", "DefaultAvatar", "UIPanelFrame", "UIToggleOn", "UIToggleOff", "UIButtonBlueImage", "BottomBarCoreIcon",
                "MapButton", "MapBackground", "Assets/AssetBundles/MapCards_Glimmerhop/Map_0001_Active.png",
                "Assets/AssetBundles/MapCards_Glimmerhop/Map_0002_Active.png", "Assets/AssetBundles/MapCards_Glimmerhop/Map_0003_Gray.png",
                "MapLockIcon", "MapTrimToLeft", "MapPathDot", "MapFeatureBadge"],
            address => Assert.True(drawn.ContainsKey(address), "not drawn: " + address));
        // Checked after the list of expected pictures. Each address whose latest draw was a
        // placeholder is named in the message, so one run reports them together.
        var placeholders = drawn.Where(d => d.Value).Select(d => d.Key).ToList();
        Assert.True(placeholders.Count == 0, "drawn as placeholders: " + string.Join(", ", placeholders));
    }

    [Fact]
    public void The_wardrobe_the_outfit_selection_and_the_chef_page_draw_no_placeholder()
    {
        var drawn = new SortedDictionary<string, bool>(StringComparer.Ordinal);
        // This road starts with the chefs developer setting on, unlike the other walks, since the
        // wardrobe and the chef page are its subject.
        using var road = new GameRoad(server)
        {
            AssetsRoot = Assets,
            DeveloperSettings = new Dictionary<string, string> { [QZ.DeveloperSettings.Chefs] = "on" },
        };
        var host = road.Start();

        // Called from Run alone in this walk. The waits below step without collecting, so the
        // login screens stay out of the map and each screen of interest needs a Run after its
        // wait.
        void Collect()
        {
            foreach (var command in host.Loop.DrawList.Commands)
            {
                if (command.Sprite is { } sprite)
                {
                    drawn[sprite.Address] = sprite.IsPlaceholder;
                }
            }
        }

        void Run(double seconds)
        {
            for (var frame = 0; frame < seconds / host.FrameSeconds; frame++)
            {
                host.Step();
                Collect();
            }
        }

        road.StepUntil(() => host.Find("Play as Guest") != null, "the login choice");
        road.EnterAsGuest();
        road.StepUntil(() => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText), "the welcome reward");
        road.CollectWelcomeReward();
        road.StepUntil(GameRoad.LoginQueueDone, "the main screen");
        Run(1);
        road.Tap("PanelHamburgerMenuButton");
        road.StepUntil(() => host.Find("OutfitCollectionButton") != null, "the side menu");
        Run(1);
        road.Tap("OutfitCollectionButton");
        road.StepUntil(() => host.Find("OutfitCell0") != null, "the wardrobe");
        Run(2);
        // Inactive children are searched too, so the panel's component is found whatever the
        // active state of the object that holds it.
        var wardrobe = host.Find("PanelHandlerOutfitCollection")!.GetComponentInChildren<QZ.Modules.Chef.PanelHandlerOutfitCollection>(includeInactive: true)!;
        // The bounds are screen coordinates: X and Y are a corner, Z the width and W the height. A
        // missing rectangle throws here and fails the test before a tap could land elsewhere.
        var firstOutfit = UiQuery.ScreenBounds(host.Loop, wardrobe.Shelves[0].Outfits[0].SceneObject)!.Value;
        // Taps the middle of the first outfit on the first shelf. Bounds of (100, 40, 60, 80), for
        // example, give the point (130, 80).
        road.TapAt(new System.Numerics.Vector2(firstOutfit.X + (firstOutfit.Z / 2), firstOutfit.Y + (firstOutfit.W / 2)));
        road.StepUntil(() => host.Find("TextSkinName") != null, "the outfit selection");
        Run(1.5);
        // Two panels are stacked here and both are closed by an object named CloseButton: first
        // the outfit selection, then the wardrobe. The second between the taps lets the upper one
        // go, so that the name finds the lower one's button.
        road.Tap("CloseButton");
        Run(1);
        road.Tap("CloseButton");
        Run(1);
        // With both panels gone, Left moves from the main screen to the chef page, whose
        // background is among the expected pictures below.
        host.PressKey(Key.Left);
        Run(2);

        Assert.All(
            ["WardrobeShelf", "WardrobeTab", "WardrobeBarTrack", "OutfitHalo", "ChefPageBackground", "SkinCardFrame", "ChefLevelBadge"],
            address => Assert.True(drawn.ContainsKey(address), "not drawn: " + address));
        var placeholders = drawn.Where(d => d.Value).Select(d => d.Key).ToList();
        Assert.True(placeholders.Count == 0, "drawn as placeholders: " + string.Join(", ", placeholders));
    }

    /// <summary>A line of every reward kind the animation table knows, with values that pick each of its skins.</summary>
    private static readonly (string Name, long Value)[] RewardLines =
    [
        ("coin", 1500), ("energy", 5), ("chef_food", 1), ("diamond", 2), ("card", 3), ("card", 101), ("joker", 1), ("skin", 2001), ("skin", 2002),
        ("ultra_attack", 10), ("ultra_attack", 20), ("ultra_attack", 30), ("ultra_attack", 40), ("shell_game", 1), ("shell_game", 9),
        ("eagle_game", 1), ("eagle_game", 9), ("emote", 1), ("chef_exp", 10), ("bet_blast", 15), ("cards_boom", 15), ("coin_craze", 15),
        ("village_mania", 15), ("wheel_token", 1), ("dice_1", 2), ("arcade_token", 2), ("trail_item", 1), ("plant_token", 1),
        ("trident", 1), ("egypt_key", 1), ("merchant_token", 1),
    ];

    /// <summary>
    /// Takes its pictures from a grid built by hand and not from the draw list, so the main screen
    /// running behind it adds nothing to the result and no reward has to be won.
    /// </summary>
    [Fact]
    public void The_reward_grid_draws_a_picture_for_every_reward_kind_every_chest_the_server_defines_and_every_gift_box()
    {
        using var road = new GameRoad(server) { AssetsRoot = Assets };
        var host = road.Start();
        road.StepUntil(() => host.Find("Play as Guest") != null, "the login choice");
        road.EnterAsGuest();
        road.StepUntil(() => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText), "the welcome reward");
        road.CollectWelcomeReward();
        road.StepUntil(GameRoad.LoginQueueDone, "the main screen");
        var chests = MainFramework.SharedAssets.Current.Get<QZ.Modules.Rewards.ChestConfig>(nameof(QZ.Modules.Rewards.ChestConfig));
        // Guards the chest part of the test: the chest lines are made from this table's keys, so
        // an empty table would quietly drop them.
        Assert.True(chests.Chests.Count >= 6, $"the server defined {chests.Chests.Count} chests");

        QZ.Modules.Rewards.UIRewardBackground grid;
        using (host.Loop.BeginBuild())
        {
            // The grid gets a canvas of its own, stretched to fill it, and is built inside the
            // build scope that is open on the running loop.
            var canvas = Engine.Core.SceneObject.CreateUI("PictureCheck");
            canvas.AddComponent<Engine.UI.Canvas>();
            grid = QZ.Modules.Rewards.UIRewardBackground.Create(canvas, "Grid");
            grid.SceneObject.RectTransform.Stretch();
            grid.SetCellSize(80f, 80f);
        }

        var placeholders = new SortedSet<string>(StringComparer.Ordinal);
        // Holds each picture checked, placeholder or not, so that the end of the test can prove
        // that certain skins really came up.
        var shown = new SortedSet<string>(StringComparer.Ordinal);
        // A view with no picture at all fails at once. A placeholder is only noted, so the later
        // tiers and boxes are still checked and reported together.
        void Check(Engine.Assets.Sprite? picture)
        {
            Assert.NotNull(picture);
            shown.Add(picture.Address);
            if (picture.IsPlaceholder)
            {
                placeholders.Add(picture.Address);
            }
        }

        // Lets one frame pass after SetRewards before reading. Each icon answers for two pictures,
        // the reward and the halo behind it, while collectible cards come through two lists of
        // their own, the plain and the new ones, and answer with their face.
        void CheckShown()
        {
            host.Step();
            foreach (var icon in grid.CurrentlyActiveUIRewardObjects)
            {
                Check(icon.GetRewardSkeleton()!.CurrentPicture);
                Check(icon.HaloSkeleton!.CurrentPicture);
            }

            foreach (var view in grid.CurrentlyActiveUIPanelCollectibleCards.Concat(grid.CurrentlyActiveUIPanelCollectibleCardsNew))
            {
                Check(view.Face!.Sprite);
            }
        }

        // Every kind in every skin tier; the chests the server defines and one it does not (the default chest).
        var lines = RewardLines.Concat(chests.Chests.Keys.Select(id => ("chest", (long)id))).Append(("chest", 999));
        // One bundle carries all the lines. With six chests defined it holds 31 reward lines, 6
        // chests and the unknown chest 999, which makes 38.
        var bundle = new RewardData { ContainedRewards = lines.Select(l => new RewardDataObject(l.Item1, l.Item2)).ToList() };
        // Tiers 0 to 3, both included. The tier is set before the rewards, and the same bundle is
        // handed over again on each pass so that the icons are filled under the new tier.
        for (var tier = 0; tier <= 3; tier++)
        {
            grid.SetSkinTier(tier);
            grid.SetRewards(bundle);
            CheckShown();
        }

        // Comes after the tier passes because the bundle is now shown as a gift box: only the
        // box's own picture is read below, not the icons.
        grid.SetShowRewardAsGiftbox(true);
        // Box indexes run from 1 to 12, not from 0. The last one is proved by
        // chest_giftbox/GiftBoxes12 in the list below.
        for (var box = 1; box <= 12; box++)
        {
            grid.SetGiftBoxSkinIndex(box);
            grid.SetRewards(bundle);
            Check(grid.UIRewardGiftBox!.GetRewardSkeleton()!.CurrentPicture);
        }

        // Samples across the kinds: named chests, the default one for id 999, a halo, a card deck
        // and value-dependent skins. If a value stopped picking its skin, this would fail even
        // with no placeholder found.
        Assert.All(["chest_default/Wood", "chest_default/Gold", "chest_default/default", "chest_cardpack/CardPack", "chest_pinata/Pinata",
                "chest_cloche/Cloche", "chest_giftbox/default", "chest_giftbox/GiftBoxes12", "halo/Yellow", "card/Deck", "skin/Chef", "ultra_attack/Black",
                "coin/default", "energy/Energy3", "chef_food/Food"],
            address => Assert.Contains(address, shown));
        Assert.True(placeholders.Count == 0, "drawn as placeholders: " + string.Join(", ", placeholders));
    }

    [Fact]
    public void The_gallerys_inventory_strip_and_its_chest_bubble_draw_no_placeholder()
    {
        // No server is needed: the gallery scene is registered with a bare host, then loaded. At
        // 0.05 seconds a frame, the 1.2 seconds below are 24 frames.
        using var host = new HeadlessHost(new Engine.Core.EngineServices { AssetsRoot = Assets }, frameSeconds: 0.05f);
        host.Loop.Scenes.Register(new GalleryScene());
        host.Loop.Scenes.LoadSceneNow(GalleryScene.SceneName);
        host.RunFor(1.2);
        var inventory = host.Find("Widgets/Inventory")!;
        var scroll = host.Find("GalleryCanvas/Viewport")!.GetComponent<Engine.UI.ScrollRect>()!;
        // Fine steps: the gallery's art grows with every picture drawn, and a coarse step would scroll past the strip.
        for (var step = 0; step <= 1000 && inventory.Transform.WorldPosition.Y > 400; step++)
        {
            // Moves a thousandth of the scroll range at a time, so step 250 sets 0.25, and steps a
            // frame so that the strip's position is up to date when the loop tests it again. It
            // stops once the strip's Y is 400 or less.
            scroll.VerticalNormalizedPosition = step / 1000f;
            host.Step();
        }

        var drawn = new SortedDictionary<string, bool>(StringComparer.Ordinal);
        // Collects after each frame, as the other walks do, but filters by source. At this host's
        // frame length, 0.6 seconds come to 12 frames.
        void Run(double seconds)
        {
            for (var frame = 0; frame < seconds / host.FrameSeconds; frame++)
            {
                host.Step();
                foreach (var command in host.Loop.DrawList.Commands)
                {
                    // The gallery draws many other widgets, so a command counts only when the path
                    // of the object that drew it lies in the inventory strip or in the reward
                    // bubble. Commands without a source path are left out.
                    if (command.Sprite is { } sprite && command.Source?.Path is { } path &&
                        (path.Contains("Widgets/Inventory", StringComparison.Ordinal) || path.Contains(nameof(QZ.Modules.Rewards.UIRewardContentPanel), StringComparison.Ordinal)))
                    {
                        drawn[sprite.Address] = sprite.IsPlaceholder;
                    }
                }
            }
        }

        Run(1);
        // The first tap opens the strip, and its chest icon can then be tapped for the bubble.
        // Each Run gives the opening time to play and collects it.
        host.Tap("Widgets/Inventory");
        Run(0.6);
        host.Tap(QZ.Modules.Rewards.UIRewardBackground.IconNamePrefix + "chest/Reward");
        Run(0.6);

        Assert.All(
            ["UIInventoryBagIcon", "chest_default/Gold", "halo/Yellow", "coin/default", "energy/Energy2", "UIContentPanelBackground", "UIContentPanelArrow",
                "card/Deck", "UICardJoker"],
            address => Assert.True(drawn.ContainsKey(address), "not drawn: " + address + "; drawn: " + string.Join(", ", drawn.Keys)));
        var placeholders = drawn.Where(d => d.Value).Select(d => d.Key).ToList();
        Assert.True(placeholders.Count == 0, "drawn as placeholders: " + string.Join(", ", placeholders));
    }

    [Fact]
    public void The_rating_prompt_the_profile_editor_and_the_video_pack_draw_no_placeholder()
    {
        var drawn = new SortedDictionary<string, bool>(StringComparer.Ordinal);
        using var road = new GameRoad(server) { AssetsRoot = Assets };
        var host = road.Start();

        // Each picture drawn counts here, whichever object drew it, so the main screen behind the
        // popups is held to the same rule.
        void Run(double seconds)
        {
            for (var frame = 0; frame < seconds / host.FrameSeconds; frame++)
            {
                host.Step();
                foreach (var command in host.Loop.DrawList.Commands)
                {
                    if (command.Sprite is { } sprite)
                    {
                        drawn[sprite.Address] = sprite.IsPlaceholder;
                    }
                }
            }
        }

        road.StepUntil(() => host.Find("Play as Guest") != null, "the login choice");
        road.EnterAsGuest();
        road.StepUntil(() => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText), "the welcome reward");
        road.CollectWelcomeReward();
        road.StepUntil(GameRoad.LoginQueueDone, "the main screen");
        Run(1);
        foreach (var id in new[] { "ID_Popup_EnjoyingOurGame", "ID_Popup_Profile", "ID_Popup_VideoPack" })
        {
            // Each popup is opened only from an idle main screen. The wait covers both the end of
            // the login and the closing of the popup before it.
            road.StepUntil(QZ.PanelIdOpener.IsMainScreenIdle, "the idle main screen before " + id);
            // A refused id fails here under its own name, before its pictures would turn up as
            // missing at the end.
            Assert.True(QZ.PanelIdOpener.TryOpen(id), id);
            Run(2);
            // Back closes the popup, which the idle wait of the next round relies on.
            host.PressKey(Key.Back);
            Run(1);
        }

        Assert.All(
            ["UIEnjoyingOurGameStar", "UIEnjoyingOurGameFullStar", "UIEnjoyingOurGameStarBackground", "UIArrowLeft", "UIArrowRight",
                QZ.Modules.Ads.PanelHandlerVideoPack.BackgroundAddress],
            address => Assert.True(drawn.ContainsKey(address), "not drawn: " + address + "; drawn: " + string.Join(", ", drawn.Keys)));
        var placeholders = drawn.Where(d => d.Value).Select(d => d.Key).ToList();
        Assert.True(placeholders.Count == 0, "drawn as placeholders: " + string.Join(", ", placeholders));
    }

    [Fact]
    public void The_failure_panels_and_the_curtains_have_their_pictures_and_a_drawn_curtain_is_not_tinted()
    {
        using var host = new HeadlessHost(new Engine.Core.EngineServices { AssetsRoot = Assets });
        string[] curtains = ["Clouds", "ArenaCurtain", "CurtainPurple", "CurtainHeist", "CurtainSabotage"];
        string[] pictures =
        [
            PanelHandlerNoInternet.ConnectionLostSpriteName, PanelHandlerNoInternet.TechnicalProblemSpriteName,
            PanelHandlerUnderMaintenance.BackgroundSpriteName,
            PanelHandlerUpdateYourApp.ForcedBackgroundSpriteName, PanelHandlerUpdateYourApp.FlexibleBackgroundSpriteName,
            "PopupUpdateRewardBubble", "WaitingCircleArc", "WaitingCircleArrow",
            .. curtains.SelectMany(c => new[] { "Transitions/" + c + "_Left", "Transitions/" + c + "_Right" }),
        ];
        // Asks the assets for each address directly, since these panels belong to failures that a
        // normal walk does not reach. Each curtain name stands for two pictures: Clouds gives
        // Transitions/Clouds_Left and Transitions/Clouds_Right.
        Assert.All(pictures, address => Assert.False(host.Loop.Assets.GetSprite(address).IsPlaceholder, address));

        CurtainAnimator curtain;
        using (host.Loop.BeginBuild())
        {
            // Passes a strong red on purpose: if the curtain used it although its pictures exist,
            // the check below would see it on the halves.
            curtain = TransitionCurtains.Build(Engine.Core.SceneObject.CreateUI("Curtains"), "CurtainHeist", new Engine.Core.Color(0.75f, 0.2f, 0.2f));
        }

        // White leaves a picture's own colours as they are, while another colour would tint it.
        Assert.All([curtain.Left!, curtain.Right!], half => Assert.Equal(Engine.Core.Color.White, half.SceneObject.GetComponent<Engine.UI.Image>()!.Color));
    }

    // The coin slot's curtain closes on its theme's background, on both halves, and its logo: the game's own pictures,
    // the logo shown whole where the halves meet, over the right half too (it is the left half's).
    [Theory]
    [InlineData(CoinSlotThemes.DarurizUdivi)]
    [InlineData(CoinSlotThemes.ZivezazOruz)]
    [InlineData(CoinSlotThemes.ZizezedovAdaroze)]
    public void A_coin_slot_curtain_closes_on_its_themes_background_and_logo_drawn_over_both_halves(string theme)
    {
        using var host = new HeadlessHost(new Engine.Core.EngineServices { AssetsRoot = Assets });
        CurtainAnimator curtain;
        QuestGameTransitionAnimationBackgroundSetter setter;
        using (host.Loop.BeginBuild())
        {
            curtain = TransitionCurtains.Build(Engine.Core.SceneObject.CreateUI("Curtains"), "Curtain" + theme, new Engine.Core.Color(0.85f, 0.35f, 0.25f));
            setter = TransitionCurtains.AddThemeSetter(curtain);
        }

        // The theme has to be in place before SetSprites, which puts the pictures on the halves
        // and the logo. The addresses expected below end in this same theme name.
        setter.CurrentDesignConfigCoinSlot = new MainFramework.Variables.StringVariable { Value = theme };
        setter.SetSprites();

        Assert.Equal(2, setter.BackgroundSpriteRenderer.Count);
        foreach (var half in setter.BackgroundSpriteRenderer)
        {
            Assert.Equal("Transitions/CoinSlotCurtainBackground_" + theme, half.Sprite?.Address);
            Assert.False(half.Sprite!.IsPlaceholder);
            // The orange handed to Build must not stay on a half that shows a picture.
            Assert.Equal(Engine.Core.Color.White, half.Color);
        }

        var logo = setter.LogoSpriteRenderer;
        Assert.Equal("Transitions/CoinSlotCurtainLogo_" + theme, logo.Sprite?.Address);
        Assert.False(logo.Sprite!.IsPlaceholder);
        Assert.Equal(Engine.Core.Color.White, logo.Color);
        // Siblings are drawn in child order, a later one over an earlier one. The logo belongs to
        // the left half, so that half needs the higher index, for example right at 0 and left at
        // 1, or the right half would cover part of the logo.
        var order = curtain.Left!.SceneObject.Parent!.Children.ToList();
        Assert.True(order.IndexOf(curtain.Left.SceneObject) > order.IndexOf(curtain.Right!.SceneObject), "the left half, which holds the logo, is drawn after the right half");
    }

    [Fact]
    public void Every_picture_of_the_art_list_is_on_disk_and_its_nine_slice_borders_fit_it()
    {
        var entries = ArtCatalogue.Read(Assets);
        // An art list that was read as empty or cut short would let the loop below pass with
        // little or nothing checked.
        Assert.True(entries.Count > 100, $"the art list has {entries.Count} pictures");
        using var host = new HeadlessHost(new Engine.Core.EngineServices { AssetsRoot = Assets });
        foreach (var entry in entries)
        {
            if (entry.Address.StartsWith("../", StringComparison.Ordinal))
            {
                // Rendered for the built-in server (its picture server), beside the game's assets, not among them.
                Assert.True(File.Exists(Path.Combine(Assets, entry.Address)), entry.Address);
                // These entries lie outside the assets root, so they are checked as files alone
                // and skip the sprite, size and border checks.
                continue;
            }

            var sprite = host.Loop.Assets.GetSprite(entry.Address);
            Assert.False(sprite.IsPlaceholder, entry.Address);
            // The loaded picture must have the size the list gives, so a file drawn anew at
            // another size fails until the list agrees.
            Assert.Equal(entry.Size, sprite.Size);
            // Works both ways: an entry marked as sliced must load with a border, and one not
            // marked must load with none.
            Assert.Equal(entry.Sliced, sprite.Border != System.Numerics.Vector4.Zero);
        }
    }
}
