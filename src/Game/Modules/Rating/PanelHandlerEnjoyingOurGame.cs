using Engine.Assets;
using Engine.Storage;
using Platform.Links;
using QZ.Modules.Analytics;

namespace QZ.Modules.Rating;

/// <summary>
/// Asks once per installation whether the player enjoys the game, with a row of stars. A popup queue offers it at
/// level 6 and at every tenth level; the first star tapped goes to analytics and, at the end of the current
/// highlight cycle, the game's store page opens. Showing it at all stores that it may not come again.
/// </summary>
public sealed partial class PanelHandlerEnjoyingOurGame : PanelHandler
{
    public const string CanShowEnjoyingOurGamePanelKey = "CanShowEnjoyingOurGamePanel";

    public int LevelToShowPanel = 6;

    public bool isStarAnimationCreated;
    public bool isButtonClickedRateHigh;
    public bool isButtonClickedRateLow;
    public int clickedStar;
    public int addressableSpriteCountToSet;
    public int completedAddressableSpriteSetOperations;

    private Sequence? starAnimationSequence;

    public IntVariable PlayerLevel { get; set; } = null!;

    /// <summary>The game's page in the app store; only an https address is opened.</summary>
    public string MarketLink { get; set; } = string.Empty;

    public IUrlOpener? UrlOpener { get; set; }

    public List<Image> StarImages { get; set; } = new();

    /// <summary>The highlights laid over the stars, one per star.</summary>
    public List<Image> FullStars { get; set; } = new();

    public Image StarBackgroundImage { get; set; } = null!;

    public AssetReference StarReference { get; set; } = new("UIEnjoyingOurGameStar");

    public AssetReference StarBackgroundReference { get; set; } = new("UIEnjoyingOurGameStarBackground");

    /// <summary>The highlight animation; made once, paused between uses, never ended by its own completion.</summary>
    public Sequence? StarAnimationSequence => starAnimationSequence;

    public bool IsRated => isButtonClickedRateHigh || isButtonClickedRateLow;

    public static bool CanShowEnjoyingOurGamePanel => EncryptedPlayerPrefs.GetBool(CanShowEnjoyingOurGamePanelKey, true);

    public override bool CheckQueueAvailability()
    {
        if (!CanShowEnjoyingOurGamePanel)
        {
            return false;
        }

        // A level not known yet (0) is no multiple of ten.
        var level = PlayerLevel.Value;
        return level == LevelToShowPanel || (level > 0 && level % 10 == 0);
    }

    public override void ShowPanel(float delay)
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        ResetValues();
        After(delay, SetSprites, DestroyToken);
        StoreShown();
    }

    public override void ShowPanel()
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        ResetValues();
        SetSprites();
        StoreShown();
    }

    /// <summary>Loads the star pictures; the panel opens once every one of them is set.</summary>
    public void SetSprites()
    {
        addressableSpriteCountToSet = StarImages.Count + 1;
        completedAddressableSpriteSetOperations = 0;
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        DownloadableSprites.Load(StarBackgroundReference, this, sprite => StarBackgroundImage.Sprite = sprite, AddressableSpriteSetOperationCompleted);
        DownloadableSprites.Load(StarReference, this, sprite =>
        {
            foreach (var image in StarImages)
            {
                image.Sprite = sprite;
            }
        }, () =>
        {
            foreach (var _ in StarImages)
            {
                AddressableSpriteSetOperationCompleted();
            }
        });
    }

    public void AddressableSpriteSetOperationCompleted()
    {
        completedAddressableSpriteSetOperations++;
        if (completedAddressableSpriteSetOperations < addressableSpriteCountToSet)
        {
            return;
        }

        LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        addressableSpriteCountToSet = 0;
        completedAddressableSpriteSetOperations = 0;
        EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
        base.ShowPanel();
    }

    /// <summary>Starts the highlight from its beginning, making it on first use.</summary>
    public void StartStarAnimation()
    {
        if (!isStarAnimationCreated || starAnimationSequence is not { IsActive: true })
        {
            starAnimationSequence = BuildStarAnimation();
            isStarAnimationCreated = true;
        }

        starAnimationSequence.Restart();
    }

    public void OnButtonClickRate(int point)
    {
        if (IsRated)
        {
            return;
        }

        clickedStar = point;
        isButtonClickedRateHigh = true;
        AnalyticsManager.Instance.RateLarderbloom(point);
        EncryptedPlayerPrefs.SetBool(CanShowEnjoyingOurGamePanelKey, false);
    }

    public void OnButtonClickRateLowStar(int point)
    {
        if (IsRated)
        {
            return;
        }

        clickedStar = point;
        isButtonClickedRateLow = true;
        AnalyticsManager.Instance.RateLarderbloom(point);
        EncryptedPlayerPrefs.SetBool(CanShowEnjoyingOurGamePanelKey, false);
        Prefs.Save();
    }

    public void NoButtonClicked()
    {
        EncryptedPlayerPrefs.SetBool(CanShowEnjoyingOurGamePanelKey, false);
        HidePanel();
    }

    public void StartRateRoutine() => OpenStorePage(MarketLink, UrlOpener);

    public void ResetValues()
    {
        isButtonClickedRateHigh = false;
        isButtonClickedRateLow = false;
        clickedStar = 0;
    }

    /// <summary>Opens the store page when it is an absolute https address; anything else is logged and left.</summary>
    public static void OpenStorePage(string marketLink, IUrlOpener? opener)
    {
        if (!LinkOpener.TryGetWebAddress(marketLink, out var url) || url.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"The store page is not an https address and was not opened: {marketLink}");
            return;
        }

        opener?.OpenUrl(url);
    }

    protected override void OnDestroy()
    {
        starAnimationSequence?.Kill();
        base.OnDestroy();
    }

    private static void StoreShown()
    {
        EncryptedPlayerPrefs.SetBool(CanShowEnjoyingOurGamePanelKey, false);
        Prefs.Save();
    }

    /// <summary>
    /// The stars light up one after the other, swell, settle and fade; at the end of each cycle the highlight goes
    /// round again until a star was tapped, and then the store page opens.
    /// </summary>
    private Sequence BuildStarAnimation()
    {
        var sequence = Tween.Sequence();
        for (var i = 0; i < FullStars.Count; i++)
        {
            var star = FullStars[i];
            sequence.Insert(i * 0.1f, star.DoColor(Color.White, 0.3f));
            sequence.Insert(0.6f, star.Transform.DoScale(1.1f, 0.3f));
            sequence.Insert(0.9f, star.Transform.DoScale(1f, 0.5f));
            sequence.Insert(1.4f, star.DoColor(new Color(1f, 1f, 1f, 0f), 0.5f));
        }

        sequence.SetLoops(-1).SetLink(SceneObject).OnStepComplete(() =>
        {
            if (!IsRated)
            {
                return;
            }

            starAnimationSequence?.Pause();
            StartRateRoutine();
        });
        sequence.Pause();
        return sequence;
    }
}
