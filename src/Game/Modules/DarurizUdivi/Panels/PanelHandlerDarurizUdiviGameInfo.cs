using Engine.Storage;
using QZ.Scenes;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// The coin slot's info popup: how the game plays, in the theme's look. It opens by itself once an event, 1.2 s
/// after the way into the slot, and from the info button. Its first close in a theme lets the entry reward
/// show; later visits show that reward as the slot opens.
/// </summary>
public sealed class PanelHandlerDarurizUdiviGameInfo : PanelHandler
{
    public const string PanelId = "ID_Popup_Info_CoinSlot";
    public const string DarurizUdiviGameName = CoinSlotThemes.DarurizUdivi;
    public const string ZivezazOruzName = CoinSlotThemes.ZivezazOruz;
    public const string ZizezedovAdarozeName = CoinSlotThemes.ZizezedovAdaroze;

    /// <summary>The wait after the way in before the automatic show.</summary>
    public const float ArrivalDelay = 1.2f;

    /// <summary>The icons each row shows, by index into the theme's info icons.</summary>
    public static readonly int[][] RowIconIndices = [[0, 1, 2], [3, -1, 3], [4, 5, 6]];

    /// <summary>The row of the bonus wheel ("Three bonus symbols spin the bonus wheel"), and its middle icon's picture.</summary>
    public const int BonusRow = 1;

    public const string BonusSymbol = "CoinSlotBonus";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerDarurizUdiviGameInfo), parent => Create(parent).SceneObject);

    private int targetAssetOperations;
    private int completedAssetOperations;

    /// <summary>The event's config; its id names the event.</summary>
    public DarurizUdiviConfig Config { get; set; } = null!;

    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    /// <summary>The backgrounds of the three themes, in the order DarurizUdivi, ZivezazOruz, ZizezedovAdaroze.</summary>
    public string[] InfoBackgroundSprites { get; set; } = CoinSlotThemes.Addresses("CoinSlotInfoBackground_");

    public Image ContentImage { get; set; } = null!;

    public List<PanelHandlerCoinSlotInfoRow> Rows { get; } = new();

    public GameEvent ClosedCoinSlotInfoPopupEvent { get; set; } = null!;

    public int TargetAssetOperations => targetAssetOperations;

    public static PanelHandlerDarurizUdiviGameInfo Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerDarurizUdiviGameInfo), new Vector2(900, 1200));
        var panel = new PanelHandlerDarurizUdiviGameInfo { panelBase = panelBase, panelContent = window };
        var background = SceneObject.CreateUI("ContentImage", window);
        background.RectTransform.Stretch();
        background.RectTransform.SizeDelta = new Vector2(-40, -40);
        panel.ContentImage = background.AddComponent<Image>();
        panel.ContentImage.RaycastTarget = false;
        panel.ContentImage.ShowPlaceholderLabel = false;
        var texts = LocalizationManager.Instance;
        DialogParts.Text(window, "TextTitle", texts.CoinSlotText("Info_Title"), 60, 100, new Vector2(780, 100), bold: true);
        string[] keys = ["Info_Bet", "Info_Bonus", "Info_Missions"];
        for (var i = 0; i < keys.Length; i++)
        {
            var row = PanelHandlerCoinSlotInfoRow.Create(window, "InfoRow" + i, 3, 150, texts.CoinSlotText(keys[i]));
            row.SceneObject.RectTransform.AnchoredPosition = new Vector2(0, 190 + (i * 270));
            if (i == BonusRow)
            {
                // The bonus row's middle icon keeps its own picture (the themes fill only the two outer ones): the
                // three bonus symbols its text names.
                var middle = row.RowIcons[1];
                middle.SetSprite(BonusSymbol);
                middle.Enabled = true;
            }

            SharedAssets.Current.Wire(row);
            panel.Rows.Add(row);
        }

        DialogParts.CloseButton(window, panel.HidePanel);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerDarurizUdiviGameInfo), panel);
        var assets = SharedAssets.Current;
        panel.Config = assets.Get<DarurizUdiviConfig>(nameof(DarurizUdiviConfig));
        panel.PanelPostCloseEvent.AddWired(panel.ObservePanelPostCloseEvent);
        panelBase.SetActive(false);
        assets.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>The automatic show's mark for this event: the popup's id and the event id.</summary>
    public string ShownForEventKey => BaseObjectID.ID + "_" + Config.ConfigId;

    /// <summary>Filled for the theme and shown once its icons are in.</summary>
    public override void ShowPanel()
    {
        switch (CurrentDesignConfigCoinSlot.Value)
        {
            case DarurizUdiviGameName:
                ContentImage.SetSprite(InfoBackgroundSprites[0]);
                break;
            case ZivezazOruzName:
                ContentImage.SetSprite(InfoBackgroundSprites[1]);
                break;
            case ZizezedovAdarozeName:
                ContentImage.SetSprite(InfoBackgroundSprites[2]);
                break;
        }

        // The count to wait for is the number of loads started here, so the popup cannot wait for one that never began.
        completedAssetOperations = 0;
        targetAssetOperations = 0;
        var started = 0;
        foreach (var (row, indices) in Rows.Zip(RowIconIndices))
        {
            started += row.SetPanelAssetsWithIndex(indices, SetAssetOperationCompleted);
        }

        targetAssetOperations = started;
        if (started == 0 || completedAssetOperations >= targetAssetOperations)
        {
            completedAssetOperations = 0;
            base.ShowPanel();
        }
    }

    /// <summary>The automatic show: once an event; afterwards, after the delay, the popup acts as if it had just closed.</summary>
    public override void ShowPanel(float delay)
    {
        if (Prefs.GetInt(ShownForEventKey) != 0)
        {
            After(delay, PanelPostCloseEvent.Invoke, DestroyToken);
            return;
        }

        Prefs.SetInt(ShownForEventKey, 1);
        Prefs.Save();
        ShowPanel();
    }

    /// <summary>The info button, unless button taps are locked.</summary>
    public void ObserveOnButtonClickedMagicalSlotInfo()
    {
        if (LockStateManager.Current?.IsOnButtonClickLocked() != true)
        {
            ShowPanel();
        }
    }

    /// <summary>The way into the slot has played: the automatic show, 1.2 s later.</summary>
    public void ObserveSceneTransitionToDisplayDarurizUdiviGameScreenClosed(bool closed) => ShowPanel(ArrivalDelay);

    /// <summary>One icon load finished; at the count the popup shows.</summary>
    public void SetAssetOperationCompleted()
    {
        completedAssetOperations++;
        if (targetAssetOperations > 0 && completedAssetOperations >= targetAssetOperations)
        {
            completedAssetOperations = 0;
            base.ShowPanel();
        }
    }

    /// <summary>The first close in a theme lets the entry reward show.</summary>
    public void ObservePanelPostCloseEvent()
    {
        var key = SlotMachineControllerDarurizUdivi.HasSeenInfoPopupKey + CurrentDesignConfigCoinSlot.Value;
        if (PlayerPrefsX.GetBool(key))
        {
            return;
        }

        ClosedCoinSlotInfoPopupEvent.Raise();
        EventManager.Instance.Fire(new QuestGameCollectEntryRewardEvent());
        PlayerPrefsX.SetBool(key, true);
        Prefs.Save();
    }
}
