/*
 * Two things run side by side for each chest: the drop animation, begun by StartDrop, and the wait
 * for the open answer, bounded by StartOpenTimeout. Whichever ends last starts the opening,
 * DropEnd or ResponseOpenChestWithId, and the flags isChestDropOngoing and
 * receivedOpenChestResponse tell each of them about the other. A pinata differs: its drop ends by
 * allowing a hit, and HitPinata leads to OpenPinata. A failed or late answer follows the same
 * pattern but ends in LeaveFailedChest, which goes on to the next chest.
 */
using QZ.Modules.Analytics;

namespace QZ.Modules.ChestOpening;

// How each kind drops in, the open answer and the opening it starts, and the pinata's hit.
public sealed partial class ChestOpeningController
{
    /// <summary>
    /// Remembers a failure that came during a drop, so that the end of the drop lets the chest
    /// leave instead of opening it.
    /// </summary>
    private bool openFailed;

    public bool ReceivedOpenChestResponse => receivedOpenChestResponse;

    public bool IsOpeningTriggered => isOpeningTriggered;

    /// <summary>Bound to the open answer: the chest's rewards, then it leaves the lists; it opens once its drop is over.</summary>
    public void ResponseOpenChestWithId()
    {
        // An answer counts once, and for the chest that is still listed under the current id; a
        // second answer, or one after a timeout, stops here.
        if (!isChestOpeningOngoing || receivedOpenChestResponse
            || !PendingChestRewardsToBeCollected.ChestRewardsList.TryGetValue(ChestIdToOpen.Value ?? string.Empty, out var chest))
        {
            Log.Warning("An opening answer came for no chest being opened; it is not shown.");
            return;
        }

        openTimeout?.Kill();
        // Taken before RemoveCurrentChest drops the chest from the lists.
        currentRewardsList = chest.ContainedRewards;
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.ChestCollected(chest, PendingCardRewardsToBeCollected);
        }

        RemoveCurrentChest();
        receivedOpenChestResponse = true;
        // During a drop nothing more is done here: DropEnd sees the received flag and starts the
        // opening. For a pinata StartOpening returns at once, as it waits for the hit.
        if (!isChestDropOngoing)
        {
            StartOpening();
        }
    }

    /// <summary>
    /// Bound to a failed opening, and run when its answer has not come in time: the chest stays pending on the server,
    /// leaves this phase's lists and the next one is taken, so the popup lock is never held for an answer that does not come.
    /// </summary>
    public void ResponseOpenChestFailed()
    {
        // A failure after an accepted answer, or a second failure, changes nothing.
        if (!isChestOpeningOngoing || receivedOpenChestResponse)
        {
            return;
        }

        openTimeout?.Kill();
        Log.Warning("A chest could not be opened; it stays pending and the next chest is taken.");
        RemoveCurrentChest();
        // Marked as answered and triggered although nothing opens, so an answer that still arrives
        // is refused and StartOpening cannot run for this chest.
        receivedOpenChestResponse = true;
        isOpeningTriggered = true;
        openFailed = true;
        currentRewardsList = new List<RewardDataObject>();
        PendingCardRewardsToBeCollected.CardRewardsList.Clear();

        // A drop still under way ends first; then the chest leaves as an opened one does.
        if (!isChestDropOngoing)
        {
            LeaveFailedChest();
        }
    }

    private void LeaveFailedChest()
    {
        openFailed = false;
        SetPinataTapTarget(false);
        CheckForNextReward();
    }

    /// <summary>Bound to the pinata's tap target: one hit, after the answer, breaks it.</summary>
    public void HitPinata()
    {
        // A hit before the answer is ignored and does not use up canHit, so the player can tap
        // again once the answer is there.
        if (!canHit || !receivedOpenChestResponse)
        {
            return;
        }

        canHit = false;
        AudioManager.PlayPinataHitSFX();
        Pinata.SetTrigger(TriggerDamage);
        // Leaves 0.4 s for the damage animation before the pinata gives its rewards.
        After(0.4f, OpenPinata);
    }

    private void StartOpenTimeout()
    {
        openTimeout?.Kill();
        // The id is captured so that a timer that outlives its chest cannot fail the one that came
        // after it.
        var id = ChestIdToOpen.Value;
        openTimeout = Tween.Sequence().AppendInterval(OpenTimeoutSeconds).AppendCallback(() =>
        {
            if (ChestIdToOpen.Value == id)
            {
                ResponseOpenChestFailed();
            }
        }).SetUpdate(true).SetLink(SceneObject);
    }

    /// <summary>
    /// Takes the current chest out of its kind's list, then rebuilds the shared dictionary from the
    /// lists of all kinds, so both hold the same chests. Every kind in ListOrder needs an entry in
    /// pendingRewardsList.
    /// </summary>
    private void RemoveCurrentChest()
    {
        var id = ChestIdToOpen.Value ?? string.Empty;
        PendingChestRewardsToBeCollected.ChestRewardsList.Remove(id);
        if (pendingRewardsList.TryGetValue(ListOf(currentActiveListType), out var list))
        {
            list.RemoveAll(c => c.Id == id);
        }

        PendingChestRewardsToBeCollected.ChestRewardsList.Clear();
        foreach (var kind in ListOrder)
        {
            foreach (var chest in pendingRewardsList[kind])
            {
                PendingChestRewardsToBeCollected.ChestRewardsList[chest.Id ?? string.Empty] = chest;
            }
        }
    }

    /// <summary>
    /// Picks the drop by the kind of list; kinds without a case of their own are chests, split by
    /// their look. A call during a running drop does nothing.
    /// </summary>
    private void StartDrop()
    {
        if (isChestDropOngoing)
        {
            return;
        }

        isChestDropOngoing = true;
        switch (currentActiveListType)
        {
            case ActiveListType.CardPack: DropCardPack(); break;
            case ActiveListType.Pinata: DropPinata(); break;
            case ActiveListType.Cloche: DropCloche(); break;
            default:
                if (IsNewLookChest())
                {
                    DropNewChest();
                }
                else
                {
                    DropOldChest();
                }

                break;
        }
    }

    /// <summary>
    /// The step times in the drops are in the sequence's own time, which runs at
    /// BaseAnimationSpeed: at a speed of 2, a step at 0.4 would come after 0.2 s.
    /// </summary>
    private Sequence DropSequence() => Tween.Sequence().SetTimeScale(BaseAnimationSpeed).SetLink(SceneObject);

    /// <summary>The dark backdrop fades in; with <paramref name="screenStep"/>, the view then moves to the overlay's own place.</summary>
    private Tween BackdropIn(bool screenStep)
    {
        SpriteRendererBackground.SceneObject.SetActive(true);
        var tween = FadeTo(SpriteRendererBackground, 1f, 0.5f);
        if (screenStep)
        {
            // Runs at the end of the fade, when the dark backdrop already covers the change of
            // view.
            tween.OnComplete(ScreenStep);
        }

        return tween;
    }

    private void ScreenStep()
    {
        // The event is raised once while the flag stays set, but the view is moved on every call.
        if (!isScreenChangeEventRaisedBefore)
        {
            isScreenChangeEventRaisedBefore = true;
            UIPanelWithDefaultLocationOpened.Raise();
        }

        MoveToCamera();
    }

    private void MiddleStep()
    {
        QueueCounter();
        QueueShift();
    }

    private void DropEnd()
    {
        // Cleared first, so an answer that comes later starts the opening itself. With no answer
        // and no failure yet, nothing else happens here.
        isChestDropOngoing = false;
        if (openFailed)
        {
            LeaveFailedChest();
        }
        else if (receivedOpenChestResponse)
        {
            StartOpening();
        }
    }

    /// <summary>
    /// Falls back to the default skin for an unknown id, a gift box or a definition without a name.
    /// </summary>
    private string DefinitionSkin(int skinId) =>
        ChestConfig.Chests.TryGetValue(skinId, out var definition) && definition.DisplayType != ChestRewards.DisplayType.GiftBox && definition.Name != null
            ? definition.Name
            : "default";

    /// <summary>The look of a cloche or new-look chest: its chest-map skin, else its definition's (no chest-map lookup, which logs).</summary>
    private string MapSkin(int skinId) => HasNewLook(skinId) ? ChestConfig.NewChestMap.GetSkinName(skinId) : DefinitionSkin(skinId);

    private void DropCardPack()
    {
        cardPackDropAnimation?.Kill();
        var pack = CardPack;
        var sequence = DropSequence().SetDelay(0.01f).OnStart(() =>
        {
            // The card reveal ends by moving the pack away; a move still running would pull it out
            // of the place set here.
            Tween.Kill(pack.Transform);
            pack.SceneObject.SetActive(false);
            pack.Transform.LocalPosition = new Vector2(0, -50);
        });
        sequence.Insert(0f, BackdropIn(false));
        sequence.InsertCallback(0.1f, () =>
        {
            pack.SceneObject.SetActive(true);
            pack.SetSkin(DefinitionSkin(selectedChestSkinId));
            AudioManager.PlayChestFallSFX();
        });
        // The pack is switched on far above the view and put in place 0.05 s later, so it is not
        // seen before its skin is set.
        sequence.InsertCallback(0.15f, () => pack.Transform.LocalPosition = Vector2.Zero);
        sequence.InsertCallback(0.4f, () =>
        {
            MiddleStep();
            // May start the opening at once; the sound at 0.6 still plays, because this sequence
            // runs on.
            DropEnd();
        });
        sequence.InsertCallback(0.6f, AudioManager.PlayChestOpenSFX);
        cardPackDropAnimation = sequence;
    }

    private void DropPinata()
    {
        TapToContinueCanvas.SetActive(false);
        TapToContinueSlider.StopTimer();
        var pinata = Pinata;
        pinata.SceneObject.SetActive(true);
        pinata.SetSkin(DefinitionSkin(selectedChestSkinId));
        pinata.Transform.LocalPosition = Vector2.Zero;
        var sequence = DropSequence().SetDelay(0.01f);
        sequence.Insert(0f, BackdropIn(true));
        sequence.InsertCallback(0f, () =>
        {
            // Set at 0, before the fade of the skeleton begins at 0.1.
            pinata.SkeletonAlpha = 0f;
            PinataParticles.SetShown(true);
            PinataParticles.SetHitLevel(0);
            ParticleBase.SetActive(false);
            QueueShown();
        });
        sequence.Insert(0.1f, Tween.To(() => pinata.SkeletonAlpha, a => pinata.SkeletonAlpha = a, 1f, 0.5f));
        sequence.InsertCallback(0.55f, () =>
        {
            pinata.SetTrigger(TriggerFall);
            AudioManager.PlayPinataDropSFX();
            MiddleStep();
        });
        sequence.InsertCallback(1.0f, () =>
        {
            // Does the work of DropEnd except the opening: a pinata is broken by a hit, so here
            // the tap target is shown instead.
            isChestDropOngoing = false;
            if (openFailed)
            {
                LeaveFailedChest();
                return;
            }

            SetPinataTapTarget(true);
            canHit = true;
        });
    }

    /// <summary>
    /// The steps are appended, so they follow one another: 0.01 + 0.5 + 0.05 + 0.66 + 0.1 gives
    /// about 1.32 s of sequence time until DropEnd.
    /// </summary>
    private void DropCloche()
    {
        var cloche = Cloche;
        cloche.Transform.LocalPosition = OldChestBasePosition;
        var sequence = DropSequence();
        sequence.AppendInterval(0.01f);
        sequence.AppendCallback(QueueShown);
        sequence.Append(BackdropIn(true));
        sequence.AppendCallback(() =>
        {
            cloche.SceneObject.SetActive(true);
            cloche.SetSkin(MapSkin(selectedChestSkinId));
            MiddleStep();
        });
        sequence.AppendInterval(0.05f);
        sequence.AppendCallback(() => cloche.SetTrigger(TriggerEnter));
        sequence.AppendInterval(0.66f);
        sequence.AppendInterval(0.1f);
        sequence.AppendCallback(DropEnd);
    }

    private void DropNewChest()
    {
        var chest = NewChest;
        chest.SceneObject.SetActive(false);
        chest.Transform.LocalPosition = NewChestBasePosition;
        // Read now because the end of this sequence sets the field. A first chest takes about 2.41
        // s of sequence time, a later one about 1.56 s, as its wait before the opening sound is
        // 0.4 instead of 1.25.
        var again = chestAlreadyOpened;
        var sequence = DropSequence();
        sequence.AppendInterval(0.01f);
        sequence.AppendCallback(QueueShown);
        sequence.Append(BackdropIn(true));
        sequence.AppendCallback(() =>
        {
            chest.SceneObject.SetActive(true);
            chest.SetSkin(MapSkin(selectedChestSkinId));
            if (again)
            {
                chest.IsKeptOpen = true;
            }

            MiddleStep();
        });
        sequence.AppendInterval(0.05f);
        sequence.AppendCallback(() => chest.SetTrigger(TriggerEnter));
        sequence.AppendInterval(0.5f);
        sequence.AppendCallback(AudioManager.PlayChestFallSFX);
        sequence.AppendInterval(again ? 0.4f : 1.25f);
        sequence.AppendCallback(AudioManager.PlayChestOpenSFX);
        sequence.AppendInterval(0.1f);
        sequence.AppendCallback(() =>
        {
            DropEnd();
            chestAlreadyOpened = true;
        });
    }

    private void DropOldChest()
    {
        var chest = OldChest;
        chest.SceneObject.SetActive(false);
        // World y grows downward, so 10 less puts the chest above its place; it jumps down at
        // 0.55, just after being switched on.
        chest.Transform.LocalPosition = OldChestBasePosition with { Y = OldChestBasePosition.Y - 10f };
        var sequence = DropSequence();
        sequence.InsertCallback(0f, QueueShown);
        sequence.Insert(0f, BackdropIn(true));
        sequence.InsertCallback(0.5f, () =>
        {
            chest.SceneObject.SetActive(true);
            chest.SetSkin(DefinitionSkin(selectedChestSkinId));
            AudioManager.PlayChestFallSFX();
            MiddleStep();
        });
        sequence.InsertCallback(0.55f, () => chest.Transform.LocalPosition = OldChestBasePosition);
        sequence.InsertCallback(1.0f, AudioManager.PlayChestOpenSFX);
        sequence.InsertCallback(1.1f, DropEnd);
    }

    /// <summary>Opens the current chest once: only after its answer, and never a second time.</summary>
    private void StartOpening()
    {
        // A pinata never opens by this way; its rewards come through HitPinata and OpenPinata.
        if (!receivedOpenChestResponse || isOpeningTriggered || IsPinata())
        {
            return;
        }

        // Set before anything is played, so a second call from the drop or the answer stops at the
        // guard.
        isOpeningTriggered = true;
        switch (currentActiveListType)
        {
            case ActiveListType.CardPack:
                CardPack.Speed = BaseAnimationSpeed;
                CardPack.SetTrigger(TriggerOpen);
                AudioManager.PlayChestPrizeSFX(1.4f);
                // The rewards wait for the opening animation, and each kind has its own length.
                After(StickerAnimTime, DisplayRewards);
                EventManager.Instance.Fire(new StickerPackOpenedEvent());

                break;
            case ActiveListType.Cloche:
                Cloche.Speed = BaseAnimationSpeed;
                Cloche.SetTrigger(TriggerOpen);
                AudioManager.PlayChestPrizeSFX(0.4f);
                After(AnimTime, DisplayRewards);
                break;
            default:
                if (IsNewLookChest())
                {
                    NewChest.Speed = BaseAnimationSpeed;
                    AudioManager.PlayChestPrizeSFX(0f);
                    // No trigger and no wait here, unlike the other kinds: the drop has already
                    // played this chest's opening sound.
                    DisplayChestRewards();
                }
                else
                {
                    OldChest.Speed = BaseAnimationSpeed;
                    OldChest.SetTrigger(TriggerOpen);
                    AudioManager.PlayChestPrizeSFX(0.6f);
                    After(0.5f, DisplayRewards);
                }

                // Raised for both looks of chest, but not for card packs, cloches or pinatas.
                RegularChestOpened.Raise();
                break;
        }
    }

    /// <summary>
    /// Reached 0.4 s after an accepted hit. It swaps the pinata's own particles for the common ones
    /// and removes the tap target before the rewards show half a second later.
    /// </summary>
    private void OpenPinata()
    {
        if (!receivedOpenChestResponse)
        {
            return;
        }

        PinataOpened.Raise();
        AudioManager.PlayPinataPrizeSFX();
        PinataParticles.SetShown(false);
        PinataParticles.SetHitLevel(0);
        SetPinataTapTarget(false);
        ParticleBase.SetActive(true);
        After(0.5f, DisplayRewards);
    }

    /// <summary>
    /// Changes the alpha alone and starts from its current value, so a fade begun halfway does not
    /// jump. The link ties it to the renderer's object.
    /// </summary>
    private static ValueTween<float> FadeTo(Engine.World.SpriteRenderer renderer, float alpha, float seconds) =>
        Tween.To(() => renderer.Color.A, a => renderer.Color = renderer.Color with { A = a }, alpha, seconds).SetLink(renderer.SceneObject);
}
