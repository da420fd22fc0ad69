using Engine.Assets;
using Engine.Rendering;
using Engine.Storage;
using QZ.Modules.Map;

namespace QZ.Modules.Arena;

/// <summary>
/// The arena selection screen: on each arena transition it draws three of the available arena levels, puts them in
/// ascending order on the three level cards, slides the cards in from the sides while the curtain opens and, the
/// first time on this installation only, shows the tutorial finger tapping each card.
/// </summary>
/// <remarks>
/// The screen lies on the canvas, <see cref="UnitsPerWorld"/> canvas units for one world unit of the screen's
/// layout (1080 canvas units over its 5.625 world units); its y grows downwards, so "below" is a larger y.
/// </remarks>
public sealed class ArenaSelectionController : Component
{
    public const string TutorialPreference = "IsArenaLevelSelectionTutorialDisplayed";
    public const string TouchTrigger = "Touch";
    public const float UnitsPerWorld = 192f;
    public const int cardCount = 3;
    public const float curtainDelay = 0.5f;
    public const float CardOutX = 6f;
    public const float CardInX = 0.69f;
    public const float CardMoveSeconds = 0.55f;
    public const float FingerRestX = 8f;

    private readonly List<int> selectedRandomRestaurants = new(cardCount);
    private EventManager? subscribedBus;
    private Sequence? cardSequence;
    private Sequence? sequenceTutorialFinger;
    private readonly Vector2[] fingerTargets = new Vector2[cardCount];

    /// <summary>The three level cards, index 0 to 2 (card 0 lowest on the screen).</summary>
    public MapCell[] LevelCards { get; set; } = [];

    public IntListVariable ArenaAvailableRestaurants { get; set; } = null!;

    /// <summary>The tutorial hand; its trigger "Touch" plays a tap.</summary>
    public SceneObject? TutorialFinger { get; set; }

    public GameEvent ArenaMapSelectionBackgroundSetOperationCompleted { get; set; } = null!;

    public string BackgroundReference { get; set; } = string.Empty;

    public Image? BackgroundSpriteRenderer { get; set; }

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    /// <summary>Draws the levels; a seeded one in tests, else the game's shared draw.</summary>
    public Random Random { get; set; } = Random.Shared;

    public IReadOnlyList<int> SelectedRandomRestaurants => selectedRandomRestaurants;

    protected override void Start()
    {
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
    }

    protected override void OnDestroy()
    {
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
        }

        cardSequence?.Kill();
        sequenceTutorialFinger?.Kill();
        foreach (var card in LevelCards)
        {
            Tween.Kill(card);
        }
    }

    /// <summary>Loads the screen's background, then reports it set (a background that fails to load keeps its placeholder).</summary>
    public void SetBackground()
    {
        if (BackgroundSpriteRenderer == null || string.IsNullOrEmpty(BackgroundReference))
        {
            ArenaMapSelectionBackgroundSetOperationCompleted.Raise();
            return;
        }

        Utilities.LoadAssetAsync<Sprite>(BackgroundReference, handle =>
        {
            if (IsDestroyed)
            {
                return;
            }

            BackgroundSpriteRenderer.Sprite = handle.Result;
            ArenaMapSelectionBackgroundSetOperationCompleted.Raise();
        });
    }

    public void AddressableSpriteSetOperationCompleted() => ArenaMapSelectionBackgroundSetOperationCompleted.Raise();

    /// <summary>
    /// Draws three different levels from the available ones and moves them to the end of the list, in drawing
    /// order. With three or fewer, all of them are offered (drawn in a random order), so a player with exactly
    /// three left can still pick.
    /// </summary>
    public void GetRandomLevels()
    {
        selectedRandomRestaurants.Clear();
        var available = ArenaAvailableRestaurants.Value;
        var draws = Math.Min(cardCount, available.Count);
        for (var i = 0; i < draws; i++)
        {
            var index = Random.Next(0, available.Count);
            selectedRandomRestaurants.Add(available[index]);
            available.RemoveAt(index);
        }

        available.AddRange(selectedRandomRestaurants);
    }

    /// <summary>Gives card i the i-th drawn level in ascending order; a card without a level is not tappable.</summary>
    public void SetLevelData()
    {
        selectedRandomRestaurants.Sort();
        for (var i = 0; i < LevelCards.Length; i++)
        {
            var card = LevelCards[i];
            if (i < selectedRandomRestaurants.Count)
            {
                card.SceneObject.SetActive(true);
                card.SetLevelDataArena(selectedRandomRestaurants[i]);
                card.SetMapCardArena();
                card.SetCardStateArena(true);
            }
            else
            {
                card.SetLevelDataArena(-1);
                card.SetCardStateArena(false);
                card.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>The tutorial finger once per installation: the preference is stored before it starts.</summary>
    public void CheckTutorial()
    {
        if (Prefs.GetBool(TutorialPreference) || TutorialFinger == null || LevelCards.Length < cardCount)
        {
            return;
        }

        Prefs.SetBool(TutorialPreference, true);
        Prefs.Save();

        // Each target is 1.1 world units below its card (a larger y here), at the card's resting x.
        var tap = LevelCards[2].clickableObject?.SceneObject.RectTransform.AnchoredPosition ?? Vector2.Zero;
        fingerTargets[0] = new Vector2(tap.X - (CardInX * UnitsPerWorld), tap.Y + CardY(2) + (1.1f * UnitsPerWorld));
        fingerTargets[1] = new Vector2(tap.X + (CardInX * UnitsPerWorld), tap.Y + CardY(1) + (1.1f * UnitsPerWorld));
        fingerTargets[2] = new Vector2(tap.X - (CardInX * UnitsPerWorld), tap.Y + CardY(0) + (1.1f * UnitsPerWorld));
        var finger = TutorialFinger.RectTransform;
        finger.AnchoredPosition = new Vector2(FingerRestX * UnitsPerWorld, CardY(2));
        TutorialFinger.SetActive(true);

        if (sequenceTutorialFinger == null)
        {
            var animator = TutorialFinger.GetComponent<Animator>();
            void Touch() => animator?.SetTrigger(TouchTrigger);
            sequenceTutorialFinger = Tween.Sequence()
                .InsertCallback(0f, () => MoveFinger(fingerTargets[0]))
                .InsertCallback(0.55f, Touch)
                .InsertCallback(2f, () => MoveFinger(fingerTargets[1]))
                .InsertCallback(2.55f, Touch)
                .InsertCallback(4f, () => MoveFinger(fingerTargets[2]))
                .InsertCallback(4.55f, Touch)
                .InsertCallback(6f, () => finger.DoAnchorPosX(FingerRestX * UnitsPerWorld, 0.5f).SetEase(Ease.Linear).SetId(finger).SetLink(this))
                .SetDelay(curtainDelay + 0.5f)
                .SetAutoKill(false)
                .SetLink(this);
        }

        sequenceTutorialFinger.Pause();
        sequenceTutorialFinger.Restart();
    }

    private void MoveFinger(Vector2 target)
    {
        var finger = TutorialFinger!.RectTransform;
        Tween.Kill(finger);
        finger.DoAnchorPos(target, 0.5f).SetEase(Ease.Linear).SetId(finger).SetLink(this);
    }

    private float CardY(int index) => LevelCards[index].SceneObject.RectTransform.AnchoredPosition.Y;

    private void ObserveSceneTransitionToDisplaySide()
    {
        if (!TransitionStateMachine.IsTransitionArena())
        {
            return;
        }

        TutorialFinger?.SetActive(false);
        SetUpCards();
    }

    /// <summary>The cards go off screen, get their levels and slide in one after another.</summary>
    private void SetUpCards()
    {
        if (LevelCards.Length < cardCount)
        {
            return;
        }

        PlaceX(2, -CardOutX);
        PlaceX(1, CardOutX);
        PlaceX(0, -CardOutX);
        GetRandomLevels();
        SetLevelData();

        cardSequence?.Kill();
        cardSequence = Tween.Sequence()
            .InsertCallback(0f, () =>
            {
                MoveIn(2, -CardInX, curtainDelay + 0.1f);
                MoveIn(1, CardInX, curtainDelay + 0.15f);
                MoveIn(0, -CardInX, curtainDelay + 0.2f);
            })
            .SetDelay(0.01f)
            .OnComplete(CheckTutorial)
            .SetLink(this);
    }

    private void PlaceX(int index, float x)
    {
        var rect = LevelCards[index].SceneObject.RectTransform;
        Tween.Kill(LevelCards[index]);
        rect.AnchoredPosition = new Vector2(x * UnitsPerWorld, rect.AnchoredPosition.Y);
    }

    private void MoveIn(int index, float x, float delay) =>
        LevelCards[index].SceneObject.RectTransform.DoAnchorPosX(x * UnitsPerWorld, CardMoveSeconds)
            .SetEase(Ease.OutBack).SetDelay(delay).SetId(LevelCards[index]).SetLink(this);
}
