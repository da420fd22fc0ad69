/*
 * Checks the counting text effects of Utilities by stepping a HeadlessHost in frames of 0.05
 * seconds and reading the text after them. The host must exist before Text builds its canvas and
 * before a count starts, since its steps move the count forward. Tests that compare formatted
 * numbers pin the culture to en-US, because the separators depend on it.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;
using Engine.UI;
using Game.Tests.Framework.State;
using MainFramework;

namespace Game.Tests.Framework.Rewards;

public class CountingTextTests
{
    /// <summary>
    /// The last column is how often the action must run. The points form counts two values and runs
    /// it twice, even though its second value stays at 100; the last two forms are given no action,
    /// hence 0.
    /// </summary>
    [Theory]
    [InlineData("grouped", "1,000", "2,500", 1)]
    [InlineData("prefix", "+1,000%", "+2,500%", 1)]
    [InlineData("points", "40/100", "55/100", 2)]
    [InlineData("world plain", "1000", "2500", 0)]
    [InlineData("returned", "1,000", "2,500", 0)]
    public void A_count_starts_on_the_old_text_ends_on_the_new_one_and_runs_its_action_once_per_value(
        string form, string first, string last, int actions)
    {
        using var culture = new CultureScope("en-US");
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var text = Text();
        var seen = new List<string>();
        var ran = 0;

        Start(form, text, () => ran++);
        Assert.Equal(first, text.Text);
        // 30 frames of 0.05 seconds make 1.5 seconds, by which time every form must have reached
        // its final text.
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            seen.Add(text.Text);
        }

        Assert.Equal(last, text.Text);
        Assert.Equal(actions, ran);
        // At least one text in between proves that the value counted and did not jump to its end.
        Assert.Contains(seen, t => t != first && t != last);
        if (form == "world plain")
        {
            Assert.DoesNotContain(seen, t => t.Contains(','));
        }
    }

    [Fact]
    public void A_negative_target_counts_down_through_negative_values()
    {
        using var culture = new CultureScope("en-US");
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var text = Text();

        // Five frames are 0.25 of the 0.5 seconds, so the linear count is about halfway: 200 -
        // 1,700 / 2 = -650. Ten more frames carry it past the end.
        Utilities.UpdateValueWithScramble(text, 200, -1_500, duration: 0.5f, ease: Ease.Linear);
        host.Step(5);
        var midway = text.Text;
        host.Step(10);

        Assert.StartsWith("-", midway);
        Assert.Equal("-1,500", text.Text);
    }

    [Fact]
    public void A_count_whose_text_is_destroyed_stops_writing_and_never_runs_its_action()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var text = Text();
        var ran = 0;
        Utilities.UpdateTextFieldWithIncrementalScrambleEffect(text, 0, 100, () => ran++);
        // Four frames, or 0.2 seconds, leave the count unfinished when its text is destroyed; the
        // 30 frames after that give a leftover count time to run its action.
        host.Step(4);

        text.SceneObject.Destroy();
        host.Step(30);

        Assert.Equal(0, ran);
    }

    private static void Start(string form, TextBlock text, Action action)
    {
        switch (form)
        {
            case "grouped":
                Utilities.UpdateTextFieldWithIncrementalScrambleEffect(text, 1_000, 2_500, action);
                break;
            case "prefix":
                Utilities.UpdateTextFieldWithIncrementalScrambleEffect(text, 1_000, 2_500, action, 0.5f, 0f, Ease.Linear, "+", "%");
                break;
            case "points":
                // V1 and V2 in the template are replaced by the two counts, 40 to 55 and 100 to
                // 100, which gives "40/100" at the start and "55/100" at the end.
                Utilities.UpdateTextField2ValueWithIncrementalScrambleEffect(text, "V1/V2", 40, 55, 100, 100, action);
                break;
            case "world plain":
                Utilities.UpdateValueWithScrambleWorld(text, 1_000, 2_500, toPrice: false);
                break;
            default:
                Utilities.UpdateValueWithScramble(text, 1_000, 2_500);
                break;
        }
    }

    private static TextBlock Text()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        return SceneObject.CreateUI("Counter", canvas).AddComponent<TextBlock>();
    }
}
