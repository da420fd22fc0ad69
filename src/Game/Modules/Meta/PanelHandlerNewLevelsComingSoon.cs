using System.Numerics;
using Engine.UI;
using QZ.Modules.Localization;
using QZ.Modules.Utils;

namespace QZ.Modules.Meta;

/// <summary>
/// Told to a player who has built the last level to the top: there is no next level to go to yet, more are on the
/// way. Opened by the level-complete celebration after the last level and by the build-all icon there.
/// </summary>
public sealed class PanelHandlerNewLevelsComingSoon : PanelHandler
{
    public const string PanelId = "ID_NewLevelsComingSoon";

    public const string TitleText = "New levels on the way!";

    public const string BodyText = "You have built every restaurant to the top. New restaurants are being prepared: keep spinning and come back to build them.";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerNewLevelsComingSoon), parent => Create(parent).SceneObject);

    public TextBlock TextTitle = null!;

    public TextBlock TextBody = null!;

    public static PanelHandlerNewLevelsComingSoon Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        const float width = 860;
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerNewLevelsComingSoon), new Vector2(width, 900));
        var title = DialogParts.Title(window, nameof(TextTitle), InterfaceTexts.Get(TitleText), 62, 95, width, 110);
        DialogParts.Picture(window, "Picture", "MetaLevelCompleteFigure/Default", 330, new Vector2(340, 340));
        var body = DialogParts.Text(window, nameof(TextBody), InterfaceTexts.Get(BodyText), 40, 610, new Vector2(740, 220));
        var ok = DialogParts.Button(window, "OkButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 110, new Vector2(380, 120));
        ok.MainTextGroup.Text = InterfaceTexts.Get("OK");
        var panel = new PanelHandlerNewLevelsComingSoon { panelBase = panelBase, panelContent = window, TextTitle = title, TextBody = body };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerNewLevelsComingSoon), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        ok.AddAction(panel.HidePanel);
        return panel;
    }
}
