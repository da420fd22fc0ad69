using System.Numerics;
using Engine.Core;
using MainFramework;
using MainFramework.Variables;

namespace QZ;

/// <summary>The exit confirmation of the back button: confirming sends the game to the background, where it keeps running.</summary>
public sealed class PanelHandlerLeaveApp : PanelHandler
{
    public const string TitleTextValue = "Leave the game?";
    public const string LeaveTextValue = "Leave";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerLeaveApp), parent => Create(parent).SceneObject);

    /// <summary>True while the main screens move under a swipe.</summary>
    public BoolVariable IsPanelsMovingBySwipe { get; set; } = null!;

    /// <summary>Builds the panel under <paramref name="parent"/>, wired to the shared cells by name.</summary>
    public static PanelHandlerLeaveApp Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerLeaveApp), new Vector2(860, 620));
        DialogParts.Text(window, "TitleText", Modules.Localization.InterfaceTexts.Get(TitleTextValue), 64, 200, new Vector2(780, 120), bold: true);
        var leave = DialogParts.Button(window, "LeaveButton", ButtonType.RedWithFrame, GenericButtonObject.DirectTextKey, 130);
        leave.MainTextGroup.Text = Modules.Localization.InterfaceTexts.Get(LeaveTextValue);
        // Asked for from any screen with the back button, so it shows over whatever popup is open.
        var panel = new PanelHandlerLeaveApp { panelBase = panelBase, panelContent = window, setAsLastSibling = true };
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerLeaveApp), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        leave.AddAction(panel.LeaveApp);
        return panel;
    }

    /// <summary>Opens only when closed and while the screens are not being swiped.</summary>
    public override void ShowPanel()
    {
        if (panelBase is { ActiveSelf: false } && !IsPanelsMovingBySwipe.Value)
        {
            base.ShowPanel();
        }
    }

    public void BackButtonClicked() => ShowPanel();

    public void LeaveApp()
    {
        HidePanel();
        EngineLoop.Current.Application.MoveToBackground();
    }
}
