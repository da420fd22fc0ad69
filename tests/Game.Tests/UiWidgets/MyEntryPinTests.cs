using Engine.Core;
using Engine.Hosting;
using QZ;

namespace Game.Tests.UiWidgets;

public class MyEntryPinTests
{
    [Theory]
    // The player's item 20 lies 2000..2100 canvas units from the list's top, under a viewport 1000 high. Each step
    // scrolls by wheel notches of 100 units (one notch a frame, or at once after "!"), then reads: the location,
    // whether the bottom copy and the upper copy show, and the visibility callbacks so far.
    [InlineData("-10.5 Down b - ; -0.6 None - - true ; -10 Up - u true,false ; 20 Down b - true,false,true,false")]
    // Sticking out of the bottom edge by 0.04 window pixels still counts as visible; by 0.1 it does not.
    [InlineData("-10.9992 None - - true ; 0.0012 Down b - true,false ; -0.0012 None - - true,false,true")]
    // Passing the viewport in one frame never makes the row visible: both copies stay shown.
    [InlineData("-9.5 Down b - ; !-13 Up b u ; !13 Down b u")]
    public void ThePinnedCopyFollowsTheSideWhereTheRowWasLastSeen(string steps)
    {
        using var host = new HeadlessHost();
        var (rig, helper, bottom, upper, calls) = Build(host, withUpper: true);
        Assert.Equal(MyEntryHelper.MyEntryLocation.Down, helper.CurrentLocation);
        Assert.True(bottom.ActiveSelf);

        foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries))
        {
            var parts = step.Split(' ');
            var notches = float.Parse(parts[0].TrimStart('!'), System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0][0] == '!')
            {
                host.Scroll(ListRig.Centre, notches);
            }
            else
            {
                ScrollBy(host, notches);
            }

            Assert.Equal(Enum.Parse<MyEntryHelper.MyEntryLocation>(parts[1]), helper.CurrentLocation);
            Assert.Equal(parts[2] == "b", bottom.ActiveSelf);
            Assert.Equal(parts[3] == "u", upper!.ActiveSelf);
            Assert.Equal(parts.Length > 4 ? parts[4] : string.Empty, string.Join(',', calls.Select(c => c ? "true" : "false")));
        }

        Assert.NotNull(rig);
    }

    [Fact]
    public void WithoutAnUpperCopyNothingIsShownAtTheTop()
    {
        using var host = new HeadlessHost();
        var (_, helper, bottom, _, _) = Build(host, withUpper: false);
        ScrollBy(host, -30);
        Assert.Equal(MyEntryHelper.MyEntryLocation.Up, helper.CurrentLocation);
        Assert.False(bottom.ActiveSelf);
    }

    [Fact]
    public void AListWithoutThePlayerShowsTheBottomCopy()
    {
        using var host = new HeadlessHost();
        var rig = ListRig.Build(50);
        host.Step(2);
        var bottom = new SceneObject("Bottom");
        bottom.SetActive(false);

        var helper = new MyEntryHelper(rig.List, rig.Viewport, bottom);

        Assert.True(bottom.ActiveSelf);
        helper.Reset();
        Assert.False(bottom.ActiveSelf);
    }

    // At most one notch a frame: a bigger jump carries the content past its window's edge, which pulls back.
    private static void ScrollBy(HeadlessHost host, float notches)
    {
        for (var left = notches; left != 0;)
        {
            var step = Math.Clamp(left, -1, 1);
            host.Scroll(ListRig.Centre, step);
            left -= step;
        }
    }

    private static (ListRig Rig, MyEntryHelper Helper, SceneObject Bottom, SceneObject? Upper, List<bool> Calls) Build(HeadlessHost host, bool withUpper)
    {
        var rig = ListRig.Build(1000);
        rig.Data.PlayerItem = 20;
        host.Step(2);
        var bottom = new SceneObject("Bottom");
        var upper = withUpper ? new SceneObject("Upper") : null;
        bottom.SetActive(false);
        upper?.SetActive(false);

        var helper = new MyEntryHelper(rig.List, rig.Viewport, bottom, upper);
        var calls = new List<bool>();
        helper.OnPlayerVisibilityChanged = calls.Add;
        rig.List.OnValueChanged.AddListener(_ => helper.OnScrollChanged());
        return (rig, helper, bottom, upper, calls);
    }
}
