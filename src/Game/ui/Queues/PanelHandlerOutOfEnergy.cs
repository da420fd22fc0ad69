using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using QZ.Modules.Localization;

namespace QZ;

/// <summary>
/// The out-of-energy popup, the entry "ID_Popup_OutOfEnergy" of the out-of-energy queue: "Out of energy!", the
/// energy picture and the time until the bar's next refill, with an Okay button. The queue shows it when a spin
/// cannot be paid. The energy packs of the shop are not offered here: the shop is still to come.
/// </summary>
public sealed class PanelHandlerOutOfEnergy : PanelHandler
{
    public const string EnergyPicture = "TopBarEnergyIcon";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerOutOfEnergy), parent => Create(parent).SceneObject);

    // The seconds the timer text shows, so the text is made again only when they change.
    private long shownSeconds = long.MinValue;

    public TextBlock TitleText { get; set; } = null!;

    public TextBlock TimerText { get; set; } = null!;

    /// <summary>The energy refill countdown the info bar shows too.</summary>
    public CountdownData CountdownDataPlayerEnergy { get; set; } = null!;

    /// <summary>The localized-text service; the live one when none is set.</summary>
    public LocalizationManager? Localization { get; set; }

    private LocalizationManager Texts => Localization ?? LocalizationManager.Instance;

    /// <summary>Builds the popup under <paramref name="parent"/>; the countdown is the shared one by name.</summary>
    public static PanelHandlerOutOfEnergy Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOutOfEnergy), new Vector2(860, 900));
        var title = DialogParts.Text(window, nameof(TitleText), string.Empty, 68, 150, new Vector2(760, 110), bold: true);
        DialogParts.Picture(window, "EnergyImage", EnergyPicture, 380, new Vector2(280, 280));
        var timer = DialogParts.Text(window, nameof(TimerText), string.Empty, 48, 600, new Vector2(760, 80));
        var okay = DialogParts.Button(window, "OkayButton", ButtonType.GreenWithFrame, "Okay", 130);
        var panel = new PanelHandlerOutOfEnergy { panelBase = panelBase, panelContent = window, TitleText = title, TimerText = timer };
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerOutOfEnergy), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        okay.AddAction(panel.HidePanel);
        return panel;
    }

    public override void ShowPanel()
    {
        TitleText.Text = Texts.PopupOutOfOfferTitle("Energy");
        shownSeconds = long.MinValue;
        UpdateTimer();
        base.ShowPanel();
    }

    /// <summary>"Next energy in 00:59:12": the refill countdown, hours, minutes and seconds, minutes always shown.</summary>
    public void UpdateTimer()
    {
        var seconds = Math.Max(0, CountdownDataPlayerEnergy.RemainingTimeCountdown);
        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        TimerText.Text = Texts.PopupGeneralOutOfEnergyWait(Utilities.ToHMS(seconds, true));
    }

    protected override void Update()
    {
        if (IsVisible)
        {
            UpdateTimer();
        }
    }
}
