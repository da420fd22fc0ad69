/*
 * Creates two hidden popups under one canvas and stores each on the strip handler, which keeps the
 * references for later use. Both begin with the same frame helper, which returns the plate and an
 * empty badge holder; Build then adds labels and badges and passes those parts to the popup
 * component. The wild popup and the strip also receive number variables fetched by name from the
 * shared assets, so SharedAssets.Current must be ready before Build runs.
 */
using QZ.Modules.Heist;
using QZ.Scenes;

namespace QZ.Modules.Rewards;

/// <summary>Builds the heist, sabotage and wild reward popups on the heist strip's canvas.</summary>
internal static class RewardPopupsInstaller
{
    /// <summary>The heist, sabotage and wild reward popups on the strip's canvas, hidden until the strip shows them.</summary>
    public static void Build(SceneObject canvas, PanelHandlerHeistSabotageInfo strip)
    {
        var assets = SharedAssets.Current;
        var popup = PopupFrame(canvas, "HeistSabotageRewardPopup", out var badges);
        // The texts start empty. Anchors are fractions of the 860 by 220 plate: y 0.3 lies 66
        // units from its top and y 0.7 lies 154 units, so the first line stands above the second,
        // with each entry to the left of its value.
        var firstEntry = SceneUi.Label(popup, "FirstLineEntryText", string.Empty, 40, new Vector2(0.3f, 0.3f), new Vector2(360, 70));
        var firstValue = SceneUi.Label(popup, "FirstLineVariableText", string.Empty, 48, new Vector2(0.68f, 0.3f), new Vector2(420, 70), bold: true);
        var secondEntry = SceneUi.Label(popup, "SecondLineEntryText", string.Empty, 40, new Vector2(0.3f, 0.7f), new Vector2(360, 70));
        var secondValue = SceneUi.Label(popup, "SecondLineVariableText", string.Empty, 48, new Vector2(0.68f, 0.7f), new Vector2(420, 70), bold: true);
        var multiplier = HeistInstaller.Badge(badges, "BetMultiplierItem", Vector2.Zero, out var multiplierText);
        // Item and text are resized together; the text stays 20 units narrower and 10 units lower
        // than its item, so it keeps within the badge.
        multiplier.RectTransform.SizeDelta = new Vector2(420, 100);
        multiplierText.SceneObject.RectTransform.SizeDelta = new Vector2(400, 90);
        var chef = HeistInstaller.Badge(badges, "OtherMultiplierItem", Vector2.Zero, out var chefText);
        var boost = BoostBadge(badges);
        strip.HeistSabotageRewardPopup = popup.AddWired(new HeistSabotageRewardPopup
        {
            FirstLineEntryText = firstEntry,
            SecondLineEntryText = secondEntry,
            FirstLineVariableText = firstValue,
            SecondLineVariableText = secondValue,
            BetMultiplierItem = multiplier,
            BetMultiplierText = multiplierText,
            OtherMultiplierItem = chef,
            OtherBoostText = chefText,
            BoostItem = boost,
        });

        var wild = PopupFrame(canvas, "WildRewardPopup", out var wildBadges);
        var title = SceneUi.Label(wild, "BigWinText", string.Empty, 56, new Vector2(0.5f, 0.3f), new Vector2(760, 80), bold: true);
        title.Color = new Color(1f, 0.86f, 0.3f);
        var amount = SceneUi.Label(wild, "AmountText", string.Empty, 60, new Vector2(0.5f, 0.7f), new Vector2(760, 80), bold: true);
        // The bet multiplier and chef boost items are bare UI objects that get no picture or text
        // here, while the boost item brings its own picture and starts hidden.
        strip.WildRewardPopup = wild.AddWired(new WildRewardPopup
        {
            AmountText = amount,
            BigWinLocalizeStringEvent = title,
            BetMultiplierItem = SceneObject.CreateUI("BetMultiplierItem", wildBadges),
            ChefBoostItem = SceneObject.CreateUI("ChefBoostItem", wildBadges),
            BoostItem = BoostBadge(wildBadges),
            BaseWildRewardAmount = assets.Get<LongVariable>("WildCoinReward"),
            BoostWildRewardAmount = assets.Get<LongVariable>("BoostWildCoinReward"),
            FinalTotalWildRewardAmount = assets.Get<LongVariable>("FinalWildCoinReward"),
        });
        strip.WildPayTableRowIndex = assets.Get<IntVariable>("WildPayTableRowIndex");
    }

    /// <summary>A plate in the lower middle of the screen; the badges start above its centre, which is their origin.</summary>
    private static SceneObject PopupFrame(SceneObject canvas, string name, out SceneObject badges)
    {
        var popup = SceneObject.CreateUI(name, canvas);
        popup.RectTransform.Place(new Vector2(0.5f, 0.72f), new Vector2(860, 220));
        var back = popup.AddComponent<Image>();
        back.SetSprite("HeistTargetStrip");
        back.ShowPlaceholderLabel = false;
        // The plate is only a backdrop, so it must not catch taps meant for what lies beneath it.
        back.RaycastTarget = false;
        badges = SceneObject.CreateUI("Badges", popup);
        // A zero size makes the holder a point at the plate's centre.
        badges.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
        // Hidden before the caller adds the labels and the popup component, so a half-built popup
        // does not show.
        popup.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Each call makes a new badge, so the two popups can show or hide theirs independently.
    /// </summary>
    private static SceneObject BoostBadge(SceneObject parent)
    {
        var boost = SceneObject.CreateUI("BoostItem", parent);
        boost.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 120));
        boost.AddComponent<Image>().SetSprite("HeistResultBoostBadge");
        boost.SetActive(false);
        return boost;
    }
}
