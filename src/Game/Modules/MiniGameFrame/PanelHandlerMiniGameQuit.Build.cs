using Engine.Rendering;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// The popup's parts: the fail offer (its background, the rewards so far, the pay button, and with the ad offer
/// a second pay button beside the ad button; give up under both) and, over it, the quit view (its background, the
/// info text, the jackpot, leave and back).
/// </summary>
public sealed partial class PanelHandlerMiniGameQuit
{
    public const string FailTitleText = "Keep going?";
    public const string QuitTitleText = "Leave the game?";
    public const string GiveUpText = "Give up";
    public const string LeaveText = "Leave";
    public const string BackText = "Back";
    public const string CollectedText = "Your rewards so far";

    /// <summary>The fail offer's rewards so far, down from the window's top to their middle: on a plate between the caption and the pay buttons.</summary>
    public const float CollectedTop = 505;

    /// <summary>The plate the rewards so far lie on, and the name of its picture.</summary>
    public static readonly Vector2 CollectedPlateSize = new(800, 360);
    public const string CollectedPlateSprite = "UIContentPanelBackground";

    /// <summary>The quit view's jackpot, down from the window's top to its middle: the band between the info text and the leave button.</summary>
    public const float JackpotTop = 555;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerMiniGameQuit), parent => Create(parent).SceneObject);

    /// <summary>Builds the popup under <paramref name="parent"/>, wired to the shared assets by name, hidden.</summary>
    public static PanelHandlerMiniGameQuit Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerMiniGameQuit), new Vector2(900, 1150));
        var panel = new PanelHandlerMiniGameQuit { panelBase = panelBase, panelContent = window, isBackButtonFunctional = false };

        // Each view's background is the one frame the popup shows, so the window draws none of its own.
        window.GetComponent<Image>()!.Enabled = false;

        var fail = View(window, "PanelContentFail", out var failedBackground);
        DialogParts.Text(fail, "FailTitle", FailTitleText, 64, 120, new Vector2(800, 100), bold: true);

        // What the player stands to lose: the rewards so far, under their caption, on a plate of their own.
        DialogParts.Text(fail, "CollectedText", CollectedText, 44, 235, new Vector2(780, 64), bold: true);
        var plate = SceneObject.CreateUI("CollectedPlate", fail);
        plate.RectTransform.Place(new Vector2(0.5f, 0f), CollectedPlateSize, new Vector2(0, CollectedTop), new Vector2(0.5f, 0.5f));
        var plateImage = plate.AddComponent<Image>();
        plateImage.SetSprite(CollectedPlateSprite);
        plateImage.Type = ImageType.Sliced;
        plateImage.RaycastTarget = false;
        var plain = Group(fail, "PanelContentShellGameFailed");
        var totals = Grid(plain, "TotalRewards", CollectedTop);
        var pay = DialogParts.Button(plain, "ButtonPay", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 300, new Vector2(420, 150));
        var withAd = Group(fail, "PanelContentShellGameFailedAd");
        var totalsAd = Grid(withAd, "TotalRewardsAd", CollectedTop);
        var payAd = DialogParts.Button(withAd, "ButtonPayAd", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 300, new Vector2(380, 150));
        payAd.SceneObject.RectTransform.AnchoredPosition += new Vector2(-210, 0);
        var ad = DialogParts.Button(withAd, "ButtonRewardedAd", ButtonType.BlueWithFrame, GenericButtonObject.DirectTextKey, 300, new Vector2(380, 150));
        ad.SceneObject.RectTransform.AnchoredPosition += new Vector2(210, 0);

        // The ad button's words are its ad look's own ("Watch", "Loading" while no ad is ready): it sets no text of its own.
        var giveUp = DialogParts.Button(fail, "ButtonGiveUp", ButtonType.RedWithFrame, GenericButtonObject.DirectTextKey, 120, new Vector2(420, 130));
        giveUp.SetMainTextDirect(GiveUpText);

        var quit = View(window, "PanelContentQuit", out var quitBackground);
        DialogParts.Text(quit, "QuitTitle", QuitTitleText, 64, 120, new Vector2(800, 100), bold: true);
        var info = DialogParts.Text(quit, "MiniGameQuitInfoText", string.Empty, 44, 260, new Vector2(780, 160));
        var jackpot = Grid(quit, "JackpotReward", JackpotTop);
        var leave = DialogParts.Button(quit, "ButtonLeave", ButtonType.RedWithFrame, GenericButtonObject.DirectTextKey, 300, new Vector2(420, 150));
        leave.SetMainTextDirect(LeaveText);
        var back = DialogParts.Button(quit, "ButtonBack", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 120, new Vector2(420, 130));
        back.SetMainTextDirect(BackText);

        panel.PanelContentFail = fail;
        panel.PanelContentQuit = quit;
        panel.PanelContentShellGameFailed = plain;
        panel.PanelContentShellGameFailedAd = withAd;
        panel.TotalRewards = totals;
        panel.TotalRewardsAd = totalsAd;
        panel.JackpotReward = jackpot;
        panel.ButtonPay = pay;
        panel.ButtonPayAd = payAd;
        panel.MiniGameFailedBackground = failedBackground;
        panel.MiniGameQuitBackground = quitBackground;
        panel.MiniGameQuitInfoText = info;
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerMiniGameQuit), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);

        pay.ButtonComponent!.OnClick.AddListener(panel.OnButtonClickedPay);
        payAd.ButtonComponent!.OnClick.AddListener(panel.OnButtonClickedPay);
        ad.ButtonComponent!.OnClick.AddListener(panel.OnButtonClickRewardedAd);
        giveUp.ButtonComponent!.OnClick.AddListener(panel.OnButtonClickGiveUpOnFailedPopup);
        leave.ButtonComponent!.OnClick.AddListener(panel.OnButtonClickQuitWithRewards);
        back.ButtonComponent!.OnClick.AddListener(panel.HidePanel);
        quit.SetActive(false);
        panelBase.SetActive(false);
        return panel;
    }

    // A view filling the window, with its background picture behind everything else in it.
    private static SceneObject View(SceneObject window, string name, out Image background)
    {
        var view = SceneObject.CreateUI(name, window);
        view.RectTransform.Stretch();
        var holder = SceneObject.CreateUI(name + "Background", view);
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 1150), Vector2.Zero, new Vector2(0.5f, 0.5f));
        background = holder.AddComponent<Image>();
        background.Type = ImageType.Sliced;
        background.RaycastTarget = true;
        return view;
    }

    private static SceneObject Group(SceneObject parent, string name)
    {
        var group = SceneObject.CreateUI(name, parent);
        group.RectTransform.Stretch();
        return group;
    }

    private static UIRewardBackground Grid(SceneObject parent, string name, float top)
    {
        var grid = UIRewardBackground.Create(parent, name);
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(780, 300), new Vector2(0, top), new Vector2(0.5f, 0.5f));
        grid.SetCellSize(120f, 120f);
        grid.SetSpacing(30f, 10f);
        return grid;
    }
}
