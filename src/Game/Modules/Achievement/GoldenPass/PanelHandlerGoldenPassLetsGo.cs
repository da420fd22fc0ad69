using Engine.Assets;
using Engine.Rendering;
using Engine.Tasks;
using MainFramework.Audio;
using QZ.Scenes;

namespace QZ.Modules.Achievement;

/// <summary>
/// The start-up's advert for the golden pass while it is on sale (running, not bought, purchasable); its button
/// opens the golden pass panel.
/// </summary>
public sealed class PanelHandlerGoldenPassLetsGo : PanelHandler
{
    public const string PanelId = "ID_Popup_GoldenPassLetsGo";

    public List<AchievementConfig> GoldenPassConfigs { get; set; } = new();

    /// <summary>The golden pass panel's id, the one its icon, toasts and queue open it under.</summary>
    public StringVariable ID_Popup_GoldenPass { get; set; } = null!;
    public DesignConfigGoldenPass GoldenPassDesignConfig { get; set; } = null!;
    public Image BackgroundImage { get; set; } = null!;
    public IDVariableHolder ID_Clicked { get; set; } = null!;
    public GameEvent OpenPanel { get; set; } = null!;

    public bool goldenPassAvailable;

    /// <summary>In the queue while a running pass can still be bought.</summary>
    public override bool CheckQueueAvailability()
    {
        var config = GoldenPassConfigs.Find(c => c.IsAvailable);
        if (config == null)
        {
            // Routine for players the server runs no pass for: noted, not warned.
            Log.Info("No available Golden Pass achievement");
            return false;
        }

        if (config.AchievementProduct == null)
        {
            Log.Warning("Golden Pass achievement product is null");
            return false;
        }

        if (config.IsPaid)
        {
            goldenPassAvailable = false;
            return false;
        }

        goldenPassAvailable = config.IsPurchasable;
        return goldenPassAvailable && base.CheckQueueAvailability();
    }

    /// <summary>Shows once the season's background has answered (a failed load shows the placeholder).</summary>
    public override void ShowPanel()
    {
        var design = GoldenPassDesignConfig.GetCurrentDesignConfig();
        Utilities.LoadAssetAsync<Sprite>(design.LetsGoPopupBackground, handle =>
        {
            if (!this.IsAlive())
            {
                return;
            }

            if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null)
            {
                BackgroundImage.Sprite = handle.Result;
            }

            base.ShowPanel();
        });
    }

    /// <summary>The golden pass panel's registry: the popup queue waits for that panel's close, not for this one's.</summary>
    public PanelHandlerRegistry? GoldenPassPanel { get; set; }

    public void OnButtonClicked()
    {
        var queueAction = PanelPostCloseQueueAction;
        PanelPostCloseQueueAction = null;
        HidePanel();
        ID_Clicked.Value = ID_Popup_GoldenPass;
        OpenPanel.Raise();
        if (queueAction == null)
        {
            return;
        }

        if (GoldenPassPanel?.GetPanelHandlerIfExists() is PanelHandlerGoldenPass { IsOpening: true } pass)
        {
            pass.PanelPostCloseQueueAction = queueAction;
        }
        else
        {
            queueAction();
        }
    }

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerGoldenPassLetsGo), parent => Create(parent).SceneObject);

    public static PanelHandlerGoldenPassLetsGo Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var assets = SharedAssets.Current;
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerGoldenPassLetsGo), new Vector2(900, 1000));
        var background = DialogParts.Picture(window, "BackgroundImage", "GoldenPassLetsGoBackground", 420, new Vector2(820, 560));
        background.ShowPlaceholderLabel = false;

        // What the pass is about, drawn over the season's rays: its ticket before a golden chest and coins.
        var picture = DialogParts.Picture(window, "PassPicture", "GoldenPassLetsGoPicture", 420, new Vector2(588, 560));
        picture.PreserveAspect = true;
        picture.ShowPlaceholderLabel = false;
        DialogParts.Text(window, "Title", InterfaceTexts.Get("Golden Pass"), 60, 90, new Vector2(700, 80), bold: true);
        var text = DialogParts.Text(window, "Text", InterfaceTexts.Get("A new Golden Pass is here: complete missions and climb to golden rewards!"), 38, 780, new Vector2(760, 140));
        text.Alignment = TextAlignment.Center;
        var button = DialogParts.Button(window, "LetsGoButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 110, new Vector2(380, 130));
        button.MainTextGroup.Text = InterfaceTexts.Get("Let's go!");
        var panel = new PanelHandlerGoldenPassLetsGo
        {
            panelBase = panelBase,
            panelContent = window,
            BackgroundImage = background,
            GoldenPassConfigs = AchievementConfigAssets.Dictionary(assets).GoldenPassAchievementConfigs,
            GoldenPassDesignConfig = assets.Get<DesignConfigGoldenPass>(nameof(DesignConfigGoldenPass)),
            ID_Clicked = assets.Get<IDVariableHolder>("ID_Clicked"),
            GoldenPassPanel = assets.Get<PanelHandlerRegistry>("PanelHandlerRegistryPanelHandlerGoldenPass"),
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerGoldenPassLetsGo), panel);
        assets.Wire(panel);
        root.AddComponent(panel);
        button.AddAction(panel.OnButtonClicked);
        DialogParts.CloseButton(window, panel.HidePanel);
        panelBase.SetActive(false);
        return panel;
    }
}
