using Engine.Tasks;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The tile of one deck of a seasonal album in the old season look (album 5): ribbon, picture, name, progress bar
/// with the deck's reward, or the completion mark. A tap plays the page flip and opens the seasonal deck panel
/// 0.833 s later, one open at a time.
/// </summary>
public sealed class UIPanelCollectibleRecipe : UIPanelCollectibleRecipeBase
{
    public const string LockId = nameof(UIPanelCollectibleRecipe);

    public SceneObject ImageCompleted { get; set; } = null!;

    /// <summary>A tap's open is under way.</summary>
    public bool animationTriggered;

    protected override SceneObject CompletionMark => ImageCompleted;

    public void SetPanelData(CollectibleCardsDeckConfig.Album album, CollectibleCardsDeckConfig.Deck deck, CollectibleCardsPlayerConfig.Deck? playerDeck, RectTransform? hostPanel) =>
        Bind(album, deck, playerDeck, hostPanel, 35f, out _);

    public void OnButtonClickedCardDeck()
    {
        if (animationTriggered)
        {
            return;
        }

        animationTriggered = true;
        OpenAfterFlipAsync().Forget();
    }

    private async Task OpenAfterFlipAsync()
    {
        // A deck of an ended album opens nothing; the flag is cleared, so the tile still answers later taps.
        if (IsAlbumExpired())
        {
            animationTriggered = false;
            return;
        }

        SelectDeck();
        ID_Clicked.Value = ID_Popup_CardCollectionDeckSeasonal;
        var lockId = new BaseObjectID(LockId);
        LockStateManager.Current?.PreserveCurrentLockStates(lockId, LockTypes.Ad);
        OnFlipPageAnimationStart.Raise();
        try
        {
            await FrameTasks.Delay(DelayBeforeOpenPanel, token: DestroyToken);
            OpenPanel.Raise();
        }
        finally
        {
            animationTriggered = false;
            LockStateManager.Current?.RestorePreservedLockStates(lockId);
        }
    }
}
