using Engine.Tasks;
using static QZ.TransitionStateMachine;

namespace QZ;

/// <summary>
/// The two timelines of a transition. Closing: the curtain closes from 0 s and is closed at 1.2 s, when the
/// destination is asked to get ready. Opening, started once the confirmations are in: the curtain opens at
/// 0.25 s, the screen-change flag drops at 0.75 s and the input is free at 1.1 s; car transitions start their
/// opening steps 0.7 s later.
/// </summary>
public sealed partial class TransitionAnimationController
{
    private const float OpenTriggerSeconds = 0.25f;
    private const float FlagOffSeconds = 0.75f;
    private const float DoneSeconds = 1.1f;
    private const float SelfConfirmSeconds = 1.0f;

    private TransitionType CurrentType => TransitionStateMachine.TransitionTypeIndex;

    private void BuildSequences()
    {
        // Each step reads the transition under way when it runs, so the closing is the same for every type.
        sequenceTransitionClosing?.Kill();
        sequenceTransitionClosing = Tween.Sequence()
            .InsertCallback(0f, CloseCurtain)
            .InsertCallback(SelfConfirmSeconds, ClosingSelfConfirmation)
            .InsertCallback(ClosedStepSeconds, CurtainClosed)
            .SetLink(SceneObject);
        sequenceTransitionClosing.Pause();

        sabotageAndHeistCarDelay = TransitionStateMachine.IsTransitionCarTransition() ? CarDelaySeconds : 0f;
    }

    /// <summary>
    /// A fresh opening for every transition, made when it is to play: a sequence made during the tween update
    /// begins with the next one, so the opening counts from the moment the curtain was asked to open.
    /// </summary>
    private void PlayOpeningSequence()
    {
        var d = sabotageAndHeistCarDelay;
        sequenceTransitionOpening?.Kill();
        sequenceTransitionOpening = Tween.Sequence()
            .InsertCallback(d + OpenTriggerSeconds, OpenCurtain)
            .InsertCallback(d + FlagOffSeconds, OpeningFlagOff)
            .InsertCallback(d + DoneSeconds, OpeningDone)
            .SetLink(SceneObject);
    }

    private void CloseCurtain()
    {
        if (transitionCurtainTypeMap.TryGetValue(CurrentType, out var kind) && kind == TransitionCurtainType.CurtainMagicalSlotGame)
        {
            EventManager.Instance.Fire(new QuestGameTransitionAnimationSetSpriteEvent());
        }

        PlayCurtainSound();
        TransitionAnimator?.SetTrigger(Close);
    }

    private void ClosingSelfConfirmation()
    {
        switch (CurrentType)
        {
            case TransitionType.EnemySceneTransitionSabotage or TransitionType.EnemySceneShortSabotageTransition:
                ReceivedTransitionConfirmation();
                PlaySabotageProfileTransitionClosingAnimation.Raise();
                break;
            case TransitionType.EnemySceneTransitionHeist or TransitionType.GoingFromCoreToStealGame:
                ReceivedTransitionConfirmation();
                PlayHeistProfileTransitionClosingAnimation.Raise();
                break;
            case TransitionType.GoingFromCoreToWildGame:
                ReceivedTransitionConfirmation();
                EventManager.Instance.Fire(new PlayWildTransitionClosingAnimation());
                break;
        }
    }

    /// <summary>The curtain covers the screen: the bar is reset and the destination asked to get ready.</summary>
    private void CurtainClosed()
    {
        closingTransitionNeedsToBeTriggered = true;
        ResetBar();
        LoadingFillBarBase?.SetActive(false);

        var type = CurrentType;
        var token = transitionWork!.Token;
        if (type.IsSceneChangeTransition())
        {
            FollowDownloadProgress(token).Forget();
            DownloadAddressablesForTransition.Raise();
        }
        else
        {
            switch (type)
            {
                case TransitionType.SceneTransitionToDisplayMapForLevelAdvancementClosed:
                    DownloadAddressablesNewLevelMapCard.Raise();
                    break;
                case TransitionType.SceneTransitionToDisplayArenaLevelSelectionClosed or TransitionType.GoingFromPopupArenaIntroductionToMapArenaLevelSelection:
                    DownloadAddressablesArenaLevelSelection.Raise();
                    break;
                case TransitionType.EnemySceneTransitionSabotage or TransitionType.EnemySceneShortSabotageTransition:
                    DownloadAddressableSabotageMeta.Raise();
                    break;
                case TransitionType.EnemySceneTransitionHeist:
                    DownloadAddressableHeistMeta.Raise();
                    break;
                case TransitionType.SceneTransitionToDisplayMetaVisitingClosed:
                    DownloadAddressableVisitingMeta.Raise();
                    break;
                case TransitionType.GoingFromMapLevelAdvancementToCore:
                    LoadingFillBarBase?.SetActive(true);
                    FillBarLoop(token).Forget();
                    break;
            }
        }

        if (isTransitionTypeReceivedConfirmation)
        {
            RequestOpening(advance: true);
        }
    }

    /// <summary>
    /// Opens the curtain once per transition: after the transition lock is let go, the change of view is announced
    /// (unless the transition gave up waiting) and the opening plays.
    /// </summary>
    private void RequestOpening(bool advance)
    {
        if (isOpeningRequested)
        {
            return;
        }

        isOpeningRequested = true;
        OpeningProcess(advance, transitionWork!.Token).Forget();
    }

    private async Task OpeningProcess(bool advance, CancellationToken token)
    {
        if (isTransitionLocked)
        {
            await FrameTasks.WaitUntil(() => !isTransitionLocked, token);
        }

        if (advance)
        {
            OpeningMoment();
        }

        PlayOpeningSequence();
        closingTransitionNeedsToBeTriggered = false;
    }

    private void OpeningMoment()
    {
        var type = CurrentType;
        if (TransitionTypeGameEventDictionary.TryGetValue(type, out var typeEvent) && typeEvent.IsAlive())
        {
            typeEvent.Raise();
        }

        if (type != TransitionType.None)
        {
            if (returnTransitions.Contains(type))
            {
                EventManager.Instance.Fire(new SceneTransitionReturnFromSideEvent());
            }
            else
            {
                EventManager.Instance.Fire(new SceneTransitionToDisplaySideEvent());
            }
        }

        SceneTransitionAnimationClosedCoveringPlayerCameraAndReadyToAdvance.Raise();
    }

    private void OpenCurtain()
    {
        PlayCurtainSound();
        TransitionAnimator?.SetTrigger(Open);
        switch (CurrentType)
        {
            case TransitionType.EnemySceneTransitionSabotage or TransitionType.EnemySceneShortSabotageTransition:
                PlaySabotageProfileTransitionOpeningAnimation.Raise();
                break;
            case TransitionType.EnemySceneTransitionHeist or TransitionType.GoingFromCoreToStealGame:
                PlayHeistProfileTransitionOpeningAnimation.Raise();
                break;
            case TransitionType.GoingFromCoreToWildGame:
                EventManager.Instance.Fire(new PlayWildTransitionOpeningAnimation());
                break;
        }
    }

    private void OpeningFlagOff()
    {
        IsScreenChangingTransitionOngoing.Value = false;
        switch (CurrentType)
        {
            case TransitionType.EnemySceneExitTransitionSabotage or TransitionType.EnemySceneExitTransitionHeist or TransitionType.ReturningFromStealGameToCore:
                CurtainExitTransitionAnimationEnd.Raise();
                break;
            case TransitionType.ReturningFromWildGameToCore:
                ProgressionEndWildOutcome.Raise();
                break;
        }
    }

    private void OpeningDone() => EndTransition();

    private void PlayCurtainSound()
    {
        if (currentAudioClip != null)
        {
            AudioSourceHolder.PlaySFX(currentAudioClip, 0f);
        }
    }
}
