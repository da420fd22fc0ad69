/*
 * Runs the language popup over a temporary folder in which each subfolder is one locale. The panel
 * and the LocalizationManager share one FileLocalizationTableService, so a tap in the list changes
 * the locale that the manager watches, and the manager restarts the game. The constructor makes
 * the folder and Dispose deletes it.
 */
using Engine.Core;
using Engine.Tasks;
using Game.Tests.ShellPanels;
using MainFramework;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.Settings;

namespace Game.Tests.Settings;

/// <summary>The language list over a folder of three locales.</summary>
public sealed class LocaleSelectionTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("locales").FullName;
    private readonly FileLocalizationTableService service;

    public LocaleSelectionTests()
    {
        // An empty General.json is enough for a locale to be listed. "xx" is no known language, so
        // its row shows the bare code.
        foreach (var locale in new[] { "en", "fr", "xx" })
        {
            Directory.CreateDirectory(Path.Combine(root, locale));
            File.WriteAllText(Path.Combine(root, locale, "General.json"), "{}");
        }

        service = new FileLocalizationTableService(root);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_list_names_each_language_in_its_own_and_a_choice_restarts_in_it_while_the_same_one_does_not()
    {
        using var rig = new ShellPanelRig<PanelHandlerLocaleSelection>(
            new SceneTemplate("Locales", parent => PanelHandlerLocaleSelection.Create(parent, service).SceneObject));
        var texts = new LocalizationManager(service)
        {
            SceneLoader = SharedAssets.Current.Get<SceneLoader>("SceneLoader"),
            ActiveSceneName = () => LocalizationManager.MainSceneName,
        };
        // Initialization is started without being awaited, so the step after it lets it run before
        // the list opens.
        texts.InitializeLocalization().Forget();
        rig.Host.Step();

        rig.Panel.ShowPanel();
        rig.Host.RunFor(0.5);
        Assert.Equal(["English", "Français", "xx"], rig.Panel.languageTexts.Select(t => t.Text));
        Assert.Same(rig.Panel.TabSelected, rig.Panel.buttonImages[0].Sprite);

        rig.Host.Tap("English");
        // English is already selected, so tapping it must not restart. The count of 1 further down
        // then belongs to French alone.
        Assert.Equal(0, rig.Restarts);

        rig.Host.Tap("Français");
        Assert.Equal("fr", service.SelectedLocale);
        Assert.Equal(1, rig.Restarts);
    }
}
