using Engine.Tasks;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The tile of one deck of a seasonal album in the new season look (album 6 on): the frame the collection panel
/// hands out in turn, picture, name, progress bar with the deck's reward, or the check mark. Only a playable,
/// incomplete deck of a running album takes taps; a tap plays the page flip and opens the seasonal deck panel
/// 0.833 s later under a screen-change lock, which that panel releases when it has opened.
/// </summary>
public sealed class UIPanelCollectibleRecipeNew : UIPanelCollectibleRecipeBase
{
    public const string LockId = nameof(UIPanelCollectibleRecipeNew);

    public SceneObject CheckIcon { get; set; } = null!;

    public Image FrameImage { get; set; } = null!;

    public IntVariable CurrentDeckFrameIndex { get; set; } = null!;

    public int assignedFrameIndex;

    public bool isClickable;

    protected override SceneObject CompletionMark => CheckIcon;

    public void SetPanelData(CollectibleCardsDeckConfig.Album album, CollectibleCardsDeckConfig.Deck deck, CollectibleCardsPlayerConfig.Deck? playerDeck, RectTransform? hostPanel, int frameIndex)
    {
        assignedFrameIndex = frameIndex;
        Bind(album, deck, playerDeck, hostPanel, 60f, out var playable);
        if (playable)
        {
            ShowProgressBarReward();
            isClickable = true;
        }
    }

    public void ToggleClickability(bool isOn) => isClickable = isOn;

    public void ShowProgressBarReward() => UIProgressBarController.UIRewardBackground?.SceneObject.SetActive(true);

    public void HideProgressBarReward() => UIProgressBarController.UIRewardBackground?.SceneObject.SetActive(false);

    public void OnButtonClickedCardDeck()
    {
        if (!isClickable || IsAlbumExpired())
        {
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(new BaseObjectID(LockId), LockTypes.ScreenChange);
        SelectDeck();
        CurrentDeckFrameIndex.Value = assignedFrameIndex;
        ID_Clicked.Value = ID_Popup_CardCollectionDeckSeasonal;
        OnFlipPageAnimationStart.Raise();
        OpenAfterFlipAsync().Forget();
    }

    private async Task OpenAfterFlipAsync()
    {
        await FrameTasks.Delay(DelayBeforeOpenPanel, token: DestroyToken);
        OpenPanel.Raise();
    }
}
