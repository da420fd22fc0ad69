using Engine.World;
using QZ.Modules.Meta;
using QZ.Scenes;

namespace QZ.Modules.Heist;

/// <summary>Builds the heist's case game on the target's island and wires the road's way onto the island and back.</summary>
internal static class HeistCasesInstaller
{
    /// <summary>The cases and their backdrop over the island's structures; a jumping case over the others.</summary>
    private const int CaseBackdropOrder = 20;
    private const int CaseOrder = 25;

    private static readonly Vector2 CaseSize = new(0.95f, 0.95f);

    /// <summary>
    /// The case game on the target's island: the cases under the island's root, the banner with each case's
    /// result on the strip's canvas, and the road's way onto the island (transition 15) and back (16). Heist spins
    /// play it when the developer setting switches it on; the tutorial starts it through the road's PlayCaseGame.
    /// </summary>
    public static void Build(MainSceneLayers layers, HeistInstaller.HeistParts heist, MetaBuildingScreen.Parts meta)
    {
        var assets = SharedAssets.Current;
        var skins = meta.Skins;
        var game = BuildCases(skins, heist.Canvas);
        var road = layers.Managers.GetComponentInChildren<HeistRoadController>(includeInactive: true)!;
        var cameraHolder = assets.Get<SceneObjectLocator>("MainCameraHolder");
        CameraSwitchingController? Cameras() => cameraHolder.SceneObjectHeld?.GetComponent<CameraSwitchingController>();
        ScreenSelectionController? Selection() => layers.Managers.GetComponentInChildren<ScreenSelectionController>(includeInactive: true);
        GameStateController? States() => layers.Managers.GetComponentInChildren<GameStateController>(includeInactive: true);
        var ownMeta = assets.Get<MetaData>("PlayerMetaData");
        var targetMeta = assets.Get<MetaData>("HeistPlayerMeta");

        // The heist is seen from the building page's camera, like the sabotage.
        if (Cameras() is { } cameras && cameras.GameStateToCameraDictionary.TryGetValue(GameState.Sabotage, out var metaCamera))
        {
            cameras.GameStateToCameraDictionary[GameState.Heist] = metaCamera;
        }

        road.PrepareCaseGame = () =>
        {
            // The targets the server names bring no level of their own: they are drawn on the player's level.
            CopyLevel(ownMeta, targetMeta);
            game.ResetHeistSafeStatuses(false);
            game.ResetHeist();
            skins.SetMetaSkinSpritesForLevel(targetMeta.Level, targetMeta);
        };
        // The strip's piggy steward stands for the target's savings while the cases are played: each accepted pick
        // is a hammer blow on it, and it walks off once the heist is over.
        var strip = heist.Strip;
        game.CaseAccepted = strip.UseHammer;
        road.ShowIsland = () =>
        {
            Selection()?.ChangeScreenToMeta();
            States()?.SetGameStateToHeist();
            Cameras()?.SettleOnCurrentState();
            strip.ShowPanelHammerData();
        };
        road.ShowOwnLevel = () =>
        {
            strip.HidePanelHammerData();
            game.HideCases();
            game.ResetCasePositionAndScale(0f);
            skins.SetMetaSkinSprites();
            Selection()?.ChangeScreenToIndexWithoutAnim(0);
            Cameras()?.SettleOnCurrentState();
        };

        var o = game.SceneObject;
        SceneWiring.Listen(o, "HeistPlayerMetaDownloadCompleted", road.ObserveTargetReady);
        SceneWiring.Listen(o, "AddressableMetaSkinSetOperationCompleted", road.ObserveLevelDrawn);
        SceneWiring.Listen(o, "ResponseHeist", game.HeistResponseAtIndex);
        SceneWiring.Listen(o, "HeistAnimationCompleted", game.HidePiggyElementsAfterCompleted);
        SceneWiring.Listen(o, "HeistAnimationCompleted", () =>
        {
            if (road.IsCaseGame)
            {
                strip.ShiftStewardPiggyDown();
            }
        });
    }

    private static void CopyLevel(MetaData from, MetaData to)
    {
        to._level = from.Level;
        to.levelBuilding = from.levelBuilding;
        to.levelFarm = from.levelFarm;
        to.levelVehicle = from.levelVehicle;
        to.levelStatue = from.levelStatue;
    }

    /// <summary>Three cases at the places the level design gives, their backdrop, and the result banner.</summary>
    internal static HeistControllerNew BuildCases(MetaSkinController skins, SceneObject canvas)
    {
        var root = new SceneObject("HeistCaseGame", skins.SceneObject);
        var assets = SharedAssets.Current;
        var backdrop = SabotageInstaller.WorldSprite(root, "HeistCaseBackdrop", "HeistCaseBackdrop", new Vector2(14f, 24f), CaseBackdropOrder);
        backdrop.SceneObject.SetActive(false);

        var holders = new List<HeistCaseHolder>();
        HeistControllerNew? game = null;
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            var holder = new SceneObject("HeistCase" + i, root);
            var halo = SabotageInstaller.WorldSprite(holder, "HeistCaseHalo", "HeistCaseHalo", new Vector2(0.3f, 0.3f), CaseOrder);
            halo.SceneObject.SetActive(false);
            var shadow = SabotageInstaller.WorldSprite(holder, "HeistCaseShadow", "HeistCaseShadow", new Vector2(0.95f, 0.3f), CaseOrder + 1);
            shadow.Transform.LocalPosition = new Vector2(0f, 0.42f);
            var picture = SabotageInstaller.WorldSprite(holder, "HeistCasePicture" + i, HeistCaseHolder.ClosedPicture, CaseSize, CaseOrder + 2);
            var collider = picture.SceneObject.AddComponent(new BoxCollider2D { Size = CaseSize });
            var clickable = picture.SceneObject.AddWired(new ClickableObject { ObjectSpriteRenderer = picture });
            clickable.ActionToInvoke = () => game?.OnCaseTapped(index);
            var monkey = SabotageInstaller.WorldSprite(holder, "HeistMonkey", null, new Vector2(0.9f, 1f), CaseOrder + 3);
            monkey.Transform.LocalPosition = new Vector2(0f, -0.45f);
            monkey.SceneObject.SetActive(false);
            var sparkle = SabotageInstaller.WorldSprite(holder, "HeistCaseCoinSparkle", "CollectibleSparkle", new Vector2(0.6f, 0.6f), CaseOrder + 4);
            sparkle.Transform.LocalPosition = new Vector2(0f, -0.35f);
            sparkle.SceneObject.SetActive(false);
            var shine = new SceneObject("SparkleShineAnimation", holder);
            shine.SetActive(false);
            var particle = new SceneObject("HeistCaseParticle", holder);

            var outcome = new SceneObject("OutcomeTextHolder", holder);
            outcome.Transform.LocalPosition = new Vector2(0f, -0.75f);
            var outcomeText = outcome.AddComponent(new TextRenderer { FontSize = 0.3f, Bold = true, Color = new Color(1f, 0.86f, 0.3f), SortingOrder = CaseOrder + 5 });
            outcome.SetActive(false);
            var noLuck = new SceneObject("NoLuckTextHolder", holder);
            noLuck.Transform.LocalPosition = new Vector2(0f, -0.75f);
            noLuck.AddComponent(new TextRenderer { Text = "No Luck", FontSize = 0.28f, Bold = true, SortingOrder = CaseOrder + 5 });
            noLuck.SetActive(false);

            holders.Add(holder.AddWired(new HeistCaseHolder
            {
                HeistCaseAnimator = picture,
                HeistMonkeyAnimator = monkey,
                HeistCaseShadow = shadow.SceneObject,
                HeistCaseCoinSparkle = sparkle.SceneObject,
                HeistCaseHalo = halo.SceneObject,
                OutcomeTextHolder = outcome,
                NoLuckTextHolder = noLuck,
                SparkleShineAnimation = shine,
                HeistCaseParticle = particle,
                OutcomeText = outcomeText,
                clickableObject = clickable,
                CaseCollider = collider,
            }));
            holder.SetActive(false);
        }

        var banner = SceneObject.CreateUI("StolenCoinHolder", canvas);
        banner.RectTransform.Place(new Vector2(0.5f, 0.3f), new Vector2(640, 150));
        var bannerImage = banner.AddComponent<Image>();
        bannerImage.SetSprite("StealNameTag");
        bannerImage.ShowPlaceholderLabel = false;
        bannerImage.RaycastTarget = false;
        var bannerText = SceneUi.Label(banner, "StolenCoinText", string.Empty, 64, new Vector2(0.5f, 0.5f), new Vector2(600, 120), bold: true);
        bannerText.Color = new Color(1f, 0.86f, 0.3f);
        banner.Transform.LocalScale = Vector2.Zero;

        assets.Get<FloatVariable>("HeistEndingDelayDuration").Value = 1f;
        game = root.AddWired(new HeistControllerNew
        {
            HeistCaseHolderScripts = holders,
            BlackBackground = backdrop.SceneObject,
            MetaSkinController = skins,
            StolenCoinHolder = banner,
            StolenCoinText = bannerText,
        });
        return game;
    }
}
