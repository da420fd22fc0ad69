using Game.Tests.Services;
using MainFramework.Platforms.Appsflyer;
using QZ.Modules.Localization;

namespace Game.Tests.Localization;

/// <summary>A panel built once for the whole run is not rebuilt by a change of language: it writes its labels when it opens.</summary>
public sealed class RunWidePanelLabelsTests
{
    [Fact]
    public void A_run_wide_panel_opens_in_the_language_selected_since_it_was_built()
    {
        using var rig = new ServicesRig();
        var service = new FileLocalizationTableService(RepositoryPaths.LocalizationAssets) { SelectedLocale = "en" };
        LocalizationManager.Instance.Service = service;
        PanelHandlerRedeemCodeConfirm panel;
        using (rig.Host.Loop.BeginBuild())
        {
            panel = PanelHandlerRedeemCodeConfirm.Create();
        }

        service.SelectedLocale = "de";
        panel.Ask("GIFT", () => { });
        rig.Host.RunFor(1);

        var texts = rig.Host.VisibleTexts();
        Assert.Contains(InterfaceTexts.Get(PanelHandlerRedeemCodeConfirm.TitleText, service), texts);
        Assert.Contains(InterfaceTexts.Get(PanelHandlerRedeemCodeConfirm.RedeemText, service), texts);
        Assert.DoesNotContain(PanelHandlerRedeemCodeConfirm.TitleText, texts);
    }
}
