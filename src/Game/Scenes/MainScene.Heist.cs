/*
 * Assembles the heist's UI in code and connects it through named events. BuildHeistRoad makes the
 * result panel first, since the target strip hangs its flying picture under that panel's object
 * and keeps a reference to it; the strip and the outcome figure then share a second, lower canvas.
 * A road controller is added last, and its scene object carries the subscriptions that tie strip,
 * figure and controller together. The builders create and wire objects, while the run-time flow
 * starts from those events, the button clicks and the end of the result panel's slider.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Heist;
using QZ.Modules.Localization;

namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>The target strip and the outcome figure: above the side games, below the curtain.</summary>
    public const int HeistCanvasSortOrder = 600;

    /// <summary>The result panel shows over the closed curtain of the way back.</summary>
    public const int HeistResultCanvasSortOrder = 1010;

    /// <summary>
    /// The heist's road: the outcome figure that the chef's heist reaction starts, the way into the steal game, the
    /// target strip with its flying picture, the result panel under the transition lock, the way back and the slot's
    /// phase end once the curtain has opened on the slot screen.
    /// </summary>
    private static HeistParts BuildHeistRoad(MainSceneLayers layers, TransitionAnimationController transitions)
    {
        var canvas = SceneUi.Canvas("HeistCanvas", HeistCanvasSortOrder);
        canvas.SetParent(layers.Managers);
        var result = BuildResultPanel(layers.Managers);
        var strip = BuildTargetStrip(canvas, result);
        // Built after the strip on the same canvas, so the figure and its shade come later in
        // sibling order and draw over the strip.
        var outcome = BuildOutcomeFigure(canvas);

        // Both panels are looked up once, here, so they must already be under their layers when
        // this runs; one added later stays null for ShowHud. Inactive objects are included, so a
        // bar that is hidden at this moment is still found. If a layer has no such panel, the
        // null-conditional calls in ShowHud skip it and the road still works.
        var topBar = layers.Hud.GetComponentInChildren<PanelHandlerTopBar>(includeInactive: true);
        var icons = layers.FloatingIcons.GetComponentInChildren<PanelHandlerFloatingIcons>(includeInactive: true);
        var road = new SceneObject(nameof(HeistRoadController), layers.Managers).AddWired(new HeistRoadController
        {
            Transitions = transitions,
            ShowHud = () =>
            {
                topBar?.ShowTopBar(0f);
                icons?.SlideInFloatingIcons();
            },
        });
        var o = road.SceneObject;
        // Events are matched by string name, so a changed name must also change wherever the event
        // is raised or fetched. The next line, for instance, hears the same
        // "HeistOutcomeAnimationEnd" asset that BuildOutcomeFigure gives its controller to signal
        // the end of the figure.
        SceneWiring.Listen(o, "PlayHeistTransitionAnimation", outcome.PlayOutcomeTransitionAnimation);
        SceneWiring.Listen(o, "HeistOutcomeAnimationEnd", road.ObserveOutcomeAnimationEnd);
        SceneWiring.Listen(o, "PlayHeistProfileTransitionClosingAnimation", strip.PlayHeistProfileClosingAnimation);
        SceneWiring.Listen(o, "PlayHeistProfileTransitionOpeningAnimation", strip.PlayHeistProfileOpeningAnimation);
        // Three handlers share this event, registered with the transition lock first, then the
        // panel, then the coin total. The last one needs a lambda because its method takes a delay
        // and the event brings no argument.
        SceneWiring.Listen(o, "HeistAnimationCompleted", strip.LockTransitionForResultsHeist);
        SceneWiring.Listen(o, "HeistAnimationCompleted", strip.ShowHeistPanel);
        SceneWiring.Listen(o, "HeistAnimationCompleted", () => strip.UpdateEnemyTotalCoinWithDelay(0.5f));
        SceneWiring.Listen(o, "HeistCompleted", road.ObserveHeistCompleted);
        SceneWiring.Listen(o, "CurtainExitTransitionAnimationEnd", road.ObserveCurtainExitEnd);
        // The outcome figure and the road controller are left out of the parts; the code above
        // links them to the rest through events alone.
        return new HeistParts(canvas, strip, result);
    }

    /// <summary>What the sabotage's road shares with the heist's: the strip's canvas, the strip and the result panel.</summary>
    private sealed record HeistParts(SceneObject Canvas, PanelHandlerHeistSabotageInfo Strip, PanelHandlerHeistSabotageWildResult Result);

    internal static PanelHandlerHeistSabotageInfo BuildTargetStrip(SceneObject canvas, PanelHandlerHeistSabotageWildResult result)
    {
        var panel = SceneObject.CreateUI("PanelEnemyData", canvas);
        // Vertical positions count downwards from the top: the strip starts 30 below the canvas
        // top and is 190 high, so it ends at 220. The two buttons further down are anchored at its
        // lower edge with an offset of 70, which puts them at 290.
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000, 190), new Vector2(0, 30), new Vector2(0.5f, 0f));
        var back = panel.AddComponent<Image>();
        back.SetSprite("HeistTargetStrip");
        back.ShowPlaceholderLabel = false;
        var picture = SceneObject.CreateUI("EnemyProfilePicture", panel);
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(150, 150), new Vector2(110, 0));
        var pictureImage = picture.AddComponent<Image>();
        // Name and coin labels start empty and are filled through the strip component. Their
        // anchors lie 0.37 of the strip's height apart, about 70 of 190, which matches the 70-high
        // boxes and keeps the two lines from overlapping.
        var name = SceneUi.Label(panel, "TopEnemyFullnameText", string.Empty, 46, new Vector2(0.5f, 0.33f), new Vector2(600, 70), new Vector2(60, 0), bold: true);
        var coins = SceneUi.Label(panel, "EnemyHeistCoinAmountText", string.Empty, 50, new Vector2(0.5f, 0.7f), new Vector2(600, 70), new Vector2(60, 0), bold: true);
        coins.Color = new Color(1f, 0.86f, 0.3f);

        // The flying picture shows over the closed curtain, with the result title.
        var profile = SceneObject.CreateUI("HeistSabotageTransitionProfile", result.SceneObject);
        // Its parent is the result canvas itself, not PanelContent, so the picture can be shown
        // while the panel's content is still hidden, and it sorts at 1010 instead of the strip's
        // 600.
        profile.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        var profileImage = profile.AddComponent<Image>();
        profileImage.RaycastTarget = false;
        var plate = SceneObject.CreateUI("HeistSabotageNameBackground", profile);
        plate.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(460, 90), new Vector2(0, 40));
        var plateImage = plate.AddComponent<Image>();
        plateImage.SetSprite("StealNameTag");
        plateImage.ShowPlaceholderLabel = false;
        var plateName = SceneUi.Label(plate, "HeistSabotageNameText", string.Empty, 44, new Vector2(0.5f, 0.5f), new Vector2(440, 80), bold: true);
        var amount = Badge(profile, "AmountArea", new Vector2(-240, 0), out var amountText);
        var multiplier = Badge(profile, "HeistMultiplierArea", new Vector2(240, 0), out var multiplierText);

        // Under the strip during a sabotage: another target from the attackers or from the friends.
        PanelHandlerHeistSabotageInfo? strip = null;
        // The button has to exist before the strip component that receives it, yet its click needs
        // that component. The lambda therefore captures the variable, not its present null value:
        // once strip is assigned below, clicks reach it, and until then the null-conditional call
        // does nothing.
        var revenge = SceneUi.TextButton(panel, "RevengeButton", LocalizationManager.Instance.PopupRevengeRevenge(), new Vector2(0.3f, 1f), new Vector2(300, 100), new Vector2(0, 70), () => strip?.RevengeButtonClicked()).SceneObject;
        var friends = SceneUi.TextButton(panel, "FriendsButton", InterfaceTexts.Get("Friends"), new Vector2(0.7f, 1f), new Vector2(300, 100), new Vector2(0, 70), () => strip?.FriendsButtonClicked()).SceneObject;
        // Both buttons start hidden; the strip gets their scene objects so that it can switch them
        // on.
        revenge.SetActive(false);
        friends.SetActive(false);

        strip = canvas.AddWired(new PanelHandlerHeistSabotageInfo
        {
            RevengeButton = revenge,
            FriendsButton = friends,
            PanelEnemyData = panel,
            EnemyProfilePicture = pictureImage,
            TopEnemyFullnameText = name,
            EnemyHeistCoinAmountText = coins,
            HeistSabotageTransitionProfile = profile,
            HeistSabotageTransitionEnemyProfilePicture = profileImage,
            HeistSabotageNameBackground = plate,
            HeistSabotageNameText = plateName,
            AmountArea = amount,
            HeistAmountText = amountText,
            HeistMultiplierArea = multiplier,
            HeistMultiplierText = multiplierText,
            PanelHandlerHeistSabotageWildResult = result,
        });
        // Comes last because the popups are built against the finished strip component.
        BuildRewardPopups(canvas, strip);
        return strip;
    }

    /// <summary>
    /// Builds a centred badge with an empty label and returns it inactive, so whoever shows it must
    /// set the text and activate it. The label goes out separately because callers store object and
    /// text in different properties.
    /// </summary>
    private static SceneObject Badge(SceneObject parent, string name, Vector2 place, out TextBlock text)
    {
        var badge = SceneObject.CreateUI(name, parent);
        badge.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 100), place);
        var image = badge.AddComponent<Image>();
        image.SetSprite("StealMultiplierBadge");
        image.ShowPlaceholderLabel = false;
        text = SceneUi.Label(badge, "Text", string.Empty, 44, new Vector2(0.5f, 0.5f), new Vector2(210, 90), bold: true);
        badge.SetActive(false);
        return badge;
    }

    internal static HeistSabotageOutcomeAnimationController BuildOutcomeFigure(SceneObject canvas)
    {
        var root = SceneObject.CreateUI("HeistOutcomeTransition", canvas);
        root.RectTransform.Stretch();
        var shade = root.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.45f);
        shade.ShowPlaceholderLabel = false;
        var figure = SceneObject.CreateUI("HeistOutcomeFigure", root);
        figure.RectTransform.Place(new Vector2(0.5f, 0.45f), new Vector2(720, 720));
        var figureImage = figure.AddComponent<Image>();
        figureImage.RaycastTarget = false;
        // The controller is placed on the canvas and not on the root it animates, so deactivating
        // the root does not disable the controller.
        return canvas.AddWired(new HeistSabotageOutcomeAnimationController
        {
            TransitionAnimationObject = root,
            TransitionSkeleton = figureImage,
            AnimationType = HeistSabotageAnimationType.Heist,
            OutcomeAnimationEndEvent = SharedAssets.Current.Get<GameEvent>("HeistOutcomeAnimationEnd"),
        });
    }

    /// <summary>The result panel on its own canvas above the curtain; the wild amounts are the spin answer's wild cells.</summary>
    internal static PanelHandlerHeistSabotageWildResult BuildResultPanel(SceneObject managers)
    {
        var assets = SharedAssets.Current;
        var canvas = SceneUi.Canvas("HeistResultCanvas", HeistResultCanvasSortOrder);
        canvas.SetParent(managers);
        var title = SceneObject.CreateUI("TitleImage", canvas);
        title.RectTransform.Place(new Vector2(0.5f, 0.3f), new Vector2(860, 220));
        var titleImage = title.AddComponent<Image>();
        titleImage.SetSprite("HeistResultTitle");
        titleImage.ShowPlaceholderLabel = false;
        titleImage.RaycastTarget = false;
        var titleText = SceneUi.Label(title, "TitleText", string.Empty, 80, new Vector2(0.5f, 0.5f), new Vector2(820, 160), bold: true);
        var x2 = SceneUi.Label(title, "SabotageX2Text", "x2", 60, new Vector2(0.9f, 0.1f), new Vector2(140, 90), bold: true).SceneObject;
        var stamp = SceneObject.CreateUI("BlockedImage", title);
        stamp.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        var stampImage = stamp.AddComponent<Image>();
        stampImage.SetSprite("HeistResultBlockedStamp");
        stampImage.RaycastTarget = false;
        // The x2 label and the blocked stamp are children of the title, so hiding it hides them as
        // well. The title is a sibling of PanelContent, which lets the two appear at different
        // times.
        title.SetActive(false);

        var content = SceneObject.CreateUI("PanelContent", canvas);
        content.RectTransform.Stretch();
        var shade = content.AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.06f, 0.12f, 0.6f);
        shade.ShowPlaceholderLabel = false;
        // PanelContent was created after the title and would draw its shade over it. Moving it to
        // index 0 puts it behind the title, and behind the flying picture that BuildTargetStrip
        // adds later.
        content.SetSiblingIndex(0);
        var description = SceneUi.Label(content, "WinDescription", string.Empty, 48, new Vector2(0.5f, 0.45f), new Vector2(900, 120));
        var amount = SceneUi.Label(content, "WinAmountText", string.Empty, 96, new Vector2(0.5f, 0.53f), new Vector2(900, 140), bold: true);
        amount.Color = new Color(1f, 0.86f, 0.3f);
        var badges = SceneObject.CreateUI("Badges", content);
        badges.RectTransform.Stretch();
        // This group sits on the parent of both badges, so although it is handed over as
        // BoostCanvasGroup, changing its alpha fades the multiplier badge together with the boost
        // badge.
        var group = badges.AddComponent<CanvasGroup>();
        var multiplier = Badge(badges, "MultiplierItem", Vector2.Zero, out var multiplierText);
        // Replaces the centre position that Badge has just set, putting the multiplier 150 left of
        // the middle, opposite the boost badge at 150 right.
        multiplier.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(220, 100), new Vector2(-150, 0));
        var boost = SceneObject.CreateUI("BoostItem", badges);
        boost.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(140, 140), new Vector2(150, 0));
        boost.AddComponent<Image>().SetSprite("HeistResultBoostBadge");
        boost.SetActive(false);
        // The slider is told not to take taps, which leaves them to ContinueButton: a tap runs
        // SkipAnimation, while the slider's own end runs ClosePanel.
        var slider = TapToContinueSlider.Build(content, new Vector2(0.5f, 0.82f), Vector2.Zero, new Color(0.1f, 0.12f, 0.2f), takesTaps: false);
        PanelHandlerHeistSabotageWildResult? panel = null;
        // Same late binding as for the strip's buttons: panel is still null here, and a click has
        // no effect until it is assigned below.
        var button = SceneUi.TextButton(content, "ContinueButton", "Tap to continue", new Vector2(0.5f, 0.75f), new Vector2(560, 130), Vector2.Zero, () => panel?.SkipAnimation());
        content.SetActive(false);

        // The four amounts are shared variables fetched by asset name, so the panel sees whatever
        // other code writes to the same assets. Property and asset names differ, as with
        // FinalTotalWildRewardAmount and "FinalWildCoinReward", so check the pairs when adding
        // one.
        panel = canvas.AddWired(new PanelHandlerHeistSabotageWildResult
        {
            WinDescription = description,
            WinAmountText = amount,
            PanelContent = content,
            ContinueButton = button,
            TapToContinueSlider = slider,
            TitleImage = titleImage,
            TitleText = titleText,
            BlockedImage = stampImage,
            SabotageX2Text = x2,
            MultiplierItem = multiplier,
            MultiplierText = multiplierText,
            BoostItem = boost,
            BoostCanvasGroup = group,
            BaseWildRewardAmount = assets.Get<LongVariable>("WildCoinReward"),
            BonusWildRewardAmount = assets.Get<LongVariable>("BonusWildCoinReward"),
            BoostWildRewardAmount = assets.Get<LongVariable>("BoostWildCoinReward"),
            FinalTotalWildRewardAmount = assets.Get<LongVariable>("FinalWildCoinReward"),
        });

        // The timer's end closes the panel (the continue button's skip closes at once once the timer has stopped).
        slider.OnCompleteEvent?.AddListener(panel.ClosePanel);
        // The component lives on the result canvas, which makes its SceneObject the parent that
        // BuildTargetStrip uses for the flying picture.
        return panel;
    }
}
