using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

namespace QZ;

/// <summary>Type, look, clickability, colours and sprites.</summary>
public sealed partial class GenericButtonObject
{
    public void ChangeButtonType(ButtonType newType)
    {
        ButtonType = newType;
        originalButtonType = newType;
        ChangeButtonAppearance(newType);
    }

    public void SetButtonGreen() => ChangeButtonType(ButtonType.Green);

    public void SetButtonGreenWithFrame() => ChangeButtonType(ButtonType.GreenWithFrame);

    public void SetButtonAd() => ChangeButtonType(ButtonType.Blue);

    public void SetButtonAdWithFrame() => ChangeButtonType(ButtonType.BlueWithFrame);

    public void SetButtonGray() => ChangeButtonType(ButtonType.Gray);

    public void SetButtonGrayWithFrame() => ChangeButtonType(ButtonType.GrayWithFrame);

    public void SetButtonFree()
    {
        ChangeButtonType(ButtonType.Green);
        MainTextKey = FreeTextKey;
        SetupTexts();
    }

    public void SetButtonFreeWithFrame()
    {
        ChangeButtonType(ButtonType.GreenWithFrame);
        MainTextKey = FreeTextKey;
        SetupTexts();
    }

    public void InitializeButtonAppearance() => ChangeButtonAppearance(ButtonType);

    /// <summary>
    /// Shows the look of a type without making it the button's type. The texts still follow the button's own
    /// type, so a temporary or disabled look keeps the texts it had.
    /// </summary>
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
        if (ButtonComponent != null)
        {
            ButtonComponent.Interactable = IsClickable;
        }
    }

    /// <summary>A new description of a type's look; null for a value outside the eleven types.</summary>
    public ButtonTypeConfig? GetConfigForType(ButtonType type)
    {
        if (!Enum.IsDefined(type))
        {
            return null;
        }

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
            ButtonType.GreenSpikedWithFrame => (UIButtonGreenSpikedImage, UIButtonGreenSpikedWithFrameImage),
            ButtonType.Orange => (UIButtonOrangeImage, null),
            ButtonType.OrangeWithFrame => (UIButtonOrangeImage, UIButtonOrangeWithFrameImage),
            _ => ((Sprite?)null, (Sprite?)null),
        };

        return ButtonTypeRules.Look(type, button, frame);
    }

    public void SetClickable(bool isEnabled)
    {
        IsClickable = isEnabled;
        if (ButtonComponent != null)
        {
            ButtonComponent.Interactable = isEnabled;
        }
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

    public void SetFrameColor(Color color)
    {
        if (Frame != null)
        {
            SetButtonColor(Frame, color);
        }
    }

    public void SetButtonAndFrameColor(Color buttonColor, Color frameColor)
    {
        SetButtonColor(buttonColor);
        SetFrameColor(frameColor);
    }

    public void SetButtonColor(SceneObject? target, Color color)
    {
        if (ImageOf(target) is { } image)
        {
            image.Color = color;
        }
    }

    public void SetButtonSprite(SceneObject? target, Sprite? sprite)
    {
        if (sprite != null && ImageOf(target) is { } image)
        {
            image.Sprite = sprite;
        }
    }

    private Sprite? BlueSprite() => IsAdSkipEnabled() ? UIButtonBlueSkipImage : UIButtonBlueImage;

    private static Image? ImageOf(SceneObject? target)
    {
        if (!target.IsAlive())
        {
            return null;
        }

        var image = target.GetComponent<Image>();
        if (image == null)
        {
            Log.Warning("Image component not found on: " + target.Name);
        }

        return image;
    }
}
