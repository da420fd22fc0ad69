/*
 * Drives a LockStateManager through its public calls and reads back its boolean cells, its locking
 * ids and the waiting-circle events it raised. A test opens an EngineLoop first, because
 * CreateManager builds on EngineLoop.Current, and then takes and releases locks under string ids.
 * The events reach the circle list through listeners that LockRig registers. The long theory runs
 * small scripts, so a new sequence of locks needs only another data row.
 */
using Engine.Core;
using MainFramework.Variables;
using QZ.Modules.Utils;

namespace Game.Tests.Framework;

public class LockStateManagerTests
{
    private const LockProperty UIBlocking = LockProperty.IsUIBlockingWorldObjects;
    private const LockProperty Click = LockProperty.IsUIClickBlocked;
    private const LockProperty Swipe = LockProperty.IsSwipeLocked;
    private const LockProperty Screen = LockProperty.IsScreenChangeLocked;
    private const LockProperty ByButton = LockProperty.IsScreenChangeLockedByButtonPress;
    private const LockProperty Changing = LockProperty.IsScreenChanging;
    private const LockProperty Animation = LockProperty.IsAnyAnimationPlaying;
    private const LockProperty Bottom = LockProperty.IsBottomMenuLocked;
    private const LockProperty Play = LockProperty.IsPlayButtonLocked;

    /// <summary>
    /// Names of the raised circle events in the order they came. xUnit makes a new instance of the
    /// class for each case, so the list starts empty.
    /// </summary>
    private readonly List<string> circle = new();

    /// <summary>
    /// Each row names a kind and then the full set of cells it turns on; a cell left out of the row
    /// must read false. Button, for example, lists only Screen, so a Button lock that also set
    /// IsSwipeLocked would fail.
    /// </summary>
    [Theory]
    [InlineData(LockTypes.Tutorial, Click, Swipe, Screen, Bottom, Play)]
    [InlineData(LockTypes.Popup, UIBlocking, Screen)]
    [InlineData(LockTypes.ScreenChangePvP, Screen)]
    [InlineData(LockTypes.Button, Screen)]
    [InlineData(LockTypes.Animation, Screen, Swipe, Animation)]
    [InlineData(LockTypes.WebRequest, UIBlocking, Screen)]
    [InlineData(LockTypes.WebRequestUpgrade, Screen)]
    [InlineData(LockTypes.WebRequestNew, UIBlocking, Screen, Click)]
    [InlineData(LockTypes.AnimationPopup, UIBlocking, Screen, ByButton, Animation)]
    [InlineData(LockTypes.SlotMachineSpin, Screen)]
    [InlineData(LockTypes.Map, Swipe, Screen)]
    [InlineData(LockTypes.Minigame, Swipe, Screen)]
    [InlineData(LockTypes.Ad, Click, Swipe, Screen, Play)]
    [InlineData(LockTypes.ScrollRect, Swipe, Screen)]
    [InlineData(LockTypes.Queue, Screen)]
    [InlineData(LockTypes.Transition, UIBlocking, Screen, ByButton)]
    [InlineData(LockTypes.TutorialNew, Click, Swipe)]
    [InlineData(LockTypes.Swipe, Swipe)]
    [InlineData(LockTypes.SpecialQueue, UIBlocking, Screen, ByButton, Swipe)]
    [InlineData(LockTypes.ScreenChange, Click, Changing, Bottom, Swipe)]
    public void Each_lock_kind_sets_its_cells_while_held(LockTypes kind, params LockProperty[] set)
    {
        using var loop = new EngineLoop();
        var locks = CreateManager();
        // Both flags are raised by hand before the lock is taken, which separates a cell the
        // manager leaves alone (auto spin stays true) from one it recomputes (the transition flag
        // drops to false).
        locks.IsAutoSpinEnabled.Value = true;
        locks.IsScreenChangingTransitionOngoing.Value = true;

        locks.PreserveCurrentLockStates(new BaseObjectID("Holder"), kind);

        foreach (var property in Enum.GetValues<LockProperty>())
        {
            var expected = property switch
            {
                // The spin buttons own auto spin; no kind sets the transition flag, so a recomputation clears it.
                LockProperty.IsAutoSpinEnabled => true,
                LockProperty.IsAutoSpinPausedAndToBeContinued or LockProperty.IsScreenChangingTransitionOngoing => false,
                _ => set.Contains(property),
            };
            // The comparison goes through Assert.True so that a failure names the cell, which a
            // plain equality of two booleans would not.
            Assert.True(expected == Cell(locks, property).Value, $"{property} should be {expected}");
        }

        // A new id object with the same text releases the lock, so ids match by their string and
        // not by reference. Only the auto spin flag set by hand is left on afterwards.
        locks.RestorePreservedLockStates(new BaseObjectID("Holder"));
        Assert.Equal(["IsAutoSpinEnabled"], Enum.GetValues<LockProperty>().Where(p => Cell(locks, p).Value).Select(p => p.ToString()));
    }

    /// <summary>
    /// A script is a list of steps split by blanks: + takes a lock as id.kind or id.kind.circle, -
    /// releases a whole id or one id.kind, ! releases by string id and 0 resets the manager. In
    /// "+a.Popup.C +a.WebRequest -a.Popup" the id a still locks through WebRequest, yet the events
    /// are "C H", because the only circle request left with Popup. In "+a.Animation.S +b.Popup.D"
    /// the second request raises no event of its own, as a circle is already showing.
    /// </summary>
    [Theory]
    [InlineData("+a.Animation +a.Animation -a", "", "", false)]
    [InlineData("+a.Animation +b.Animation -a", "b", "", true)]
    [InlineData("+a.Animation +b.Animation -a -b", "", "", false)]
    [InlineData("+a.Popup +a.WebRequest -a.Popup", "a", "", false)]
    [InlineData("+a.Popup +a.WebRequest -a.Popup -a.WebRequest", "", "", false)]
    [InlineData("+.Popup.D", "", "", false)]
    [InlineData("+a.Animation +a.Animation.D", "a", "", true)]
    [InlineData("+a.Animation.S +b.Popup.D", "a b", "S", true)]
    [InlineData("+a.Animation.S +b.Popup.D -a", "b", "S", false)]
    [InlineData("+a.Animation.S +b.Popup.D -a -b", "", "S H", false)]
    [InlineData("+a.Popup.C +a.WebRequest -a.Popup", "a", "C H", false)]
    [InlineData("+a.Popup.D +a.WebRequest.D -a.Popup", "a", "D", false)]
    [InlineData("+a.Popup.D !a", "", "D H", false)]
    [InlineData("+a.Popup.D +b.Popup.D !a", "b", "D", false)]
    [InlineData("+a.Popup.D 0", "", "D H", false)]
    [InlineData("+a.Popup 0", "", "", false)]
    public void Locks_belong_to_ids_and_the_circle_shows_with_the_first_request_and_hides_with_the_last(
        string script, string lockingIds, string circleEvents, bool animationPlaying)
    {
        using var loop = new EngineLoop();
        var locks = CreateManager();

        foreach (var step in script.Split(' '))
        {
            // The first character is the operator and the rest splits at the dots: "+a.Popup.D"
            // gives a, Popup and D, while "-a" gives a alone. The id may be empty, as in
            // "+.Popup.D".
            var parts = step[1..].Split('.');
            var id = new BaseObjectID(parts[0]);
            switch (step[0])
            {
                case '+':
                    var circleType = parts.Length > 2 ? parts[2] : null;
                    // A circle is requested only when the step has a third part. Without one the
                    // type falls to Default, but the flag before it is false, so no circle event
                    // is expected.
                    locks.PreserveCurrentLockStates(id, Enum.Parse<LockTypes>(parts[1]), circleType != null, circleType switch
                    {
                        "S" => WaitingCircleType.CorgiStatic,
                        "C" => WaitingCircleType.CorgiAnimation,
                        _ => WaitingCircleType.Default,
                    });
                    break;
                // The guard picks out steps that name a kind, such as "-a.Popup". It has to stand
                // before the plain '-' case, which matches those steps too.
                case '-' when parts.Length > 1:
                    locks.RestorePreservedLockType(id, Enum.Parse<LockTypes>(parts[1]));
                    break;
                case '-':
                    locks.RestorePreservedLockStates(id);
                    break;
                case '!':
                    locks.RestorePreservedLockStatesForcedByStringID(parts[0]);
                    break;
                case '0':
                    locks.SetInitialLockStates();
                    break;
            }
        }

        // Sorted, so the expected text does not depend on the order in which the manager returns
        // its keys.
        Assert.Equal(lockingIds, string.Join(' ', locks.GetLockingIDs().Keys.Order()));
        Assert.Equal(circleEvents, string.Join(' ', circle.Select(Short)));
        Assert.Equal(animationPlaying, locks.IsAnyAnimationPlaying.Value);
        // The request state is worked out from the expected events: "S" or "D" as the last one
        // means a circle is still wanted, while "D H" or no event means none is.
        Assert.Equal(circleEvents.Length > 0 && !circleEvents.EndsWith('H'), locks.IsWaitingCircleRequested());
    }

    /// <summary>
    /// An id without an owner component outlives the destroyed holder (first row), and an owned one
    /// ends with it (second row). In the third row a live component shares the same string id, so
    /// the id stays locked and the circle is not hidden, although the destroyed holder had asked
    /// for it.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_holder_destroyed_without_releasing_ends_its_locks(bool owned, bool sharedWithLiveHolder, bool stillLocked)
    {
        using var loop = new EngineLoop();
        var locks = CreateManager();
        var holder = new SceneObject("WebVisitManager");
        var other = new SceneObject("VisitPanel");
        locks.PreserveCurrentLockStates(new BaseObjectID("WebVisitManager", owned ? holder.AddComponent<Marker>() : null), LockTypes.WebRequest, true);
        if (sharedWithLiveHolder)
        {
            // Popup and WebRequest both set IsUIBlockingWorldObjects, so that cell must stay on
            // through the Popup lock alone.
            locks.PreserveCurrentLockStates(new BaseObjectID("WebVisitManager", other.AddComponent<Marker>()), LockTypes.Popup);
        }

        holder.Destroy();
        // The checks wait for a step because the loop finishes the teardown of destroyed objects
        // there.
        loop.Step(0.1);

        Assert.Equal(stillLocked, locks.ContainsId("WebVisitManager"));
        Assert.Equal(stillLocked, locks.IsUIBlockingWorldObjects.Value);
        Assert.Equal(stillLocked ? "ShowWaitingCircle" : "ShowWaitingCircle HideWaitingCircle", string.Join(' ', circle));
    }

    /// <summary>
    /// The three queries can answer true without their own cell: SlotMachineSpin sets only
    /// IsScreenChangeLocked in the first theory, yet BottomMenuLocked must be true for it.
    /// </summary>
    [Theory]
    [InlineData(LockTypes.ScreenChange, true, true, true)]
    [InlineData(LockTypes.SlotMachineSpin, true, false, false)]
    [InlineData(LockTypes.WebRequestNew, true, false, true)]
    [InlineData(LockTypes.Popup, false, false, false)]
    public void The_bottom_menu_also_locks_for_spins_and_new_requests(LockTypes kind, bool bottomMenu, bool screenChanging, bool uiClick)
    {
        using var loop = new EngineLoop();
        var locks = CreateManager();

        locks.PreserveCurrentLockStates(new BaseObjectID("Holder"), kind);

        Assert.Equal((bottomMenu, screenChanging, uiClick), (locks.BottomMenuLocked(), locks.ScreenChanging(), locks.UIClickBlocked()));
    }

    [Fact]
    public void Button_clicks_are_never_locked_while_a_tutorial_runs()
    {
        using var loop = new EngineLoop();
        var locks = CreateManager();
        locks.PreserveCurrentLockStates(new BaseObjectID("Holder"), LockTypes.ScreenChange);
        locks.PreserveCurrentLockStates(new BaseObjectID("Holder"), LockTypes.Button);
        // Proves that these locks do block button clicks, so the false result below can only come
        // from the tutorial flag.
        Assert.True(locks.IsOnButtonClickLocked());

        locks.IsTutorialActive.Value = true;

        Assert.False(locks.IsOnButtonClickLocked());
    }

    /// <summary>
    /// Shortens event names to the letters of the script rows. The hide event has no arm of its
    /// own, so an unknown name would read as H as well.
    /// </summary>
    private static string Short(string circleEvent) => circleEvent switch
    {
        "ShowWaitingCircle" => "D",
        "ShowWaitingCircleCorgi" => "C",
        "ShowWaitingCorgiStatic" => "S",
        _ => "H",
    };

    /// <summary>
    /// Needs a live EngineLoop, so tests create the loop before calling this. The manager is added
    /// inside a build scope, where components wait to wake, as they do when a scene is being built.
    /// </summary>
    private LockStateManager CreateManager()
    {
        using (EngineLoop.Current.BeginBuild())
        {
            return LockRig.AddManager(new SceneObject("LockStateManager"), circle);
        }
    }

    /// <summary>
    /// Relies on LockProperty members and the manager's BoolVariable properties having the same
    /// names; a member without such a property fails here with a null reference.
    /// </summary>
    private static BoolVariable Cell(LockStateManager locks, LockProperty property) =>
        (BoolVariable)typeof(LockStateManager).GetProperty(property.ToString())!.GetValue(locks)!;

    /// <summary>
    /// Has no behaviour; it only gives a BaseObjectID an owner that is destroyed together with its
    /// scene object.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
