namespace QZ.Modules.CardCollection;

/// <summary>
/// Inside the reward panel: what the server paid for the cards left over when a card season ended, in a strip of
/// haloed rewards without background or info button. The reward panel's tap collects them.
/// </summary>
public sealed class PanelHandlerCardSeasonEndRefund : PanelHandler
{
    public const string TitleText = "Season over";
    public const string InfoText = "Your spare cards were turned into energy.";

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public static PanelHandlerCardSeasonEndRefund Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCardSeasonEndRefund), new Vector2(880, 820));
        DialogParts.Text(window, "TextTitle", InterfaceTexts.Get(TitleText), 60, 110, new Vector2(780, 90), bold: true);
        DialogParts.Text(window, "TextInfo", InterfaceTexts.Get(InfoText), 42, 240, new Vector2(760, 130));
        var strip = UIRewardBackground.Create(window, nameof(UIRewardBackground));
        strip.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760, 300), new Vector2(0, 520), new Vector2(0.5f, 0.5f));
        var panel = new PanelHandlerCardSeasonEndRefund { panelBase = panelBase, panelContent = window, isBackButtonFunctional = false, UIRewardBackground = strip };
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerCardSeasonEndRefund), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);

        // The reward panel behind dims the screen already.
        panelBase.GetComponent<Engine.UI.Image>()!.Color = Color.Clear;
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>Takes the Popup lock (no waiting circle) and shows after <paramref name="delay"/> seconds.</summary>
    public override void ShowPanel(float delay)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        After(delay, ShowPanel, DestroyToken);
    }

    public void SetRewardData(RewardData rewards)
    {
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(false, false, null);
        UIRewardBackground.ShouldEnableHalo = true;
        UIRewardBackground.SetRewards(rewards, null, shouldAutosizeRewardText: true);
        UIRewardBackground.ToggleBackgroundImageVisibility(false);
        UIRewardBackground.EnableHalos();
    }
}
