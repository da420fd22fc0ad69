using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Audio;
using MainFramework.Variables;

namespace QZ;

/// <summary>
/// The info popup with the standard layout: it takes the design config of the panel id it was opened with,
/// loads the config's pictures, opens once every picture is set and then slides its content slots in one after
/// the other, each with a swoosh, the arrows between them popping up, and finally the close button and the
/// tap-to-continue bar.
/// </summary>
public abstract class PanelHandlerInfoPopupBase : PanelHandler
{
    public const float SlotSlideSeconds = 0.5f;
    public const float ArrowPopSeconds = 0.25f;

    public int addressableSpriteCountToSet;
    public int completedAddressableSpriteSetOperations;

    public Image Background { get; set; } = null!;

    /// <summary>The content slots in their order.</summary>
    public List<SceneObject> FieldObjects { get; set; } = new();

    /// <summary>The slide-in sound, a clip address.</summary>
    public string SwooshSFX { get; set; } = "Audio/Swoosh";

    /// <summary>The id of the panel that was asked for.</summary>
    public IDVariableHolder IDClicked { get; set; } = null!;

    /// <summary>The look of each panel id this popup serves.</summary>
    public Dictionary<StringVariable, DesignConfigStandardInfoPopup> IDDesignConfigs { get; set; } = new();

    public Image Title { get; set; } = null!;

    public List<Image> IconImages { get; set; } = new();

    public List<Image> ArrowImages { get; set; } = new();

    public List<LocalizedText> InfoTexts { get; set; } = new();

    public LocalizedText TextBottomInfo { get; set; } = null!;

    public SceneObject CloseButton { get; set; } = null!;

    public TapToContinueSlider TapToContinueSlider { get; set; } = null!;

    // Not a public field: the scene's wiring would fill it with a shared config of its name.
    private DesignConfigStandardInfoPopup? currentDesignConfig;

    /// <summary>The slide-in of the current showing, if one runs.</summary>
    public Sequence? ContentSequence { get; private set; }

    /// <summary>The config of the current showing, kept until the next showing replaces it.</summary>
    public DesignConfigStandardInfoPopup? CurrentDesignConfig => currentDesignConfig;

    private int SlotCount => currentDesignConfig?.Icons.Count ?? 0;

    public override void ShowPanel(float delay) => After(delay, ShowPanel, DestroyToken);

    public override void ShowPanel()
    {
        PrepareShow();
        PanelPostCloseEvent.RemoveAllListeners();
        Background.SceneObject.SetActive(false);
        CloseButton.SetActive(false);
        TapToContinueSlider.SceneObject.SetActive(false);
        SetConfig();
        if (currentDesignConfig == null)
        {
            return;
        }

        SetTexts();
        SetContentObjectsProperties();
        SetContentPositionsToOut();
        SetSprites();
    }

    /// <summary>The current config := the entry of the panel id that the clicked-id holder holds.</summary>
    public void SetConfig()
    {
        if (IDClicked.Value is not { } id || !IDDesignConfigs.TryGetValue(id, out var config))
        {
            Log.Error($"{GetType().Name} has no design config for the id '{IDClicked.Value?.Value}'.");
            currentDesignConfig = null;
            return;
        }

        currentDesignConfig = config;
    }

    public void SetTexts()
    {
        var config = currentDesignConfig!;
        for (var i = 0; i < InfoTexts.Count && i < config.InfoTexts.Count; i++)
        {
            InfoTexts[i].StringReference = config.InfoTexts[i];
            InfoTexts[i].RefreshString();
        }

        if (config.HasBottomInfoText && config.BottomInfoText != null)
        {
            TextBottomInfo.StringReference = config.BottomInfoText;
            TextBottomInfo.RefreshString();
            TextBottomInfo.SceneObject.SetActive(true);
        }
        else
        {
            TextBottomInfo.SceneObject.SetActive(false);
        }
    }

    public void SetContentObjectsProperties()
    {
        var n = SlotCount;
        for (var i = 0; i < FieldObjects.Count; i++)
        {
            FieldObjects[i].SetActive(i < n);
        }

        for (var i = 0; i < IconImages.Count; i++)
        {
            IconImages[i].SceneObject.SetActive(i < n);
        }

        var arrows = currentDesignConfig!.IsArrowsEnabled;
        for (var i = 0; i < ArrowImages.Count; i++)
        {
            ArrowImages[i].SceneObject.SetActive(arrows && i < n - 1);
        }

        InfoPopupTemplate.LaySlots(FieldObjects, ArrowImages, n, currentDesignConfig.HasBottomInfoText && currentDesignConfig.BottomInfoText != null);
    }

    public void SetContentPositionsToOut()
    {
        var config = currentDesignConfig!;
        for (var i = 0; i < SlotCount && i < FieldObjects.Count; i++)
        {
            FieldObjects[i].RectTransform.AnchoredPosition = config.ObjectOutPositions[i];
        }

        if (config.IsArrowsEnabled)
        {
            for (var i = 0; i < SlotCount - 1 && i < ArrowImages.Count; i++)
            {
                ArrowImages[i].Transform.LocalScale = Vector2.Zero;
            }
        }
    }

    /// <summary>Loads the title, the arrow (one load for every arrow) and each slot's icon.</summary>
    public void SetSprites()
    {
        var config = currentDesignConfig!;
        addressableSpriteCountToSet = config.ReturnAddressableCountToSet();
        completedAddressableSpriteSetOperations = 0;
        Background.SceneObject.SetActive(true);
        if (addressableSpriteCountToSet == 0)
        {
            // Nothing would ever complete, so the waiting circle is not asked for either.
            Log.Warning($"{GetType().Name}: the config {config.Name} has no pictures, so the popup does not open.");
            return;
        }

        // The waiting circle shows while the pictures load; the last completion hides it.
        EventManager.Instance.Fire(new AddressableSetOperationStartedEvent());
        if (config.HasTitle && config.Title != null)
        {
            DownloadableSprites.Load(config.Title, this, sprite => Title.Sprite = sprite, AddressableSpriteSetOperationCompleted);
        }

        if (config.IsArrowsEnabled && config.Arrow != null)
        {
            DownloadableSprites.Load(config.Arrow, this, sprite =>
            {
                foreach (var arrow in ArrowImages)
                {
                    arrow.Sprite = sprite;
                }
            }, AddressableSpriteSetOperationCompleted);
        }

        for (var i = 0; i < SlotCount && i < IconImages.Count; i++)
        {
            var image = IconImages[i];
            DownloadableSprites.Load(config.Icons[i], this, sprite => image.Sprite = sprite, AddressableSpriteSetOperationCompleted);
        }
    }

    public void AddressableSpriteSetOperationCompleted()
    {
        completedAddressableSpriteSetOperations++;
        if (completedAddressableSpriteSetOperations < addressableSpriteCountToSet)
        {
            return;
        }

        addressableSpriteCountToSet = 0;
        completedAddressableSpriteSetOperations = 0;
        EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
        base.ShowPanel();
    }

    /// <summary>Bound to the panel's post-open event.</summary>
    public void ObservePanelPostOpenEvent() => MoveInContents();

    /// <summary>
    /// One timeline: slot i slides home from 0.5 × i s on with its swoosh, arrow i pops up at 0.5 × (i + 1) + 0.25 s,
    /// and at 0.5 × n s the tap-to-continue bar starts and the close button shows.
    /// </summary>
    public void MoveInContents()
    {
        var config = currentDesignConfig;
        if (config == null)
        {
            return;
        }

        ContentSequence?.Kill();
        var n = SlotCount;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        for (var i = 0; i < n && i < FieldObjects.Count; i++)
        {
            var at = i * SlotSlideSeconds;
            sequence.Insert(at, FieldObjects[i].RectTransform.DoAnchorPos(Vector2.Zero, SlotSlideSeconds).SetEase(Ease.OutBack));
            sequence.InsertCallback(at, PlaySwoosh);
        }

        if (config.IsArrowsEnabled)
        {
            for (var i = 0; i < n - 1 && i < ArrowImages.Count; i++)
            {
                sequence.Insert(((i + 1) * SlotSlideSeconds) + ArrowPopSeconds, ArrowImages[i].Transform.DoScale(1f, ArrowPopSeconds).SetEase(Ease.OutBack));
            }
        }

        sequence.InsertCallback(n * SlotSlideSeconds, () =>
        {
            TapToContinueSlider.StartTimer();
            CloseButton.SetActive(true);
        });
        ContentSequence = sequence;
    }

    public void OnContinueClicked()
    {
        TapToContinueSlider.StopTimer();
        TapToContinueSlider.SceneObject.SetActive(false);
        HidePanel();
    }

    /// <summary>Bound to the panel's post-close event.</summary>
    public abstract void ObservePanelPostCloseEvent();

    /// <summary>The panel's own first step of a show, before the shared preparation.</summary>
    protected virtual void PrepareShow()
    {
    }

    protected override void OnDestroy()
    {
        ContentSequence?.Kill();
        base.OnDestroy();
    }

    private void PlaySwoosh() => EventManager.Instance.Fire(new PlaySFXEvent(SwooshSFX, true));
}
