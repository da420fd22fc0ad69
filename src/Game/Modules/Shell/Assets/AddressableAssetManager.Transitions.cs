using Engine.Assets;
using Engine.Tasks;
using static QZ.TransitionStateMachine;

namespace QZ;

/// <summary>The bundle of a side scene, fetched while the transition's curtain is closed.</summary>
public sealed partial class AddressableAssetManager
{
    /// <summary>Real seconds between two readings of a transition download's progress.</summary>
    public const float TransitionProgressPollSeconds = 0.01f;

    private readonly Dictionary<TransitionType, string> transitionToLabelDictionary = new();

    /// <summary>The transition under way.</summary>
    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    /// <summary>The daily spin's seasonal label, or none; the daily spin's design fills it in.</summary>
    public Func<string?> DailySpinSeasonLabel { get; set; } = () => null;

    /// <summary>The Dedav Edez seasonal label, or none; its design fills it in.</summary>
    public Func<string?> DedavEdezSeasonLabel { get; set; } = () => null;

    /// <summary>The label of the current Daruriz Udivi variant; its design fills it in.</summary>
    public Func<string?> CoinSlotVariantLabel { get; set; } = () => null;

    /// <summary>The label chosen for the current transition.</summary>
    public AssetLabelReference? AssetLabelReference { get; private set; }

    /// <summary>The destination label of a side-scene transition type, or null for any other type.</summary>
    public string? TransitionLabel(TransitionType transitionType) =>
        transitionToLabelDictionary.TryGetValue(transitionType, out var label) ? label : null;

    /// <summary>Answers the transition's request for its destination's bundle; other transitions start nothing.</summary>
    public void ObserveDownloadAddressablesTransition() => DownloadForTransition().Forget();

    private void BuildTransitionLabels()
    {
        // Exactly the side-scene transitions: each destination's bundle.
        transitionToLabelDictionary.Clear();
        transitionToLabelDictionary[TransitionType.GoingFromCoreToDailySpin] = "DailySpin";
        transitionToLabelDictionary[TransitionType.GoingFromAnyPlaceToShellGame] = "ShellGame";
        transitionToLabelDictionary[TransitionType.GoingFromCoreToDedavEdezGameScreen] = "DedavEdezGame_Default";
        transitionToLabelDictionary[TransitionType.GoingFromAnyPlaceToEagleGame] = "EagleGame";
        transitionToLabelDictionary[TransitionType.GoingFromAnyPlaceToDarurizUdiviGame] = "CoinSlot";
        transitionToLabelDictionary[TransitionType.GoingFromAnyPlaceToPearlGame] = "PearlGame";
        transitionToLabelDictionary[TransitionType.GoingFromAnyPlaceZiziWheelGame] = "DizidWheel";
        transitionToLabelDictionary[TransitionType.GoingFromCoreToZidaviviRevuderiScreen] = "ZidaviviRevuderi";
        transitionToLabelDictionary[TransitionType.GoingFromCoreToWildGame] = "WildGame";
        transitionToLabelDictionary[TransitionType.GoingFromMetaToCollectWithFriendsScreen] = "CollectWithFriends";
        transitionToLabelDictionary[TransitionType.GoingFromAnyPlaceToBuddyGame] = "VizezAraruvu";
        transitionToLabelDictionary[TransitionType.GoingFromCoreToBoardGame] = "BoardGame";
        transitionToLabelDictionary[TransitionType.GoingFromCoreToPuzzleGame] = "PuzzleGame";
        transitionToLabelDictionary[TransitionType.GoingFromCoreToDiggingGame] = "DiggingGame";
        transitionToLabelDictionary[TransitionType.GoingFromCoreToStealGame] = "StealGame";
    }

    private string? LabelForCurrentTransition()
    {
        var type = TransitionStateMachine.TransitionTypeIndex;
        var label = TransitionLabel(type);
        if (label == null)
        {
            return null;
        }

        return type switch
        {
            TransitionType.GoingFromAnyPlaceToDarurizUdiviGame => CoinSlotVariantLabel() ?? label,
            TransitionType.GoingFromCoreToDedavEdezGameScreen => DedavEdezSeasonLabel() ?? label,
            TransitionType.GoingFromCoreToDailySpin => DailySpinSeasonLabel() ?? label,
            _ => label,
        };
    }

    private async Task DownloadForTransition()
    {
        var label = LabelForCurrentTransition();
        if (label == null)
        {
            return;
        }

        var token = destroyed.Token;
        AssetLabelReference = new AssetLabelReference(label);
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        var size = await Downloads.GetDownloadSizeAsync(label);
        token.ThrowIfCancellationRequested();
        if (size >= 1)
        {
            var handle = Utilities.DownloadDependenciesAsync(AssetLabelReference);
            AddressableRequestedDownloadStarted.Raise();
            LoadingProgressAddressablesDownload.Value = 0f;
            UpdateDownloadProgress(handle, token).Forget();

            // A failed download ends here too, so the transition is never left waiting for its confirmation.
            await FrameTasks.WaitUntil(() => handle.IsDone, token);
        }

        LoadingProgressAddressablesDownload.Value = 100f;
        LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        AddressablesDownloadCompletedForTransition.Raise();
    }

    // The transition's bar reads this one as a fraction of 1, not as percent.
    private async Task UpdateDownloadProgress(AssetHandle handle, CancellationToken token)
    {
        LoadingProgressAddressablesDownload.Value = 0f;
        while (!handle.IsDone)
        {
            LoadingProgressAddressablesDownload.Value = handle.PercentComplete;
            await FrameTasks.Delay(TransitionProgressPollSeconds, realTime: true, token: token);
            token.ThrowIfCancellationRequested();
        }

        LoadingProgressAddressablesDownload.Value = 100f;
    }
}
