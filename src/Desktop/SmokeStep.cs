using System.Numerics;

namespace Desktop;

/// <summary>
/// One step of a scripted smoke run. <see cref="Text"/> is what a tap or an expectation looks for, the text typed,
/// the panel id, the key name or the shared switch; <see cref="From"/> and <see cref="To"/> are points of a drag or a scroll in window
/// fractions (0,0 top-left, 1,1 bottom-right); <see cref="Amount"/> is a wait's or a hold's seconds or a scroll's wheel notches.
/// </summary>
internal sealed record SmokeStep(SmokeStepKind Kind, string Text, Vector2 From = default, Vector2 To = default, float Amount = 0)
{
    /// <summary>How the step reads in the log and in errors.</summary>
    public override string ToString() => Kind switch
    {
        SmokeStepKind.Tap => $"tap '{Text}'",
        SmokeStepKind.Hold => $"hold '{Text}' for {Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)} s",
        SmokeStepKind.ExpectOn => $"expect {Text} on",
        SmokeStepKind.Type => $"type '{Text}'",
        SmokeStepKind.OpenPanel => $"open the panel '{Text}'",
        SmokeStepKind.Idle => "wait for the main screen to be idle",
        SmokeStepKind.SpinReady => "wait for the slot to take a spin",
        SmokeStepKind.Key => $"key {Text}",
        SmokeStepKind.Drag => $"drag {Fraction(From)} to {Fraction(To)}",
        SmokeStepKind.Flick => $"flick {Fraction(From)} to {Fraction(To)}",
        SmokeStepKind.Scroll => $"scroll {Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)} at {Fraction(From)}",
        SmokeStepKind.Wait => $"wait {Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)} s",
        _ => $"expect '{Text}'",
    };

    private static string Fraction(Vector2 p) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{p.X},{p.Y}");
}
