/*
 * Spreads the remote config over the places that the game reads. CheckAndParseRemoteConfig is the
 * entry: it fills the variable cells first, then passes settings to the ad, version and store
 * managers and to DataManager, and then applies game speed, season, floating icons, popup queues
 * and extra popup rules. Later steps lean on earlier ones, since SetGameSpeed reads the cell
 * filled just before. Queues and rules translate the server's text ids through IdAll, so it must
 * be filled beforehand, as must the other cells and lists, which are assigned from outside.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Tasks;
using MainFramework;
using MainFramework.Ads;
using MainFramework.Variables;
using QZ.Modules.Shop;

namespace QZ.WebManagers;

/// <summary>The remote config: feature flags, game speed, season, popup queues and the web shop.</summary>
public sealed partial class WebConfigManager
{
    /// <summary>
    /// Prefs key under which SetSplashImage stores the name of the season.
    /// </summary>
    public const string CurrentSplashSeasonKey = "CurrentSplashSeason";

    public BoolVariable IsAdActive { get; set; } = null!;

    public BoolVariable IsFirstTutorialSkipActive { get; set; } = null!;

    public BoolVariable IsMonthlyYearlySubEnabled { get; set; } = null!;

    public BoolVariable IsMetaButtonActive { get; set; } = null!;

    public BoolVariable IsOutOfCoinActive { get; set; } = null!;

    public BoolVariable IsChefTutorialSkipActive { get; set; } = null!;

    public BoolVariable IsStoreCacheSkipActive { get; set; } = null!;

    public BoolVariable IsStoreCacheExpireActive { get; set; } = null!;

    /// <summary>Tenths of the normal speed.</summary>
    public IntVariable GameSpeed { get; set; } = null!;

    public StringVariable FirstTutorialGroup { get; set; } = null!;

    public StringVariable ShopDesignGroup { get; set; } = null!;

    public StringVariable ButtonColorAdGroup { get; set; } = null!;

    /// <summary>Id text to the cell that stands for that popup or feature everywhere in the game.</summary>
    public StringStringVariable IdAll { get; set; } = null!;

    /// <summary>
    /// The queue variables are refilled in place by DetermineQueue; their list object stays the
    /// same, so code that holds it sees the new order.
    /// </summary>
    public StringVariableListVariable StringVariableListLoginQueue { get; set; } = null!;

    public StringVariableListVariable StringVariableListLevelUpQueue { get; set; } = null!;

    public StringVariableListVariable StringVariableListOutOfEnergyQueue { get; set; } = null!;

    public StringVariableListVariable StringVariableListReturnFromShopQueue { get; set; } = null!;

    public StringVariableListVariable StringVariableListOutOfArcadeQueue { get; set; } = null!;

    public StringVariableListVariable StringVariableListOutOfBoardQueue { get; set; } = null!;

    public StringVariableListVariable StringVariableListOutOfPlantQueue { get; set; } = null!;

    public StringVariableListVariable StringVariableListOutOfPuzzleQueue { get; set; } = null!;

    public StringVariableListVariable StringVariableListOutOfDiggingQueue { get; set; } = null!;

    public StringVariableListVariable StringVariableListOutOfZiziQueue { get; set; } = null!;

    public StringVariableListVariable StringVariableListOutOfEgyptQueue { get; set; } = null!;

    public StringVariableListVariable StringVariableListOutOfPearlQueue { get; set; } = null!;

    public StringVariableListVariable StringVariableListOutOfTrailQueue { get; set; } = null!;

    /// <summary>
    /// Together with IdPopupRewardCalendar always at the head of the login queue, whatever ids the
    /// server sends.
    /// </summary>
    public StringVariable IdPopupNewsfeed { get; set; } = null!;

    public StringVariable IdPopupRewardCalendar { get; set; } = null!;

    /// <summary>
    /// Like the IdPopupOutOf cells below, this is the default of its queue, used when the server
    /// sends no ids for it.
    /// </summary>
    public StringVariable IdOfferOutOfEnergy { get; set; } = null!;

    public StringVariable IdPopupOutOfZiravoDivavo { get; set; } = null!;

    public StringVariable IdPopupOutOfBoardGame1 { get; set; } = null!;

    public StringVariable IdPopupOutOfPlantGame { get; set; } = null!;

    public StringVariable IdPopupOutOfPuzzleGame1 { get; set; } = null!;

    public StringVariable IdPopupOutOfDiggingGame1 { get; set; } = null!;

    public StringVariable IdPopupOutOfZidaviviRevuderi { get; set; } = null!;

    public StringVariable IdPopupOutOfPearlGame { get; set; } = null!;

    /// <summary>The extra showing rules of single popups.</summary>
    public PopupQueueVariable QueueVariableExtraOptions { get; set; } = null!;

    /// <summary>Applies the remote-config block to the cells, the shared data holder, the queues and the icons.</summary>
    public void CheckAndParseRemoteConfig(RemoteConfig remoteConfig)
    {
        IsAdActive.Value = remoteConfig.IsAdActive;
        IsFirstTutorialSkipActive.Value = remoteConfig.IsFirstTutorialSkipActive;
        IsMonthlyYearlySubEnabled.Value = remoteConfig.IsMonthlyYearlySubEnabled;
        IsMetaButtonActive.Value = remoteConfig.IsMetaButtonActive;
        IsOutOfCoinActive.Value = remoteConfig.IsOutOfCoinActive;
        IsChefTutorialSkipActive.Value = remoteConfig.IsChefTutorialSkipActive;
        IsStoreCacheSkipActive.Value = remoteConfig.IsStoreCacheSkipActive;
        IsStoreCacheExpireActive.Value = remoteConfig.IsStoreCacheExpireActive;
        // Stored as received, even when out of range; the limit is applied in SetGameSpeed, which
        // must therefore run after this line.
        GameSpeed.Value = remoteConfig.GameSpeed;
        // The group cells get an empty text in place of null, so a group missing from the block
        // also wipes the one set before.
        FirstTutorialGroup.Value = remoteConfig.FirstTutorialGroup ?? string.Empty;
        ShopDesignGroup.Value = remoteConfig.ShopDesignGroup ?? string.Empty;
        ButtonColorAdGroup.Value = remoteConfig.ButtonColorAdGroup ?? string.Empty;

        // Without an ad manager at this moment the three values are dropped, not kept for later;
        // they arrive with the next remote config.
        if (MaxManager.Instance is { } ads)
        {
            ads.ClientInterDelaySec = remoteConfig.ClientInterDelaySec;
            ads.ClientInterDelaySecondsAfterAd = remoteConfig.ClientInterDelaySecondsAfterAd;
            ads.ClientInterNoAdsFrequency = remoteConfig.ClientInterNoAdsFrequency;
        }

        var data = DataManager.Instance;
        data.WebShopMinLevel = remoteConfig.WebShopMinLevel;
        // Optional managers are tested for first, so their settings are passed on just when they
        // are registered at the time of the call.
        if (SingletonManager<WebVersionManager>.HasInstance)
        {
            WebVersionManager.Instance.FlexibleUpdateInfo = remoteConfig.FlexibleUpdate;
        }

        if (SingletonManager<StoreManager>.HasInstance)
        {
            StoreManager.Instance.IsPurchasingDisabled = remoteConfig.IsPurchasingDisabled;
        }

        data.IsPermanentCardsDisabled = remoteConfig.IsPermanentCardsDisabled;
        SetGameSpeed();
        InitializeSeason(remoteConfig);
        // A null icon block is allowed: the method then refreshes the fallbacks and leaves the
        // context dictionaries alone.
        SetFloatingIconOrders(remoteConfig.MinigameFloatingIconsInfo);
        SetQueues(remoteConfig, data);
        // Null keeps the rules already in force, while an empty array goes through and clears
        // them.
        if (remoteConfig.QueueExtraOptions != null)
        {
            SetExtraOptions(remoteConfig.QueueExtraOptions);
        }

        // A missing provider keeps the earlier one, unlike the domain name below, which is
        // overwritten even with null.
        if (remoteConfig.WebShopProvider != null)
        {
            data.WebShopProvider = remoteConfig.WebShopProvider;
        }

        data.AghanimDomainName = remoteConfig.AghanimDomainName;
        data.IsAttributionRevenueTrackingEnabled = remoteConfig.IsAppsflyerRevenueTrackingEnabled;
    }

    /// <summary>10 is normal speed, 15 one and a half times, 20 double; anything outside 1.0 to 2.0 runs at normal speed.</summary>
    public void SetGameSpeed()
    {
        // The cell counts in tenths and both limits are included: 25 gives 2.5 and 5 gives 0.5, so
        // both run at 1, while 12 runs at 1.2. The cell keeps its raw value and only the time
        // scale is limited.
        var speed = GameSpeed.Value / 10f;
        Time.TimeScale = speed is >= 1f and <= 2f ? speed : 1f;
    }

    /// <summary>The season is the block's or the default one; the splash picture for it is chosen for the next start.</summary>
    public void InitializeSeason(RemoteConfig remoteConfig)
    {
        // Must be set before SetSplashImage, which takes the season from the data holder and not
        // from a parameter.
        DataManager.Instance.CurrentSeasonInfo = remoteConfig.SeasonInfo ?? new SeasonInfo();
        SetSplashImage();
    }

    public void SetSplashImage()
    {
        // The first name in the list decides the picture, so the season info, the default one
        // included, must yield at least one name.
        var season = DataManager.Instance.CurrentSeasonInfo.GetAllSeasonalNames()[0];
        // Written before the download starts and whatever its outcome, so the stored season may be
        // one whose picture is not on the device.
        Prefs.SetString(CurrentSplashSeasonKey, season);
        // Not awaited: the rest of the remote config is applied without waiting for the picture.
        CheckSplashDownloadDependencies(season).Forget();
    }

    /// <summary>Downloads the season's splash picture ahead of the next start, unless it is cached already.</summary>
    public async Task CheckSplashDownloadDependencies(string currentSeason)
    {
        // With no table of references, or a season that is not in it, there is nothing to fetch
        // and the method ends quietly.
        if (SeasonalSpritesAssetReferences == null || !SeasonalSpritesAssetReferences.TryGetValue(currentSeason, out var reference))
        {
            return;
        }

        var downloads = EngineLoop.Current.Downloads;
        // A size below 1 means that nothing is left to download, so the picture is not loaded into
        // memory for no gain.
        if (downloads.GetDownloadSize(reference.RuntimeKey) < 1)
        {
            return;
        }

        // Loaded for the sake of the download; the sprite itself is not used here.
        await Utilities.LoadAssetAsync<Sprite>(reference);
    }

    /// <summary>
    /// Rebuilds one queue in place: the must-show popups first, then the server's ids that <see cref="IdAll"/>
    /// knows, once each; without ids, the default popup.
    /// </summary>
    public void DetermineQueue(QueueInfo? queueInfo, StringVariableListVariable queue, StringVariable? defaultPopup, IReadOnlyList<StringVariable> mustShowPopups)
    {
        // Works on the list inside the variable. With must-show popups A and B and server ids B,
        // X, C, C, where IdAll lacks X, the result is A, B, C.
        var list = queue.Value;
        list.Clear();
        foreach (var popup in mustShowPopups)
        {
            if (!list.Contains(popup))
            {
                list.Add(popup);
            }
        }

        // Null info, null ids and an empty array all fail this test and lead to the default popup.
        if (queueInfo?.QueuedPopupIds is { Length: > 0 } ids)
        {
            foreach (var id in ids)
            {
                if (id != null && IdAll.Elements.TryGetValue(id, out var cell) && !list.Contains(cell))
                {
                    list.Add(cell);
                }
            }

            // Leaves even if none of the ids was known, so the default does not stand in for a
            // list of unknown ids; the queue then holds the must-show popups alone.
            return;
        }

        if (defaultPopup != null && !list.Contains(defaultPopup))
        {
            list.Add(defaultPopup);
        }
    }

    private void SetQueues(RemoteConfig remoteConfig, DataManager data)
    {
        // Each line pairs a server block with its queue, its default popup and the DataManager
        // property for its cap. Login is the one queue with must-show popups; a null default means
        // that the queue may end up empty when no ids are sent.
        Queue(remoteConfig.QueueLogin, StringVariableListLoginQueue, null, cap => data.LoginMaxPopupsToShow = cap, [IdPopupNewsfeed, IdPopupRewardCalendar]);
        Queue(remoteConfig.QueueLevelUp, StringVariableListLevelUpQueue, null, cap => data.LevelUpMaxPopupsToShow = cap);
        Queue(remoteConfig.QueueOutOfEnergy, StringVariableListOutOfEnergyQueue, IdOfferOutOfEnergy, cap => data.OutOfEnergyMaxPopupsToShow = cap);
        Queue(remoteConfig.QueueShopReturn, StringVariableListReturnFromShopQueue, null, cap => data.ReturnFromShopUpMaxPopupsToShow = cap);
        Queue(remoteConfig.QueueOutOfArcade, StringVariableListOutOfArcadeQueue, IdPopupOutOfZiravoDivavo, cap => data.OutOfArcadeMaxPopupsToShow = cap);
        Queue(remoteConfig.QueueOutOfBoard, StringVariableListOutOfBoardQueue, IdPopupOutOfBoardGame1, cap => data.OutOfBoardMaxPopupsToShow = cap);
        Queue(remoteConfig.QueueOutOfPlant, StringVariableListOutOfPlantQueue, IdPopupOutOfPlantGame, cap => data.OutOfPlantMaxPopupsToShow = cap);
        Queue(remoteConfig.QueueOutOfPuzzle, StringVariableListOutOfPuzzleQueue, IdPopupOutOfPuzzleGame1, cap => data.OutOfPuzzleMaxPopupsToShow = cap);
        Queue(remoteConfig.QueueOutOfDigging, StringVariableListOutOfDiggingQueue, IdPopupOutOfDiggingGame1, cap => data.OutOfDiggingMaxPopupsToShow = cap);
        Queue(remoteConfig.QueueOutOfZizi, StringVariableListOutOfZiziQueue, null, cap => data.OutOfZiziMaxPopupsToShow = cap);
        Queue(remoteConfig.QueueOutOfEgypt, StringVariableListOutOfEgyptQueue, IdPopupOutOfZidaviviRevuderi, cap => data.OutOfEgyptMaxPopupsToShow = cap);
        Queue(remoteConfig.QueueOutOfPearl, StringVariableListOutOfPearlQueue, IdPopupOutOfPearlGame, cap => data.OutOfPearlMaxPopupsToShow = cap);
        Queue(remoteConfig.QueueOutOfTrail, StringVariableListOutOfTrailQueue, null, cap => data.OutOfTrailMaxPopupsToShow = cap);
    }

    /// <summary>An absent queue keeps its cap but is still rebuilt, with its default popup.</summary>
    private void Queue(QueueInfo? info, StringVariableListVariable queue, StringVariable? defaultPopup, Action<int> setCap, StringVariable[]? mustShow = null)
    {
        if (info != null)
        {
            // The cap is just stored for the code that shows popups. The queue is not cut to it,
            // so a list may be longer than its cap.
            setCap(info.MaxPopupsToShow);
        }

        DetermineQueue(info, queue, defaultPopup, mustShow ?? []);
    }

    /// <summary>The first entry for a popup wins; ids that <see cref="IdAll"/> does not know are skipped.</summary>
    private void SetExtraOptions(Popup[] options)
    {
        var rules = QueueVariableExtraOptions.Value;
        // Clearing first means that a popup absent from the new options loses its earlier rule.
        rules.Clear();
        foreach (var popup in options)
        {
            // Three outcomes: a known id seen for the first time is added, a repeated one fails
            // both tests and is dropped silently, and a null or unknown one is logged. For A, X, A
            // with X unknown, the first A is kept and X gives a warning.
            if (popup?.Id != null && IdAll.Elements.TryGetValue(popup.Id, out var cell) && !rules.ContainsKey(cell))
            {
                rules.Add(cell, popup);
            }
            else if (popup?.Id == null || !IdAll.Elements.ContainsKey(popup.Id))
            {
                Log.Warning("Extra popup options for an unknown popup: " + popup?.Id);
            }
        }
    }
}
