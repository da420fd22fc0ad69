using Engine.UI;
using QZ.Modules.Localization;

namespace QZ;

/// <summary>The main and ad texts, looked up in the "Buttons" string table unless set directly.</summary>
public abstract partial class GenericButtonBase<TGraphic>
{
    public void SetMainText(string localizationKey)
    {
        MainTextKey = localizationKey;
        SetupTexts();
    }

    /// <summary>Shows a finished text (a price, a countdown) as it stands; an empty one hides the main text.</summary>
    public void SetMainTextDirect(string text)
    {
        MainTextKey = DirectTextKey;
        SetupTexts();
        MainTextGroup.Text = text;
        MainTextGroup.SceneObject.SetActive(!string.IsNullOrEmpty(text));
    }

    /// <summary>Sets the ad text of a button that is not an ad type; an ad type's text follows the ad.</summary>
    public void SetAdText(string localizationKey)
    {
        if (IsAdType(ButtonType))
        {
            return;
        }

        adTextKey = localizationKey;
        SetupTexts();
    }

    /// <summary>Shows the text that the button's own type calls for, looked up unless it was set directly.</summary>
    public void SetupTexts()
    {
        if (ShouldShowMainText() && !string.IsNullOrEmpty(MainTextKey))
        {
            MainTextGroup.SceneObject.SetActive(true);
            SetTextFromLocalization(MainTextGroup, MainTextKey);
        }
        else
        {
            MainTextGroup.SceneObject.SetActive(false);
        }

        if (ShouldShowAdText() && !string.IsNullOrEmpty(adTextKey))
        {
            AdTextGroup.SceneObject.SetActive(true);
            SetTextFromLocalization(AdTextGroup, adTextKey);
        }
        else
        {
            AdTextGroup.SceneObject.SetActive(false);
        }
    }

    public void SetTextFromLocalization(TextBlock text, string key)
    {
        if (key != DirectTextKey)
        {
            text.Text = (Localization ?? LocalizationManager.Instance).ButtonText(key);
        }
    }

    public bool ShouldShowMainText() => !IsAdType(ButtonType);

    public bool ShouldShowAdText() => IsAdType(ButtonType);
}
