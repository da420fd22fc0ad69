/*
 * Assembles the sabotage and connects its parts by delegates and named events. Build makes the
 * outcome figure and the game pieces first, then a road controller whose callbacks close over
 * them, and last the event subscriptions that pass control between road, strip and game. The
 * pieces hang under the island's root and start hidden where they are needed for a moment only;
 * the launcher is switched by the road's callbacks. The revenge wiring reuses the same strip, game
 * and skins, so a second target is played on the pieces already built.
 */
using Engine.World;
using QZ.Modules.Friends;
using QZ.Modules.Meta;
using QZ.Scenes;

namespace QZ.Modules.Heist;

/// <summary>Builds the sabotage's road and game in the world over the target's island, and the revenge panel.</summary>
internal static class SabotageInstaller
{
    /// <summary>Sorting of the sabotage's world pieces over the island's structures and effects.</summary>
    private const int CrosshairOrder = 30;
    /// <summary>
    /// The six figures take 40 to 45, the launcher 39, the explosions 45 and the coin bursts 46.
    /// More fireworks or effects must stay below SkillOrder, or they would cover the skill game.
    /// </summary>
    private const int FireworkOrder = 40;
    /// <summary>
    /// Track and button are drawn at 50, the marker and the button's icon at 51, the pointer at 52
    /// and the reward badge at 53.
    /// </summary>
    private const int SkillOrder = 50;

    /// <summary>The launcher stands low on the left, beside the skill button.</summary>
    private static readonly Vector2 LauncherPlace = new(-2.1f, 4.4f);

    /// <summary>
    /// The sabotage's road and game: the outcome figure a second after the spin, the way onto the target's island
    /// (drawn on the building page behind the curtain), the game's crosshairs, portraits, fireworks and skill game
    /// in the world over the island, the strip's count of finished attacks, the result panel and the way back.
    /// </summary>
    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions, HeistInstaller.HeistParts heist, MetaBuildingScreen.Parts meta)
    {
        var assets = SharedAssets.Current;
        var outcome = HeistInstaller.BuildOutcomeFigure(heist.Canvas);
        outcome.AnimationType = HeistSabotageAnimationType.Sabotage;
        // The road listens below for this same event name; that is how the end of the figure leads
        // to the transition onto the island. Change both names together, or the road stops after
        // the figure.
        outcome.OutcomeAnimationEndEvent = assets.Get<GameEvent>("SabotageOutcomeAnimationEnd");
        outcome.BaseObjectID = new BaseObjectID("SabotageOutcomeAnimationController", outcome);

        var skins = meta.Skins;
        // Built before the road, because the road's callbacks capture the game and its launcher.
        var game = BuildSabotageGame(skins);

        // The launcher stands on the target's island only; the player's own island shows none of the game's pieces.
        var launcher = game.FireButton.SceneObject.Parent!;
        // Switches the holder, not the button sprite, so the sprite's own active flag stays
        // untouched.
        launcher.SetActive(false);
        var topBar = layers.Hud.GetComponentInChildren<PanelHandlerTopBar>(includeInactive: true);
        var icons = FloatingIconsInstaller.SlotColumn(layers);
        var cameraHolder = assets.Get<SceneObjectLocator>("MainCameraHolder");
        // These three lookups run anew at each call, so an object that appears after this wiring
        // is still found; while one is missing, its step is skipped.
        CameraSwitchingController? Cameras() => cameraHolder.SceneObjectHeld?.GetComponent<CameraSwitchingController>();
        ScreenSelectionController? Selection() => layers.Managers.GetComponentInChildren<ScreenSelectionController>(includeInactive: true);
        GameStateController? States() => layers.Managers.GetComponentInChildren<GameStateController>(includeInactive: true);

        var road = new SceneObject(nameof(SabotageRoadController), layers.Managers).AddWired(new SabotageRoadController
        {
            Transitions = transitions,
            PlayOutcome = outcome.PlayOutcomeTransitionAnimation,
            DrawTargetIsland = skins.SetSabotageMetaSkinSprites,
            ShowIsland = () =>
            {
                // Screen and game state change before the camera settles, since it settles on the
                // state that is current at that moment. The launcher is shown before the game
                // hears that its view has opened.
                Selection()?.ChangeScreenToMeta();
                States()?.SetGameStateToSabotage();
                Cameras()?.SettleOnCurrentState();
                launcher.SetActive(true);
                game.ObserveViewOpened();
            },
            ShowOwnLevel = () =>
            {
                // Undoes ShowIsland: the launcher goes, the player's own skins replace the
                // target's, and the camera settles after the screen has moved to index 0, without
                // animation.
                launcher.SetActive(false);
                skins.SetMetaSkinSprites();
                Selection()?.ChangeScreenToIndexWithoutAnim(0);
                Cameras()?.SettleOnCurrentState();
            },
            ShowHud = () =>
            {
                topBar?.ShowTopBar(0f);
                icons?.SlideInFloatingIcons();
            },
        });

        var o = road.SceneObject;
        var strip = heist.Strip;
        // The road ignores this event unless a sabotage is running, so the figure's end starts the
        // transition only after StartSabotage has set that flag.
        SceneWiring.Listen(o, "SabotageOutcomeAnimationEnd", road.ObserveOutcomeAnimationEnd);
        SceneWiring.Listen(o, "SabotagePlayerMetaDownloadCompleted", road.ObserveTargetReady);
        SceneWiring.Listen(o, "AddressableMetaSkinSetOperationCompleted", road.ObserveLevelDrawn);
        SceneWiring.Listen(o, "PlaySabotageProfileTransitionClosingAnimation", strip.PlaySabotageProfileClosingAnimation);
        SceneWiring.Listen(o, "PlaySabotageProfileTransitionOpeningAnimation", strip.PlaySabotageProfileOpeningAnimation);
        SceneWiring.Listen(o, "SabotageAnimationCompleted", strip.ShowSabotagePanel);
        SceneWiring.Listen(o, "SabotageCompleted", road.ObserveSabotageCompleted);
        // The road checks the last transition's type as well as its running flag, so a curtain
        // opening after another kind of exit does not end the sabotage phase.
        SceneWiring.Listen(o, "CurtainExitTransitionAnimationEnd", road.ObserveCurtainExitEnd);
        SceneWiring.Listen(o, "ResponseSabotage", game.ResponseSabotage);
        SceneWiring.Listen(o, "SabotageRequestCancelled", game.ObserveRequestCancelled);
        // This handler and the boosted one below both run whenever the event is raised; the wiring
        // makes no choice between them.
        SceneWiring.Listen(o, "AddressablePrepareMetaSkinSetOperationCompleted", game.SabotageMetaAtIndexAfterAddressableSet);
        SceneWiring.Listen(o, "AddressablePrepareMetaSkinSetOperationCompleted", game.BoostedSabotageMetaAtIndexAfterAddressableSet);
        BuildRevengePanel(layers, strip, game, skins);
    }

    /// <summary>
    /// The revenge panel (made at once, since it answers the strip's buttons and the lists from the start). A chosen player's answer redraws the island with that player's level and starts the
    /// game again on it; an attack sent locks the strip's two buttons.
    /// </summary>
    private static void BuildRevengePanel(MainSceneLayers layers, PanelHandlerHeistSabotageInfo strip, SabotageControllerGlimmerhop game, MetaSkinController skins)
    {
        MainScenePanels.Register(PanelHandlerRevenge.PanelId, PanelHandlerRevenge.Template).GetPanelHandler();
        // The invitation row's event opens the invite-friends panel (wired with the friends screens).
        var o = new SceneObject("RevengeWiring", layers.Managers);
        SceneWiring.Listen(o, "RequestSabotage", strip.LockSabotageTargetButtons);
        // No curtain or transition runs here, so the view-opened call that ShowIsland makes on the
        // road is made directly. It comes last, after the new level is requested and the game
        // reset, so that the reset does not wipe out the newly started game.
        SceneWiring.Listen(o, "ResponseRevengeAttackPlayer", () =>
        {
            strip.ShowSabotageTarget();
            skins.SetSabotageMetaSkinSprites();
            game.ResetSabotage();
            game.ObserveViewOpened();
        });
    }

    /// <summary>The game's pieces in the world under the island's root, in its local units (y growing downward).</summary>
    internal static SabotageControllerGlimmerhop BuildSabotageGame(MetaSkinController skins)
    {
        var root = new SceneObject("SabotageGame", skins.SceneObject);
        var assets = SharedAssets.Current;
        var avatars = assets.Get<SpriteCollection>("SpriteCollectionAvatars");

        // The four arrays share one index, the structure's, which also picks the crosshair's name
        // from StructureNames.
        var crosshairs = new SceneObject[MetaSkinController.StructureCount];
        var portraits = new SaboteurPortrait[MetaSkinController.StructureCount];
        var explosions = new SceneObject[MetaSkinController.StructureCount];
        var bursts = new SceneObject[MetaSkinController.StructureCount];
        for (var i = 0; i < crosshairs.Length; i++)
        {
            var crosshair = WorldSprite(root, "Crosshair" + MetaBuildingScreen.StructureNames[i], "SabotageCrosshair", new Vector2(1.1f, 1.1f), CrosshairOrder);
            // The radius is half the sprite's 1.1 width, so the clickable circle reaches the edges
            // of the picture; resize both together.
            crosshair.SceneObject.AddComponent(new CircleCollider2D { Radius = 0.55f });
            crosshair.SceneObject.AddWired(new ClickableObject { ObjectSpriteRenderer = crosshair });
            crosshair.SceneObject.SetActive(false);
            crosshairs[i] = crosshair.SceneObject;

            // No address yet: the portrait has no picture at this point, and its order of 31 puts
            // it over the crosshair.
            var portrait = WorldSprite(root, "SaboteurPortrait" + i, null, new Vector2(0.8f, 0.8f), CrosshairOrder + 1);
            portraits[i] = portrait.SceneObject.AddComponent(new SaboteurPortrait { SaboteurImage = portrait, SpriteCollectionAvatars = avatars });
            portrait.SceneObject.SetActive(false);

            var explosion = WorldSprite(root, "ItemExplosion" + i, "SabotageExplosion", new Vector2(1.6f, 1.6f), FireworkOrder + 5);
            explosion.SceneObject.AddComponent(new EffectFlash());
            explosion.SceneObject.SetActive(false);
            explosions[i] = explosion.SceneObject;

            var burst = WorldSprite(root, "ItemCoinBurst" + i, "SabotageCoinBurst", new Vector2(1.2f, 1.2f), FireworkOrder + 6);
            burst.SceneObject.AddComponent(new EffectFlash { Rise = 0.8f });
            burst.SceneObject.SetActive(false);
            bursts[i] = burst.SceneObject;
        }

        // Firework 0 and the ultra attack's extra fireworks; a mega sabotage launches the next one per attack.
        var fireworks = new SabotageFireworkController[6];
        for (var i = 0; i < fireworks.Length; i++)
        {
            // The controller sits on the holder and the picture on a child, because DisableFigure
            // deactivates the picture while the tweens are linked to the holder. The holder is not
            // moved here, so the figure's local positions match the root's units.
            var holder = new SceneObject("Firework" + i, root);
            var figure = WorldSprite(holder, "FireworkFigure", null, new Vector2(1.3f, 1.3f), FireworkOrder + i);
            // With the launcher at (-2.1, 4.4) the figure idles at (-2.1, 3.95), slightly above it
            // as y grows downward; Anim00 then lifts it by 2 to y 1.95.
            fireworks[i] = holder.AddWired(new SabotageFireworkController
            {
                SkeletalSabotageAnimation = figure.SceneObject,
                FireworkSkeleton = figure,
                FireworkPosX = LauncherPlace.X,
                FireworkPosY = LauncherPlace.Y - 0.45f,
            });
            figure.SceneObject.SetActive(false);
        }

        var launcherHolder = new SceneObject("Launcher", root);
        launcherHolder.Transform.LocalPosition = LauncherPlace;
        var launcher = WorldSprite(launcherHolder, "FireButton", "SabotageLauncher", new Vector2(1.2f, 0.6f), FireworkOrder - 1);

        var pointerObject = new SceneObject("SkillPointerObject", root);
        WorldSprite(pointerObject, "SkillTrack", "SabotageSkillTrack", new Vector2(4.8f, 1.6f), SkillOrder);
        var marker = WorldSprite(pointerObject, "SkillTarget", "SabotageSkillMarker", new Vector2(0.7f, 0.7f), SkillOrder + 1);
        // A square of 0.7 by 0.7 around the marker's centre, equal to its sprite size.
        var targetCollider = marker.SceneObject.AddComponent(new PolygonCollider2D { Points = [new(-0.35f, -0.35f), new(0.35f, -0.35f), new(0.35f, 0.35f), new(-0.35f, 0.35f)] });
        var pointer = WorldSprite(pointerObject, "SkillPointer", "SabotageSkillPointer", new Vector2(0.5f, 0.8f), SkillOrder + 2);
        // A triangle with its tip at the top, since y -0.4 is up. It spans the sprite's full 0.8
        // height but leaves out the upper corners of its rectangle, so these do not count as
        // touching the target.
        var pointerCollider = pointer.SceneObject.AddComponent(new PolygonCollider2D { Points = [new(0f, -0.4f), new(0.22f, 0.4f), new(-0.22f, 0.4f)] });
        var badge = WorldSprite(pointerObject, "DoubleReward", "SabotageDoubleReward", new Vector2(1f, 1f), SkillOrder + 3);
        // The badge spans y -1.8 to -0.8, and the track's picture begins at -0.8, so the two meet
        // without overlapping.
        badge.Transform.LocalPosition = new Vector2(0f, -1.3f);
        badge.SceneObject.SetActive(false);

        var buttonObject = new SceneObject("SkillButtonObject", root);
        var button = WorldSprite(buttonObject, "SkillButton", "SabotageSkillButton", new Vector2(2.4f, 1f), SkillOrder);
        // Same size as the sprite, so the clickable area is the whole button picture.
        button.SceneObject.AddComponent(new BoxCollider2D { Size = new Vector2(2.4f, 1f) });
        var clickable = button.SceneObject.AddWired(new ClickableObject { ObjectSpriteRenderer = button });
        var icon = WorldSprite(buttonObject, "SabotageIcon", null, new Vector2(0.8f, 0.8f), SkillOrder + 1);

        // FireButton must keep a holder of its own: Build hides the launcher through this
        // transform's parent, and a button placed directly under the root would take the whole
        // game with it.
        return root.AddWired(new SabotageControllerGlimmerhop
        {
            MetaSkinController = skins,
            enemyMetaLevelData = assets.Get<MetaData>("SabotagePlayerMeta"),
            SaboteurImages = portraits,
            FireworkControllers = fireworks,
            ItemExplosions = explosions,
            ItemCoinBursts = bursts,
            Crosshairs = crosshairs,
            SkillPointerObject = pointerObject,
            SkillButtonObject = buttonObject,
            SkillButton = clickable,
            SkillPointer = pointer.Transform,
            SkillTarget = marker.Transform,
            PointerCollider = pointerCollider,
            TargetCollider = targetCollider,
            SabotageIconRenderer = icon,
            DoubleRewardTransform = badge.Transform,
            FireButton = launcher.Transform,
        });
    }

    /// <summary>
    /// Makes a child object with a sized and sorted sprite, leaving its position to the caller. A
    /// null address sets no picture, for pieces whose picture is chosen later, such as the
    /// fireworks, which get theirs in SetSkin.
    /// </summary>
    internal static SpriteRenderer WorldSprite(SceneObject parent, string name, string? address, Vector2 size, int order)
    {
        var renderer = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Size = size;
        renderer.SortingOrder = order;
        if (address != null)
        {
            renderer.SetSprite(address);
        }

        return renderer;
    }
}
