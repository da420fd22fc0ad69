using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;

namespace QZ;

/// <summary>Type, look, clickability, colours and sprites.</summary>
public abstract partial class GenericButtonBase<TGraphic>
{
    public void ChangeButtonType(ButtonType newType)
    {
        ButtonType = newType;
        originalButtonType = newType;
        ChangeButtonAppearance(newType);
    }

    public void SetButtonAd() => ChangeButtonType(ButtonType.Blue);

    public void SetButtonAdWithFrame() => ChangeButtonType(ButtonType.BlueWithFrame);

    /// <summary>Green with "Free" as its main text.</summary>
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
        // The look's parts straight from its rules, without a config object: a recycled list row shows its
        // buttons again (and so sets their looks) at every bind.
        if (!HasLook(appearanceType))
        {
            return;
        }

        var (buttonSprite, frameSprite) = SpritesFor(appearanceType);
        var white = new Color(1f, 1f, 1f, 1f);
        var showFrame = ButtonTypeRules.IsFramed(appearanceType);
        SetButtonSprite(MainButton, buttonSprite);
        SetButtonColor(MainButton, white);
        Frame.SetActive(showFrame);
        if (showFrame)
        {
            SetButtonSprite(Frame, frameSprite);
            SetButtonColor(Frame, white);
        }

        MainTextGroup.SceneObject.SetActive(!ButtonTypeRules.IsAd(appearanceType));
        AdTextGroup.SceneObject.SetActive(ButtonTypeRules.IsAd(appearanceType));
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
        ApplyClickability();
    }

    /// <summary>A new description of a type's look; null for a type this kind of button has no look for.</summary>
    public ButtonTypeConfig? GetConfigForType(ButtonType type)
    {
        if (!HasLook(type))
        {
            return null;
        }

        var (button, frame) = SpritesFor(type);
        return ButtonTypeRules.Look(type, button, frame);
    }

    public void SetClickable(bool isEnabled)
    {
        IsClickable = isEnabled;
        ApplyClickability();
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
        if (GraphicOf(target) is { } graphic)
        {
            Paint(graphic, color);
        }
    }

    public void SetButtonSprite(SceneObject? target, Sprite? sprite)
    {
        if (sprite != null && GraphicOf(target) is { } graphic)
        {
            Show(graphic, sprite);
        }
    }

    /// <summary>Whether the type has a look on this kind of button; a type without one leaves the look as it is.</summary>
    protected abstract bool HasLook(ButtonType type);

    /// <summary>The button and frame sprites of a type; the frame's is null for an unframed type.</summary>
    protected virtual (Sprite? Button, Sprite? Frame) SpritesFor(ButtonType type) => type switch
    {
        ButtonType.Green => (UIButtonGreenImage, null),
        ButtonType.GreenWithFrame => (UIButtonGreenImage, UIButtonGreenWithFrameImage),
        ButtonType.Blue => (BlueSprite(), null),
        ButtonType.BlueWithFrame => (BlueSprite(), UIButtonBlueWithFrameImage),
        ButtonType.Gray => (UIButtonGrayImage, null),
        ButtonType.GrayWithFrame => (UIButtonGrayImage, UIButtonGrayWithFrameImage),
        ButtonType.Red => (UIButtonRedImage, null),
        ButtonType.RedWithFrame => (UIButtonRedImage, UIButtonRedWithFrameImage),
        _ => (null, null),
    };

    /// <summary>Hands <see cref="IsClickable"/> on to whatever takes the clicks.</summary>
    protected abstract void ApplyClickability();

    protected abstract void Paint(TGraphic graphic, Color color);

    protected abstract void Show(TGraphic graphic, Sprite sprite);

    private Sprite? BlueSprite() => IsAdSkipEnabled() ? UIButtonBlueSkipImage : UIButtonBlueImage;

    private static TGraphic? GraphicOf(SceneObject? target)
    {
        if (!target.IsAlive())
        {
            return null;
        }

        var graphic = target.GetComponent<TGraphic>();
        if (graphic == null)
        {
            Log.Warning(typeof(TGraphic).Name + " component not found on: " + target.Name);
        }

        return graphic;
    }
}
