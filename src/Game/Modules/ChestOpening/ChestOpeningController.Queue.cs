/*
 * Shows how many chests of the current kind are still waiting, with a row of their icons, and
 * cross-fades the scene's backgrounds. RequestNextChestWithId first sets the new kind and skin,
 * then calls EvaluateChestQueue, ResetQueuePositions, FillQueueIcons and later
 * BackgroundTransitionControl, so these read the new chest as current and the last one as
 * previous. EvaluateChestQueue decides in shouldDisplayChestQueue whether there is a queue, and
 * QueueShown obeys that flag. QueueShift moves the icons on, and the next ResetQueuePositions puts
 * the holders back.
 */
using Engine.World;

namespace QZ.Modules.ChestOpening;

// The queue of waiting chests of the current kind, and the backgrounds that change with the kind and the look.
public sealed partial class ChestOpeningController
{
    private const string ChestWithIdFormat = "ChestWithId_{0}";

    public string ChestQueueText => TextChestQueue.Text;

    private void EvaluateChestQueue()
    {
        // ChangeActiveListType runs for each request, so the two kinds differ only at the first
        // chest of a kind; the old kind's text and icons go here.
        if (currentActiveListType != previousActiveListType)
        {
            TextChestQueue.Text = string.Empty;
            ChestQueueBaseObject.SceneObject.SetActive(false);
            ChestQueueBaseObject.Color = ChestQueueBaseObject.Color with { A = 0 };
        }

        if (IsCardPack())
        {
            shouldDisplayChestQueue = false;
            TextChestQueue.SceneObject.SetActive(false);
            return;
        }

        var initial = InitialCount(currentActiveListType);
        // A queue needs at least two chests at the start of the phase. The starting count is used,
        // not the remaining one, so the text stays for the last chest of three but is not shown
        // for a lone chest.
        shouldDisplayChestQueue = initial > 1;
        if (!shouldDisplayChestQueue)
        {
            TextChestQueue.SceneObject.SetActive(false);
            return;
        }

        // Runs once per phase, at the first kind that has a queue; InitializeScene clears the
        // flag. The base starts hidden and transparent so that QueueShown can fade it in.
        if (!chestQueueDisplayed)
        {
            chestQueueDisplayed = true;
            ChestQueueBaseObject.SceneObject.SetActive(false);
            ChestQueueBaseObject.Color = ChestQueueBaseObject.Color with { A = 0 };
        }

        var text = TextChestQueue;
        text.SceneObject.SetActive(true);
        text.Color = text.Color with { A = Math.Max(text.Color.A, 0f) };
        Tween.To(() => text.Color, c => text.Color = c, Color.White, 1f).SetLink(text.SceneObject);
        SetQueueText(initial);
    }

    private void SetQueueText(int initial)
    {
        // The remaining count is read from the opening list at each call, while initial stays
        // fixed for the phase: three chests with one taken off the list give 2 and 3.
        var remaining = ChestsToOpen(ListOf(currentActiveListType)).Count;
        TextChestQueue.Text = LocalizationManager.Instance.ChestNext(remaining, initial);
    }

    private void QueueCounter()
    {
        var initial = InitialCount(currentActiveListType);
        if (initial > 1 && !IsCardPack())
        {
            SetQueueText(initial);
        }
    }

    private void ResetQueuePositions()
    {
        for (var i = 0; i < ChestQueueRewardHolders.Length; i++)
        {
            var holder = ChestQueueRewardHolders[i].Transform;
            // A shift from the previous chest may still be waiting or moving under this id; left
            // alive, it would drag the holder away from the place set below.
            Tween.Kill(holder);
            // Places run from -0.9 in steps of 0.6: -0.9, -0.3, 0.3 and so on.
            holder.LocalPosition = new Vector2(-0.9f + (ChestQueueElementOffset * i), 0f);
            holder.LocalScale = new Vector2(QueueChestScale);
        }
    }

    private void FillQueueIcons()
    {
        // RequestNextChestWithId opens entry 0 without removing it first, so holder 0 shows the
        // chest now being opened and the waiting ones follow.
        var list = ChestsToOpen(IsCloche() ? ChestRewards.DisplayType.Cloche : IsPinata() ? ChestRewards.DisplayType.Pinata : ChestRewards.DisplayType.Default);
        for (var i = 0; i < ChestQueueRewardHolders.Length; i++)
        {
            var holder = ChestQueueRewardHolders[i];
            if (i >= list.Count)
            {
                holder.SceneObject.SetActive(false);
                continue;
            }

            var skin = list[i].SkinId;
            var record = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, ChestWithIdFormat, skin), RewardTrigger = -1 };
            record.ContainedRewards.Add(new RewardDataObject(RewardKeys.Chest, skin));
            holder.SceneObject.SetActive(true);
            holder.ToggleRewardTextVisibility(TextVisibility.Disabled);
            holder.SetSortingLayerAndOrder(RewardSortingLayer, QueueSortingOrder);
            holder.SetRewards(record);
            // QueueShift faded the first holder's pictures to 0 for the previous chest, so full
            // alpha is set again.
            SetHolderAlpha(holder, 1f);
        }
    }

    /// <summary>The first waiting chest fades (it drops now); the others close up by one place.</summary>
    private void QueueShift()
    {
        for (var i = 0; i < ChestQueueRewardHolders.Length; i++)
        {
            var holder = ChestQueueRewardHolders[i];
            if (!holder.SceneObject.ActiveSelf)
            {
                continue;
            }

            if (i == 0)
            {
                FadeHolder(holder, 0f, 0.2f);
                continue;
            }

            var t = holder.Transform;
            // The move waits until the first icon's 0.2 s fade is over. Its goal is worked out now
            // from the present place, so holder 1 goes from -0.3 to -0.9; the transform as id lets
            // ResetQueuePositions cancel it.
            t.DoMoveX(t.LocalPosition.X - ChestQueueElementOffset, 0.2f).SetDelay(0.4f).SetId(t);
        }
    }

    private void QueueShown()
    {
        if (!shouldDisplayChestQueue)
        {
            return;
        }

        var queue = ChestQueueBaseObject;
        queue.SceneObject.SetActive(true);
        Tween.To(() => queue.Color.A, a => queue.Color = queue.Color with { A = a }, 1f, 0.5f).SetLink(queue.SceneObject);
    }

    private static void SetHolderAlpha(WorldRewardHolder holder, float alpha)
    {
        foreach (var item in holder.CurrentlyActiveWorldRewardObjects)
        {
            if (item.RewardSkeleton != null)
            {
                item.RewardSkeleton.Color = item.RewardSkeleton.Color with { A = alpha };
            }
        }
    }

    private void FadeHolder(WorldRewardHolder holder, float alpha, float seconds)
    {
        foreach (var item in holder.CurrentlyActiveWorldRewardObjects)
        {
            if (item.RewardSkeleton is { } skeleton)
            {
                Tween.To(() => skeleton.Color.A, a => skeleton.Color = skeleton.Color with { A = a }, alpha, seconds).SetLink(skeleton.SceneObject);
            }
        }
    }

    private void BackgroundTransitionControl()
    {
        SpriteRendererBackground.SceneObject.SetActive(true);
        // The look matters besides the kind, because old-look and new-look chests are both of kind
        // Chest but have different backgrounds.
        var lookChanged = HasNewLook(previousSelectedChestSkinId) != HasNewLook(selectedChestSkinId);
        if (currentActiveListType == previousActiveListType && !lookChanged)
        {
            return;
        }

        var cardBack = SpriteCardBackFadeBackground;
        var transparentWhite = new Color(1, 1, 1, 0);
        switch (currentActiveListType)
        {
            // Only the card pack's dimming has to go: pinatas are taken before cloches and chests,
            // so their backgrounds have not had their turn yet in this phase.
            case ActiveListType.Pinata:
                FadeOut(cardBack, Color.Clear);
                FadeIn(SpritePinataBackground);
                break;
            case ActiveListType.CardPack:
                cardBack.SceneObject.SetActive(true);
                cardBack.Color = Color.Clear;
                Tween.To(() => cardBack.Color, c => cardBack.Color = c, new Color(0, 0, 0, 0.8156863f), 0.5f).SetLink(cardBack.SceneObject);
                break;
            default:
                if (IsCloche() || IsNewLookChest())
                {
                    // Cloches and new-look chests share one background. When the last cloche is
                    // followed by a new-look chest it stays as it is, since FadeIn would restart
                    // it from transparent and make it blink.
                    if (previousActiveListType == ActiveListType.Cloche || (previousActiveListType == ActiveListType.Chest && !lookChanged))
                    {
                        return;
                    }

                    FadeOut(cardBack, Color.Clear);
                    FadeOut(SpriteChestBackground, transparentWhite);
                    FadeOut(SpritePinataBackground, transparentWhite);
                    FadeIn(SpriteChestNewBackground);
                }
                else
                {
                    FadeOut(cardBack, Color.Clear);
                    FadeOut(SpriteChestNewBackground, transparentWhite);
                    FadeOut(SpritePinataBackground, transparentWhite);
                    FadeIn(SpriteChestBackground);
                }

                break;
        }
    }

    private static void FadeOut(SpriteRenderer renderer, Color to)
    {
        // A hidden renderer needs no tween, only its end colour.
        if (!renderer.SceneObject.ActiveSelf)
        {
            renderer.Color = to;
            return;
        }

        // InExpo changes little at first, so the old background stays solid while the new one
        // comes in; it is switched off only when the fade is done.
        Tween.To(() => renderer.Color, c => renderer.Color = c, to, 0.5f).SetEase(Ease.InExpo)
            .SetLink(renderer.SceneObject).OnComplete(() => renderer.SceneObject.SetActive(false));
    }

    private static void FadeIn(SpriteRenderer renderer)
    {
        renderer.SceneObject.SetActive(true);
        // Set before the tween is made, so that the fade starts from transparent whatever colour
        // the renderer was left with.
        renderer.Color = new Color(1, 1, 1, 0);
        Tween.To(() => renderer.Color, c => renderer.Color = c, Color.White, 0.5f).SetLink(renderer.SceneObject);
    }
}
