/*
 * Assembles the booster popup's scene objects and leaves them hidden, with texts and layout to be
 * set by ShowPanel. Create makes the common parts, wires the panel, then fills three dictionaries
 * keyed by the booster's id cell: content, config and look. The Boosters table drives that loop
 * and supplies BoosterIds, under which the installer registers the popup. A new booster needs a
 * row there and assets under the names derived from its id.
 */
namespace QZ.Modules.Boosters;

public sealed partial class PanelHandlerBoosters
{
    private static readonly Vector2 WindowSize = new(900, 1150);

    /// <summary>The boosters of the popup: the id cell's name, the config's shared name and the booster's picture.</summary>
    private static readonly (string Id, string Config)[] Boosters =
    [
        ("ID_Booster_BetBlast", "BetBlastConfig"),
        ("ID_Booster_CoinCraze", "CoinCrazeConfig"),
        ("ID_Booster_CardsBoom", "CardsBoomConfig"),
        ("ID_Booster_UltraAttack", "UltraAttackConfigConfig"),
        ("ID_Booster_RarodivUvudi", "RarodivUvudiConfig"),
        ("ID_Booster_VillageMaster", "VillageMasterConfig"),
    ];

    /// <summary>The ids of the popup's boosters, as their id cells hold them.</summary>
    public static IEnumerable<string> BoosterIds => Boosters.Select(b => b.Id);

    /// <summary>The picture of a booster's icon and content: "FI_Booster_CoinCraze" for "ID_Booster_CoinCraze".</summary>
    public static string IconSprite(string id) => "FI_" + id["ID_".Length..];

    /// <summary>Builds the popup under <paramref name="parent"/>, wired by name, hidden, with a content and a look per booster.</summary>
    public static PanelHandlerBoosters Create(SceneObject? parent)
    {
        // Held until Create returns or throws, so the whole construction lies inside one build
        // scope.
        using var build = EngineLoop.Current.BeginBuild();
        var assets = SharedAssets.Current;
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerBoosters), WindowSize);

        var backgroundHolder = SceneObject.CreateUI("BackgroundImage", window);
        backgroundHolder.RectTransform.Stretch(24, 24, 24, 24);
        var background = backgroundHolder.AddComponent<Image>();
        background.ShowPlaceholderLabel = false;
        background.RaycastTarget = false;

        // Size and place equal the defaults of DesignConfigBooster; ApplyLayout overwrites them
        // with the shown booster's look on each opening.
        var title = DialogParts.Text(window, "TextTitle", string.Empty, 76, 110, new Vector2(760, 110), bold: true);
        title.Color = Color.White;
        var contents = SceneObject.CreateUI("Contents", window);
        contents.RectTransform.Stretch();

        var timerText = DialogParts.Text(window, "TextTimer", string.Empty, 48, 700, new Vector2(600, 70), bold: true);
        timerText.Color = new Color(1f, 0.95f, 0.66f);
        var timer = window.AddComponent(new PanelHandlerTimer { TextCountdown = timerText, Type = TimerType.Hms, IsUIObject = true });

        var green = DialogParts.Button(window, "GreenButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 130);
        var panel = new PanelHandlerBoosters
        {
            panelBase = panelBase,
            panelContent = window,
            BackgroundImage = background,
            TextTitle = title,
            PanelHandlerTimer = timer,
            GreenButton = green,
            TextGreenButton = green.MainTextGroup,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerBoosters), panel);
        // Has to come before the content lookups below, which use the wired ID_Booster properties
        // as keys.
        assets.Wire(panel);

        foreach (var (id, config) in Boosters)
        {
            var cell = assets.Get<StringVariable>(id);
            // The cell holds its own name because LocalizationKey cuts the prefix from this text:
            // "ID_Booster_CoinCraze" gives the text key "CoinCraze".
            cell.Value = id;
            var content = SceneObject.CreateUI(id["ID_".Length..], contents);
            content.RectTransform.Stretch();
            DialogParts.Picture(content, "BoosterIcon", IconSprite(id), 340, new Vector2(280, 280));
            // ShowPanel later activates the content whose cell is the clicked id and deactivates
            // the others.
            content.SetActive(false);
            panel.BoosterContents[cell] = content;
            panel.BoosterConfigs[cell] = assets.Get<BoosterConfig>(config);
            // For "ID_Booster_CoinCraze" the content is named "Booster_CoinCraze", the picture
            // "FI_Booster_CoinCraze" and the look "DesignConfigBooster_CoinCraze".
            panel.BoosterDesignConfigs[cell] = assets.Get<DesignConfigBooster>("DesignConfigBooster_" + id["ID_Booster_".Length..]);
        }

        // Succeeds only if the wired property and the loop's key are the same cell; otherwise the
        // indexer throws.
        var coinCraze = panel.BoosterContents[panel.ID_Booster_CoinCraze];
        panel.CoinCrazeDescriptionText = Description(coinCraze, "CoinCrazeDescriptionText");
        panel.WildIcon = DialogParts.Picture(coinCraze, "WildIcon", panel.WildFoodSprite, 420, new Vector2(110, 110));
        panel.WildIcon.SceneObject.RectTransform.AnchoredPosition = new Vector2(190, 420);
        var ultra = panel.BoosterContents[panel.ID_Booster_UltraAttack];
        panel.UltraAttackDescriptionText = Description(ultra, "UltraAttackDescriptionText");
        panel.UltraAttackEnergyText = DialogParts.Text(ultra, "UltraAttackEnergyText", string.Empty, 60, 400, new Vector2(200, 80), bold: true);
        // Shares the wild icon's place at (190, 420) without overlap, since the two sit in
        // different contents and one content shows at a time.
        panel.UltraAttackEnergyText.SceneObject.RectTransform.AnchoredPosition = new Vector2(190, 420);
        panel.UltraAttackEnergyText.Color = Color.White;
        panel.RarodivUvudiDescriptionText = Description(panel.BoosterContents[panel.ID_Booster_RarodivUvudi], "RarodivUvudiDescriptionText");
        var village = UIRewardBackground.Create(panel.BoosterContents[panel.ID_Booster_VillageMaster], "UIRewardBackgroundVillageMaster");
        village.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(720, 240), new Vector2(0, 580), new Vector2(0.5f, 0.5f));
        panel.UIRewardBackgroundVillageMaster = village;

        // Attached after the dictionaries and content parts are filled; CloseButton is set only
        // afterwards, so code run on attaching must not rely on it.
        root.AddComponent(panel);
        panel.CloseButton = DialogParts.CloseButton(window, panel.HidePanel);

        // The timer follows the countdown service's ticks while the popup is there.
        var ticks = new SceneObject("CountdownTimerTickedListener", root).AddComponent<GameEventListener>();
        // Ticks keep the shown time moving between openings; ShowPanel also updates it once
        // itself, so a fresh popup need not wait for a tick.
        ticks.Event = assets.Get<GameEvent>("CountdownTimerTicked");
        ticks.Response.AddWired(timer.UpdateCountdown);
        // Hides the panel base and not the root, which holds the panel component and the tick
        // listener.
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes an empty, wrapping text block at the common description place; SetContent fills it
    /// with the booster's amount when the popup opens.
    /// </summary>
    private static TextBlock Description(SceneObject content, string name)
    {
        var text = DialogParts.Text(content, name, string.Empty, 46, 580, new Vector2(720, 160));
        text.WordWrap = true;
        text.Color = Color.White;
        return text;
    }
}
