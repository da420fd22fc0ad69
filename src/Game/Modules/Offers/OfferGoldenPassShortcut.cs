using QZ.Modules.Achievement;

namespace QZ.Modules.Offers;

/// <summary>
/// The golden pass's shortcut on the offers that sell what runs short (the mini offer and the out-of-goods offer):
/// shown in the main game only, while a payable pass has more than three minutes left. A tap opens the pass over the
/// offer, or closes the offer when the pass ran short of time meanwhile. Both offers' energy timer is here too.
/// </summary>
public sealed class OfferGoldenPassShortcut
{
    /// <summary>The shortcut needs more than this many seconds left on the pass.</summary>
    public const long RemainingTimeThresholdSeconds = 180;

    /// <summary>The pass the shortcut opens; null while it is hidden.</summary>
    public AchievementConfig? Config { get; private set; }

    /// <summary>The shortcut's area at the window's top left corner, hidden until a pass is found.</summary>
    public static SceneObject CreateArea(SceneObject window, Action clicked)
    {
        var area = SceneObject.CreateUI("GoldenPassArea", window);
        area.RectTransform.Place(new Vector2(0f, 0f), new Vector2(150, 150), new Vector2(90, 90), new Vector2(0.5f, 0.5f));
        var image = area.AddComponent<Image>();
        image.SetSprite("FI_Popup_GoldenPass");
        var button = area.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(clicked);
        area.SetActive(false);
        return area;
    }

    /// <summary>Shows the area when the main game runs and a payable pass has time enough left.</summary>
    public void Evaluate(SceneObject area, StateVariableHolder? gameState, AchievementDictionary? achievements)
    {
        Config = null;
        if (gameState?.GsValue != GameState.Core || achievements == null)
        {
            return;
        }

        var pass = achievements.GetPayableGoldenPass();
        if (pass != null && SecondsLeft(pass) > RemainingTimeThresholdSeconds)
        {
            Config = pass;
            area.SetActive(true);
        }
    }

    public void Click(Action hidePanel, Action<StringVariable> openPanelDirect)
    {
        if (Config?.GetPopupId() is not { } id)
        {
            return;
        }

        if (SecondsLeft(Config) < RemainingTimeThresholdSeconds)
        {
            hidePanel();
            return;
        }

        openPanelDirect(id);
    }

    /// <summary>"Next energy in 00:59:12", written again only when the second changes.</summary>
    public static void ShowEnergyWait(LocalizationManager texts, TextBlock text, CountdownData energy, ref long shownSeconds)
    {
        var seconds = Math.Max(0, energy.RemainingTimeCountdown);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            text.Text = texts.PopupGeneralOutOfEnergyWait(Utilities.ToHMS(seconds, true));
        }
    }

    private static long SecondsLeft(AchievementConfig pass) => pass.CountdownData?.RemainingTimeCountdown ?? 0;
}
