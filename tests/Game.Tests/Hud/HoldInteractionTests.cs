/*
 * Times a press-and-hold input interaction on a headless host that steps 10 ms frames. Build ties
 * the interaction to the Enter key and records its started, performed and cancelled callbacks with
 * the loop clock's time; the tests then press, run the host, release, and compare the records with
 * the moment of the press. The host is stepped once before the first press, and the test that
 * receives it from Build must dispose it.
 */
using Engine.Hosting;
using Engine.Input;
using QZ;

namespace Game.Tests.Hud;

public class HoldInteractionTests
{
    private sealed class Recorder
    {
        public List<(string Phase, double At)> Reports { get; } = new();
    }

    /// <summary>
    /// The set-up action runs inside the factory, so the settings are in place before the system
    /// gets the interaction.
    /// </summary>
    private static (HeadlessHost, CustomHoldingInteraction, Recorder) Build(Action<CustomHoldingInteraction> setUp)
    {
        var host = new HeadlessHost(frameSeconds: 0.01f);
        var system = host.Loop.InputSystem;
        CustomHoldingInteraction? made = null;
        CustomHoldingInteraction.Register(system);
        // This factory stands in under the interaction's own name so that the instance the system
        // uses is captured and can be handed to the test.
        system.RegisterInteraction(CustomHoldingInteraction.InteractionName, () =>
        {
            made = new CustomHoldingInteraction();
            setUp(made);
            return made;
        });
        var action = system.AddAction("Hold", Key.Enter, CustomHoldingInteraction.InteractionName);
        var recorder = new Recorder();
        var clock = host.Loop.Clock;
        action.StartedCallback += _ => recorder.Reports.Add(("started", clock.Time));
        action.PerformedCallback += _ => recorder.Reports.Add(("performed", clock.Time));
        action.CanceledCallback += _ => recorder.Reports.Add(("cancelled", clock.Time));
        // The captured instance exists only after the factory has run, so the interaction is read
        // here before it is returned.
        _ = action.Interaction;
        return (host, made!, recorder);
    }

    [Fact]
    public void A_held_control_starts_after_the_hold_then_performs_every_repeat_period_until_released()
    {
        var (host, _, recorder) = Build(h =>
        {
            h.UseDefaultSettingsDuration = false;
            h.Duration = 0.5f;
            h.DelayBetweenPerformed = 0.2f;
        });
        using var _ = host;
        host.Step();
        var pressedAt = host.Loop.Clock.Time;

        host.Loop.Input.PressKey(Key.Enter);
        // With a 0.5 s hold and 0.2 s repeats, performed falls near 0.51, 0.71 and 0.91 s; a
        // fourth would need about 1.11 s, after the release.
        host.RunFor(1.05);
        host.Loop.Input.ReleaseKey(Key.Enter);
        host.Step();

        var reports = recorder.Reports.Select(r => (r.Phase, At: r.At - pressedAt)).ToList();
        Assert.Equal(["started", "performed", "performed", "performed", "cancelled"], reports.Select(r => r.Phase));
        Assert.InRange(reports[0].At, 0.5, 0.52);
        // The first performed follows started by one frame, not by a whole repeat period.
        Assert.Equal(0.01, reports[1].At - reports[0].At, 3);
        Assert.InRange(reports[2].At - reports[1].At, 0.185, 0.215);
        Assert.InRange(reports[3].At - reports[2].At, 0.185, 0.215);
    }

    // A hold time below zero falls back to the settings' default (0.4 s); zero starts on the first update.
    [Theory]
    [InlineData(true, 0.9f, 0.4)]
    [InlineData(false, -1f, 0.4)]
    [InlineData(false, 0f, 0.01)]
    [InlineData(false, 0.25f, 0.25)]
    public void The_hold_duration_comes_from_the_settings_unless_a_valid_one_is_set(bool useDefault, float duration, double startsAt)
    {
        var (host, _, recorder) = Build(h =>
        {
            h.UseDefaultSettingsDuration = useDefault;
            h.Duration = duration;
        });
        using var _ = host;
        host.Step();
        var pressedAt = host.Loop.Clock.Time;

        host.Loop.Input.PressKey(Key.Enter);
        // 0.6 s is past the longest expected start of 0.4 s but short of 0.9 s, so the first row
        // would have no report if its own duration were used.
        host.RunFor(0.6);

        Assert.Equal("started", recorder.Reports[0].Phase);
        Assert.InRange(recorder.Reports[0].At - pressedAt, startsAt - 0.001, startsAt + 0.02);
    }

    [Fact]
    public void A_release_before_the_hold_reports_nothing_and_the_next_hold_starts_afresh()
    {
        var (host, hold, recorder) = Build(h =>
        {
            h.UseDefaultSettingsDuration = false;
            h.Duration = 0.3f;
        });
        using var _ = host;
        host.Step();

        host.Loop.Input.PressKey(Key.Enter);
        host.RunFor(0.2);
        host.Loop.Input.ReleaseKey(Key.Enter);
        host.Step();
        Assert.Empty(recorder.Reports);
        Assert.Equal(0f, hold.HeldTime);

        host.Loop.Input.PressKey(Key.Enter);
        // 0.2 s and 0.25 s together exceed the 0.3 s hold, so time carried over from the first
        // press would show up here; 0.06 s more completes the hold on its own.
        host.RunFor(0.25);
        Assert.Empty(recorder.Reports);
        host.RunFor(0.06);
        Assert.Equal("started", recorder.Reports[0].Phase);
    }
}
