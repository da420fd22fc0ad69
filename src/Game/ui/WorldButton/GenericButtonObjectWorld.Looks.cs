using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.World;
using MainFramework;

namespace QZ;

/// <summary>Type, look, texts and clickability of the world button.</summary>
public sealed partial class GenericButtonObjectWorld
{
    public void ChangeButtonType(ButtonType newType)
    {
        ButtonType = newType;
        originalButtonType = newType;
        ChangeButtonAppearance(newType);
    }

    public void SetButtonAd() => ChangeButtonType(ButtonType.Blue);

    public void SetButtonAdWithFrame() => ChangeButtonType(ButtonType.BlueWithFrame);

    public void SetButtonFreeWithFrame()
    {
        ChangeButtonType(ButtonType.GreenWithFrame);
        MainTextKey = FreeTextKey;
        SetupTexts();
    }

    /// <summary>Shows "Free" as its main text, as the framed preset and the screen button's preset do.</summary>
    public void SetButtonFree()
    {
        ChangeButtonType(ButtonType.Green);
        MainTextKey = FreeTextKey;
        SetupTexts();
    }

    public void InitializeButtonAppearance() => ChangeButtonAppearance(ButtonType);

    public void ChangeButtonAppearance(ButtonType appearanceType)
    {
        ButtonSkipAdCrownImage.SetActive(false);
        var config = GetConfigForType(appearanceType);
        if (config == null)
        {
            return;
        }

        SetButtonSprite(MainButton, config.ButtonSprite);
        SetButtonColor(MainButton, config.ButtonColor);
        Frame.SetActive(config.ShowFrame);
        if (config.ShowFrame)
        {
            SetButtonSprite(Frame, config.FrameSprite);
            SetButtonColor(Frame, config.FrameColor);
        }

        MainTextGroup.SceneObject.SetActive(config.ShowMainText);
        AdTextGroup.SceneObject.SetActive(config.ShowAdText);
        if (IsAdType(appearanceType))
        {
            StartAdLoadingMonitoring();
            UpdateAdTextBasedOnLoadState();
        }
        else
        {
            CancelAdLoadingMonitoring();
            isAdLoading = false;
        }

        SetupTexts();
        ApplyCollider();
    }

    /// <summary>Only the types up to framed red have a world look; the others give null.</summary>
    public ButtonTypeConfig? GetConfigForType(ButtonType type)
    {
        var (button, frame) = type switch
        {
            ButtonType.Green => (UIButtonGreenImage, null),
            ButtonType.GreenWithFrame => (UIButtonGreenImage, UIButtonGreenWithFrameImage),
            ButtonType.Blue => (BlueSprite(), null),
            ButtonType.BlueWithFrame => (BlueSprite(), UIButtonBlueWithFrameImage),
            ButtonType.Gray => (UIButtonGrayImage, null),
            ButtonType.GrayWithFrame => (UIButtonGrayImage, UIButtonGrayWithFrameImage),
            ButtonType.Red => (UIButtonRedImage, null),
            ButtonType.RedWithFrame => (UIButtonRedImage, UIButtonRedWithFrameImage),
            _ => ((Sprite?)null, (Sprite?)null),
        };

        if (type is < ButtonType.Green or > ButtonType.RedWithFrame)
        {
            return null;
        }

        return ButtonTypeRules.Look(type, button, frame);
    }

    public void SetClickable(bool isEnabled)
    {
        IsClickable = isEnabled;
        ApplyCollider();
    }

    public void SetButtonToDisabled()
    {
        ChangeButtonAppearance(GetDisabledTypeFor(ButtonType));
        SetClickable(false);
    }

    public void SetButtonToEnabled(ButtonType? targetType = null)
    {
        ChangeButtonAppearance(targetType ?? GetEnabledTypeFor(ButtonType));
        SetClickable(true);
    }

    public ButtonType GetDisabledTypeFor(ButtonType currentType) => ButtonTypeRules.DisabledTypeFor(currentType);

    public ButtonType GetEnabledTypeFor(ButtonType currentType) => ButtonTypeRules.EnabledTypeFor(currentType, originalButtonType);

    public bool IsInteractionAllowed() => Enabled && IsClickable;

    public void SetButtonColor(Color color) => SetButtonColor(MainButton, color);

    public void SetFrameColor(Color color) => SetButtonColor(Frame, color);

    public void SetButtonAndFrameColor(Color buttonColor, Color frameColor)
    {
        SetButtonColor(buttonColor);
        SetFrameColor(frameColor);
    }

    public void SetButtonColor(SceneObject? target, Color color)
    {
        if (RendererOf(target) is { } renderer)
        {
            renderer.Color = color;
        }
    }

    public void SetButtonSprite(SceneObject? target, Sprite? sprite)
    {
        if (sprite != null && RendererOf(target) is { } renderer)
        {
            renderer.Sprite = sprite;
        }
    }

    public void SetMainText(string localizationKey)
    {
        MainTextKey = localizationKey;
        SetupTexts();
    }

    public void SetMainTextDirect(string text)
    {
        MainTextKey = DirectTextKey;
        SetupTexts();
        MainTextGroup.Text = text;
        MainTextGroup.SceneObject.SetActive(!string.IsNullOrEmpty(text));
    }

    public void SetAdText(string localizationKey)
    {
        if (IsAdType(ButtonType))
        {
            return;
        }

        adTextKey = localizationKey;
        SetupTexts();
    }

    public void SetupTexts()
    {
        var showMain = !IsAdType(ButtonType) && !string.IsNullOrEmpty(MainTextKey);
        MainTextGroup.SceneObject.SetActive(showMain);
        if (showMain)
        {
            SetTextFromLocalization(MainTextGroup, MainTextKey);
        }

        var showAd = IsAdType(ButtonType) && !string.IsNullOrEmpty(adTextKey);
        AdTextGroup.SceneObject.SetActive(showAd);
        if (showAd)
        {
            SetTextFromLocalization(AdTextGroup, adTextKey);
        }
    }

    public void SetTextFromLocalization(Engine.UI.TextBlock text, string key)
    {
        if (key != DirectTextKey)
        {
            text.Text = (Localization ?? Modules.Localization.LocalizationManager.Instance).ButtonText(key);
        }
    }

    public bool IsAdSkipEnabled() => LoyaltyClubConfig?.IsMember() == true && DataManager.Instance.IsAdSkipEnabled;

    /// <summary>The collider takes clicks exactly while the button is clickable and not of a gray type.</summary>
    private void ApplyCollider()
    {
        if (ButtonComponent.IsAlive())
        {
            ButtonComponent.Enabled = IsClickable && !IsGray(ButtonType);
        }
    }

    private Sprite? BlueSprite() => IsAdSkipEnabled() ? UIButtonBlueSkipImage : UIButtonBlueImage;

    private static SpriteRenderer? RendererOf(SceneObject? target)
    {
        if (!target.IsAlive())
        {
            return null;
        }

        var renderer = target.GetComponent<SpriteRenderer>();
        if (renderer == null)
        {
            Log.Warning("SpriteRenderer component not found on: " + target.Name);
        }

        return renderer;
    }
}
