/*
 * StartCardOpeningPhase raises the active flag, fades the backdrop in and hands over to ShowCards,
 * which deals one turn and schedules AfterTurn by time alone, without waiting for a tap. AfterTurn
 * either calls ShowCards again from the advanced turnStart or fades the backdrop out, restores the
 * locks, empties the pending list and ends in HideEverything. The pending list is read anew at
 * every turn, so it must be filled before the start and stay unchanged until the closing. Card
 * objects are pooled and reused from one turn to the next.
 */
using Engine.World;
using QZ.Modules.CardCollection;

namespace QZ.Modules.ChestOpening;

/// <summary>
/// Shows a set of cards on a dark backdrop outside the chest-opening scene and sends them off: started by
/// <c>StartCardOpeningPhase</c>, ended with <see cref="CardOpeningPhaseEnded"/>. One phase at a time; a set of more
/// than 12 cards is shown in turns of 12. Our y grows downward: the layout's heights are used negated.
/// </summary>
public sealed class CardOpeningController : Component
{
    /// <summary>
    /// Seconds between the starts of two neighbouring cards; the leaving time of the whole turn is
    /// worked out from it too.
    /// </summary>
    private const float StepDelay = 0.3f;

    private readonly List<CardRewards.CardData> turn = new();
    private int turnStart;

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(CardOpeningController));

    public SceneObject? MainCamera { get; set; }

    public SpriteRenderer SpriteRendererBackground { get; set; } = null!;

    public SceneObject CardPoolBase { get; set; } = null!;

    public List<CardCollectibleController> CardPool { get; } = new();

    public SceneTemplate PrefabCardRewardObject { get; set; } = null!;

    public BoolVariable IsCardOpeningActive { get; set; } = null!;

    public CardRewards PendingCardRewardsToBeCollected { get; set; } = null!;

    public GameEvent CardOpeningPhaseEnded { get; set; } = null!;

    /// <summary>
    /// A call during a running phase is dropped, not queued.
    /// </summary>
    public void StartCardOpeningPhase()
    {
        if (IsCardOpeningActive.Value)
        {
            return;
        }

        // Set before the fade, so a second call during the half second before the cards appear is
        // turned away as well.
        IsCardOpeningActive.Value = true;
        turnStart = 0;
        var backdrop = SpriteRendererBackground;
        backdrop.Color = backdrop.Color with { A = 0 };
        backdrop.SceneObject.SetActive(true);
        Tween.To(() => backdrop.Color.A, a => backdrop.Color = backdrop.Color with { A = a }, 1f, 0.5f)
            .SetLink(SceneObject).OnComplete(ShowCards);
    }

    protected override void Start()
    {
        if (MainCamera == null && Camera2D.Main is { } main)
        {
            MainCamera = main.SceneObject;
        }

        HideEverything();
    }

    protected override void OnDestroy() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    private void ShowCards()
    {
        var all = PendingCardRewardsToBeCollected.CardRewardsList;
        turn.Clear();
        // With 15 cards the first turn takes indexes 0 to 11 and the second 12 to 14. An empty
        // list gives an empty turn, which still runs through to the closing.
        for (var i = turnStart; i < all.Count && turn.Count < CardLayouts.MaxCardsShown; i++)
        {
            turn.Add(all[i]);
        }

        var n = turn.Count;
        var positions = CardLayouts.OpenerPositions(n);
        var scale = CardLayouts.OpenerScale(n);
        while (CardPool.Count < n)
        {
            var made = PrefabCardRewardObject.Instantiate(CardPoolBase);
            made.Transform.WorldPosition = ChestOpeningController.PoolPosition;
            CardPool.Add(made.GetComponent<CardCollectibleController>()!);
        }

        for (var i = 0; i < n; i++)
        {
            var card = CardPool[i];
            var data = turn[i];
            var cell = positions[i];
            // A pooled card may still carry tweens from an earlier turn, which would fight the new
            // placement.
            Tween.Kill(card.Transform);
            card.SceneObject.SetActive(false);
            card.Transform.LocalScale = Vector2.Zero;
            card.Transform.LocalPosition = cell;
            card.SceneObject.SetActive(true);
            Tween.Sequence()
                .AppendInterval(StepDelay * i)
                .Append(card.Transform.DoScale(scale, 0.2f))
                .AppendCallback(() =>
                {
                    card.ResetCard();
                    card.SetCardData(data);
                })
                .Append(card.Transform.DoMove(cell, 0.2f))
                .AppendCallback(card.FlipCard)
                .SetId(card.Transform).SetLink(card.SceneObject);
            // The last card flips at 0.3 * (n - 1) + 0.4 s and all leave at 0.3 * n + 2 s, so it
            // stays face up for 1.9 s whatever the count. With 5 cards that is 1.6 s and 3.5 s.
            card.Transform.DoMoveX(-10f, 0.5f).SetEase(Ease.InQuad).SetDelay((StepDelay * n) + 2f).SetLink(card.SceneObject);
        }

        // Due at the moment the cards start to leave, so on the last turn the backdrop fades while
        // they slide out.
        Tween.Sequence().AppendInterval((StepDelay * n) + 2f).AppendCallback(AfterTurn).SetLink(SceneObject);
    }

    /// <summary>The next turn of a set of more than 12 cards, else the closing.</summary>
    private void AfterTurn()
    {
        turnStart += turn.Count;
        if (turn.Count > 0 && turnStart < PendingCardRewardsToBeCollected.CardRewardsList.Count)
        {
            ShowCards();
            return;
        }

        var backdrop = SpriteRendererBackground;
        // The callback sits at 1.5 s, 0.1 s after the 1.4 s fade has ended, so the backdrop is
        // switched off when it is already transparent.
        Tween.Sequence()
            .Append(Tween.To(() => backdrop.Color.A, a => backdrop.Color = backdrop.Color with { A = a }, 0f, 1.4f))
            .InsertCallback(1.5f, () =>
            {
                LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
                PendingCardRewardsToBeCollected.CardRewardsList.Clear();
                HideEverything();
            })
            .SetLink(SceneObject);
    }

    /// <summary>
    /// Runs from Start as well as at the closing, so listeners also get one ended event when the
    /// component starts, with no phase before it.
    /// </summary>
    private void HideEverything()
    {
        IsCardOpeningActive.Value = false;
        SpriteRendererBackground.SceneObject.SetActive(false);
        foreach (var card in CardPool)
        {
            card.SceneObject.SetActive(false);
        }

        // Raised last, when the flag is down and the cards are hidden, so a listener that starts a
        // new phase at once passes the guard in StartCardOpeningPhase.
        CardOpeningPhaseEnded.Raise();
    }
}
