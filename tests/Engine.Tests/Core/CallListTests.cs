/*
 * Pins down the order in which a call list runs its calls, and what changing the list does during
 * and between invokes.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class CallListTests
{
    [Fact]
    public void ChangesDuringAnInvokeTakeEffectFromTheNextInvoke()
    {
        var list = new CallList<int>();
        var calls = new List<string>();
        Action<int> late = v => calls.Add("late" + v);
        Action<int> second = v => calls.Add("second" + v);
        list.AddListener(v =>
        {
            calls.Add("first" + v);
            // Only the first invoke changes the list: "second" still runs in it, and "late" waits
            // for the next and is added once.
            if (v == 1)
            {
                list.AddListener(late);
                list.RemoveListener(second);
            }
        });
        list.AddListener(second);

        list.Invoke(1);
        list.Invoke(2);

        Assert.Equal(["first1", "second1", "first2", "late2"], calls);
    }

    [Fact]
    public void WiredCallsRunBeforeListenersAndSurviveRemoveAllListeners()
    {
        var list = new CallList();
        var calls = new List<string>();
        // The listener is added first, so the expected order can't come from the order of adding.
        list.AddListener(() => calls.Add("listener"));
        list.AddWired(() => calls.Add("wired"));
        list.Invoke();
        list.RemoveAllListeners();
        list.Invoke();

        Assert.Equal(["wired", "listener", "wired"], calls);
    }
}
