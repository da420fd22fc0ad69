/*
 * Runs the bottom tab bar and the strip of pages above it. Taps, swipes, delayed moves and game
 * start all end in ChangePage, which sets the game state at once, starts the slides, and reports
 * the page through ScreenIndex and ScreenStateChanged when the strip arrives. The screen lock is
 * checked only by the tap methods, so the other entry points move the strip even while it is set.
 * The cells, arrays and scene objects must be filled first, which Create does. Tweens are linked
 * to the component, and delayed actions end with its lifetime token.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Utils;

namespace QZ;

/// <summary>
/// A bottom bar of five tabs over a strip of pages, one screen width each. Tabs 2, 3 and 4 lead to the slot page,
/// the building page and the page right of it; tabs 0 and 1 lead nowhere and, on level 1, play a short teaser of
/// the feature to come. A page change slides the strip, widens the tab, lifts its icon and moves the marker.
/// </summary>
public sealed partial class PanelHandlerBottomTabBar : Component
{
    public const int TabCount = 5;
    private const float IconSeconds = 0.3f;
    private const float ShiftSeconds = 0.5f;

    /// <summary>The bar's height when hidden, measured downwards from its place.</summary>
    private const float HiddenDrop = 150f;

    /// <summary>
    /// One selected tab and four plain ones take 160 + 4 × 100 = 560 units, the width of the row
    /// that Create lays out, so a new size here needs a new row width.
    /// </summary>
    private static readonly Vector2 SelectedTabSize = new(160, 120);
    private static readonly Vector2 TabSize = new(100, 120);

    /// <summary>
    /// Its token is passed to the wait in DelayFunc, so destroying the bar keeps a pending action
    /// from running on it.
    /// </summary>
    private readonly CancellationTokenSource lifetime = new();

    public StateVariableHolder CurrentScreenState { get; set; } = null!;
    public IntVariable ScreenIndex { get; set; } = null!;
    public BoolVariable isScreenChanging { get; set; } = null!;
    public BoolVariable IsScreenChangeLocked { get; set; } = null!;
    public BoolVariable IsScreenChangedLocally { get; set; } = null!;
    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;
    public FloatVariable BaseAnimationDuration { get; set; } = null!;
    public FloatVariable ChangeToMetaHeistSabotageDuration { get; set; } = null!;
    public IntVariable PlayerLevel { get; set; } = null!;
    public GameEvent ScreenStateChanged { get; set; } = null!;
    public GameEvent TurnOffAutoSpin { get; set; } = null!;
    public BaseObjectID baseObjectID { get; set; } = new(nameof(PanelHandlerBottomTabBar));

    public Button[] buttons = new Button[TabCount];
    public TextBlock[] buttonTexts = new TextBlock[TabCount];
    public Image[] buttonIcons = new Image[TabCount];
    public LayoutElement[] buttonLayoutElements = new LayoutElement[TabCount];
    public Color ColorNormal = Color.White;
    public Color ColorPressed = new(1f, 0.85f, 0.35f);
    public RectTransform pagesScrollBase = null!;
    public RectTransform PanelBottomBarBase = null!;
    public RectTransform HoverPanelToMove = null!;
    public SceneObject UnlockPopupChef = null!;
    public SceneObject LockPopupChef = null!;
    public SceneObject UnlockPopupPuzzle = null!;
    public SceneObject LockPopupPuzzle = null!;

    /// <summary>
    /// PagePosition multiplies by this, with tab 2 as the origin: tab 2 gives 0, tab 3 gives -640
    /// and tab 4 gives -1280. It must equal the distance between the pages in the strip.
    /// </summary>
    public int ScreenWidth = 640;

    /// <summary>
    /// The marker's x for each tab index, measured from the bar's centre; it needs one entry per
    /// tab.
    /// </summary>
    private readonly float[] hoveringEffectBasePositions = [-230f, -115f, 0f, 115f, 230f];
    private readonly int basePageIndex = 2;
    private readonly Tween?[] tabTweens = new Tween?[TabCount];
    /// <summary>
    /// The delayed call reads this field when it fires, so the index set last is the one used.
    /// </summary>
    private int timedIndexToChange = 2;
    private Sequence? chefSequence;
    private Sequence? puzzleSequence;
    private bool isChefUnlocksAnimationOngoing;
    private bool isPuzzleUnlocksAnimationOngoing;
    private Tween? stripTween;
    private Tween? markerTween;
    private Tween? barTween;

    /// <summary>The strip's anchored x that shows a tab's page.</summary>
    public float PagePosition(int index) => (2 - index) * ScreenWidth;

    protected override void OnDestroy()
    {
        // Cancel comes first because it throws on a source that is already disposed.
        lifetime.Cancel();
        lifetime.Dispose();
    }

    /// <summary>Slides to a tab's page; tabs 0 and 1 have none and are refused.</summary>
    public void ChangeScreenToIndex(int index)
    {
        if (index < 2)
        {
            return;
        }

        ChangePage(index, BaseAnimationDuration.Value, setChanging: true);
    }

    /// <summary>The page change without its slides and without refusing tabs.</summary>
    public void ChangeScreenToIndexWithoutAnim(int index) => ChangePage(index, 0f, setChanging: true);

    /// <summary>
    /// Leaves isScreenChanging alone at the start, yet the strip's completion still clears it,
    /// writes ScreenIndex and raises ScreenStateChanged.
    /// </summary>
    public void ChangeScreenToMainForGameStart()
    {
        MoveBar(0f, ShiftSeconds);
        ChangePage(2, 0f, setChanging: false);
    }

    public void ChangeToMainWithoutDelayWithoutAnimation(bool shouldKeepScreenChangeLock)
    {
        MoveBar(0f, ShiftSeconds);
        IsScreenChangeLocked.Value = false;
        ChangeScreenToIndexWithoutAnim(2);
        // The lock ends at the caller's argument, not at the value it had before the call.
        IsScreenChangeLocked.Value = shouldKeepScreenChangeLock;
    }

    /// <summary>
    /// Slides to the page ScreenIndex already holds, so the swipe must have stored its target there
    /// first; an index below 2 does nothing.
    /// </summary>
    public void SwipeChangeScreen() => ChangeScreenToIndex(ScreenIndex.Value);

    /// <summary>A tab tap: on level 1 the two closed tabs play their teaser, otherwise the page changes.</summary>
    public void OnClickButtonIndex(int index)
    {
        if (PlayerLevel.Value == 1 && index is 0 or 1)
        {
            if (index == 1)
            {
                PlayTeaser(ref chefSequence, UnlockPopupChef, LockPopupChef, isChef: true);
            }
            else
            {
                PlayTeaser(ref puzzleSequence, UnlockPopupPuzzle, LockPopupPuzzle, isChef: false);
            }

            return;
        }

        // Above level 1, tabs 0 and 1 get here too: auto-spin is told to stop, and then
        // ChangeScreenToIndex refuses the page.
        IsScreenChangedLocally.Value = true;
        TurnOffAutoSpin.Raise();
        if (!IsScreenChangeLocked.Value)
        {
            ChangeScreenToIndex(index);
        }
    }

    /// <summary>
    /// Unlike a tab tap, this plays no teaser and stays put if auto-spin still reads as enabled
    /// after TurnOffAutoSpin was raised.
    /// </summary>
    public void OnClickButtonCornerNavigation(int index)
    {
        IsScreenChangedLocally.Value = true;
        TurnOffAutoSpin.Raise();
        if (!IsScreenChangeLocked.Value && !IsAutoSpinEnabled.Value)
        {
            ChangeScreenToIndex(index);
        }
    }

    /// <summary>A PvP result moves to the building page after the delay, holding a lock until the return.</summary>
    public void ChangeToMetaForPvP(float delay)
    {
        IsScreenChangedLocally.Value = false;
        // Taken before the delay starts, so the lock also covers the wait. ChangeToMain restores
        // it with the same baseObjectID, so the two calls belong together.
        LockStateManager.Instance.PreserveCurrentLockStates(baseObjectID, LockTypes.ScreenChangePvP);
        DelayFunc(delay, ChangeToMeta);
    }

    public void ChangeToMeta() => ChangeScreenToIndex(3);

    public void ChangeToMainFromMetaPvP(float delay) => DelayFunc(delay, ChangeToMain);

    public void ChangeToMain()
    {
        IsScreenChangedLocally.Value = true;
        LockStateManager.Instance.RestorePreservedLockStates(baseObjectID);
        ChangeScreenToIndex(2);
    }

    /// <summary>
    /// The duration cell is the wait before the change; the slide itself still takes
    /// BaseAnimationDuration.
    /// </summary>
    public void ChangeScreenToIndexWithDuration(int index)
    {
        timedIndexToChange = index;
        DelayFunc(ChangeToMetaHeistSabotageDuration.Value, ChangeToScreenWithPredeterminedDuration);
    }

    public void ChangeToScreenWithPredeterminedDuration() => ChangeScreenToIndex(timedIndexToChange);

    /// <summary>Lifts and enlarges the tab's icon and shows its label; the other icons settle lower.</summary>
    public void ScaleSelectedIconAtIndexAndEnableText(int index)
    {
        for (var i = 0; i < TabCount; i++)
        {
            var selected = i == index;
            var icon = buttonIcons[i].RectTransform;

            // Heights are upwards; canvas y grows downwards.
            icon.DoAnchorPosY(selected ? -30f : 10f, IconSeconds).SetLink(this);
            icon.DoScale(selected ? 1.2f : 1.1f, IconSeconds).SetLink(this);
            buttonTexts[i].SceneObject.SetActive(selected);
        }
    }

    public void SetAllButtonColoursToWhite()
    {
        foreach (var icon in buttonIcons)
        {
            icon.Color = ColorNormal;
        }
    }

    public void SetButtonColourToSelected(int index)
    {
        SetAllButtonColoursToWhite();
        // The slot tab keeps the normal colour even when selected: 3 colours the building icon,
        // while 2 or an index out of range leaves all icons normal.
        if (index != basePageIndex && index >= 0 && index < TabCount)
        {
            buttonIcons[index].Color = ColorPressed;
        }
    }

    public void DisableButtonFunctionalities() => SetInteractable(false);

    public void EnableButtonFunctionalities() => SetInteractable(true);

    public void ShiftUpwards() => MoveBar(0f, ShiftSeconds);

    public void ShiftDownwards() => MoveBar(HiddenDrop, ShiftSeconds);

    public void BottomBarForceHide()
    {
        // A tween still running would move the bar again after the position is set.
        barTween?.Kill();
        PanelBottomBarBase.AnchoredPosition = new Vector2(0f, HiddenDrop);
    }

    /// <summary>Runs the action after that many seconds of game time, unless the bar is destroyed first.</summary>
    public void DelayFunc(float seconds, Action action)
    {
        Run().Forget();

        async Task Run()
        {
            await FrameTasks.Delay(seconds, token: lifetime.Token);
            action();
        }
    }

    public bool IsTeaserPlaying(bool chef) => chef ? isChefUnlocksAnimationOngoing : isPuzzleUnlocksAnimationOngoing;

    private void ChangePage(int index, float duration, bool setChanging)
    {
        // Checked before any cell is written, so a refused index leaves no half-made change and
        // isScreenChanging is not left true.
        if (index < 0 || index >= TabCount)
        {
            return;
        }

        if (setChanging)
        {
            isScreenChanging.Value = true;
        }

        // The state changes as the slide starts, while ScreenIndex keeps the old page until it
        // ends. The cast needs the GameState numbers to match the tab indexes.
        CurrentScreenState.GsValue = (GameState)index;
        for (var i = 0; i < TabCount; i++)
        {
            // Completed rather than killed, so a tab caught halfway through widening jumps to 160
            // before it shrinks to 100.
            tabTweens[i]?.Complete();
            var element = buttonLayoutElements[i];
            var size = i == index ? SelectedTabSize : TabSize;
            tabTweens[i] = Tween.To(
                    () => new Vector2(element.PreferredWidth, element.PreferredHeight),
                    v =>
                    {
                        element.PreferredWidth = v.X;
                        element.PreferredHeight = v.Y;
                    },
                    size,
                    duration)
                .SetLink(this);
        }

        // Killed rather than completed, so an abandoned page is not reported. Going to tab 3 and
        // then to tab 4 in mid-slide sends the strip on to -1280 from where it stands, and only 4
        // is written to ScreenIndex.
        stripTween?.Kill();
        stripTween = pagesScrollBase.DoAnchorPosX(PagePosition(index), duration)
            .SetLink(this)
            .OnComplete(() =>
            {
                // Index and flag are written before the event, so its listeners read the new page
                // and a finished change.
                ScreenIndex.Value = index;
                isScreenChanging.Value = false;
                ScreenStateChanged.Raise();
            });
        markerTween?.Kill();
        markerTween = HoverPanelToMove.DoAnchorPosX(hoveringEffectBasePositions[index], duration).SetLink(this);
        // The icons take their own 0.3 seconds, even when the page change has a duration of 0.
        ScaleSelectedIconAtIndexAndEnableText(index);
    }

    /// <summary>Moves the bar to a depth below its place (0 shown, 150 hidden).</summary>
    private void MoveBar(float drop, float duration)
    {
        barTween?.Kill();
        barTween = PanelBottomBarBase.DoAnchorPosY(drop, duration).SetLink(this);
    }

    private void SetInteractable(bool interactable)
    {
        foreach (var button in buttons)
        {
            button.Interactable = interactable;
        }
    }

    private void PlayTeaser(ref Sequence? sequence, SceneObject popup, SceneObject lockIcon, bool isChef)
    {
        // A repeated tap is ignored until the running teaser ends. Each feature has its own flag,
        // so both teasers can play at once.
        if (isChef ? isChefUnlocksAnimationOngoing : isPuzzleUnlocksAnimationOngoing)
        {
            return;
        }

        SetTeaserFlag(isChef, true);
        sequence?.Kill();
        var lockTransform = lockIcon.Transform;
        var baseRotation = lockTransform.LocalRotation;
        var punch = 0f;
        // The popup grows from 0 to 0.3 seconds, the lock shakes from 0.3 to 0.8, the popup
        // shrinks from 2 to 2.3, and then the flag clears so a tap can play it again.
        sequence = Tween.Sequence()
            .Insert(0f, popup.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutBack))
            .Insert(0.3f, Tween.To(
                    () => punch,
                    t =>
                    {
                        // A rotation kick of 25 degrees with 15 fading swings, ending where it began.
                        punch = t;
                        // At t = 0.1 the sine is -1 and the fade 0.9, which gives -22.5 degrees;
                        // at t = 0.5 it gives -12.5. Working from baseRotation keeps the kicks
                        // from adding up.
                        lockTransform.LocalRotation = baseRotation + (25f * MathF.Sin(t * MathF.PI * 15f) * (1f - t));
                    },
                    1f,
                    0.5f)
                .SetEase(Ease.OutQuad))
            .Insert(2f, popup.Transform.DoScale(0f, 0.3f).SetEase(Ease.InBack))
            .InsertCallback(2.3f, () => SetTeaserFlag(isChef, false))
            .SetLink(this);
    }

    /// <summary>
    /// Picks the flag by a bool because the sequence's callback is a lambda, and a lambda can't
    /// capture a ref parameter.
    /// </summary>
    private void SetTeaserFlag(bool isChef, bool value)
    {
        if (isChef)
        {
            isChefUnlocksAnimationOngoing = value;
        }
        else
        {
            isPuzzleUnlocksAnimationOngoing = value;
        }
    }
}
