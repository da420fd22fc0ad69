using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using MainFramework;
using QZ.Modules.Localization;

namespace QZ.Modules.Settings;

/// <summary>
/// The language list: one button per language the localization service offers, named in its own language, the
/// selected one on the selected tab. Choosing a language selects it in the service, which restarts the game in
/// it; choosing the language already selected changes nothing.
/// </summary>
public sealed class PanelHandlerLocaleSelection : PanelHandler
{
    public const string TitleTextValue = "Language";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerLocaleSelection), parent => Create(parent).SceneObject);

    public readonly IReadOnlyDictionary<string, string> languageDictionary = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["en"] = "English",
        ["fr"] = "Français",
        ["de"] = "Deutsch",
        ["it"] = "Italiano",
        ["pl"] = "Polski",
        ["pt"] = "Português",
        ["es"] = "Español",
        ["ro"] = "Română",
        ["tr"] = "Türkçe",
    };

    public List<TextBlock> languageTexts = new();

    public List<Image> buttonImages = new();

    public Sprite? TabDefault { get; set; }

    public Sprite? TabSelected { get; set; }

    /// <summary>The localization service's locales; the live text service's when the scene sets none.</summary>
    public ILocalizationTableService? Service { get; set; }

    private ILocalizationTableService Locales => Service ?? LocalizationManager.Instance.Service;

    /// <summary>Builds the panel with one button for each locale <paramref name="service"/> offers (the live service's by default).</summary>
    public static PanelHandlerLocaleSelection Create(SceneObject? parent, ILocalizationTableService? service = null)
    {
        var locales = (service ?? LocalizationManager.Instance.Service).AvailableLocales;
        var height = 300 + (locales.Count * 130);
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerLocaleSelection), new Vector2(820, height));
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 64, 100, new Vector2(740, 110), bold: true);
        var assets = EngineLoop.Current.Assets;
        var panel = new PanelHandlerLocaleSelection
        {
            panelBase = panelBase,
            panelContent = window,
            Service = service,
            TabDefault = assets.GetSprite("UIButtonGrayImage"),
            TabSelected = assets.GetSprite("UIButtonGreenImage"),
        };

        for (var i = 0; i < locales.Count; i++)
        {
            var index = i;
            var holder = SceneObject.CreateUI("LanguageButton" + i, window);
            holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600, 110), new Vector2(0, 230 + (i * 130)), new Vector2(0.5f, 0.5f));
            var image = holder.AddComponent<Image>();
            image.ShowPlaceholderLabel = false;
            var button = holder.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.AddListener(() => panel.SetLocale(index));
            var text = holder.AddChildText("Text", locales[i], 46);
            text.SceneObject.RectTransform.Stretch();
            text.Color = Color.White;
            text.Bold = true;
            panel.languageTexts.Add(text);
            panel.buttonImages.Add(image);
        }

        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerLocaleSelection), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }

    public override void ShowPanel()
    {
        SetTexts();
        base.ShowPanel();
    }

    public void SetTexts()
    {
        var locales = Locales.AvailableLocales;
        for (var i = 0; i < locales.Count && i < languageTexts.Count; i++)
        {
            // A code without a name keeps showing its code rather than an empty button.
            languageTexts[i].Text = languageDictionary.TryGetValue(locales[i], out var name) ? name : locales[i];
        }

        RefreshButtonImages();
    }

    public void SetLocale(int index)
    {
        var locales = Locales.AvailableLocales;
        if (index < 0 || index >= locales.Count)
        {
            Log.Error($"There is no language at position {index}.");
            return;
        }

        // The service answers a change of language with the restart.
        Locales.SelectedLocale = locales[index];
        RefreshButtonImages();
    }

    private void RefreshButtonImages()
    {
        var locales = Locales.AvailableLocales;
        var selected = Locales.SelectedLocale;
        for (var i = 0; i < locales.Count && i < buttonImages.Count; i++)
        {
            buttonImages[i].Sprite = locales[i] == selected ? TabSelected : TabDefault;
        }
    }
}
