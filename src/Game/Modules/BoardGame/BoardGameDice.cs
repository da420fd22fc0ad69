/*
 * Shows a throw as a face sprite plus a state name, written to a label when one is set.
 * Initialize, PlayRollAnimation and StopRollAnimation all pass through Show, which keeps State,
 * Face and the sprite in step.
 */
namespace QZ.Modules.BoardGame;

/// <summary>The die: a face sprite of the category "DiceNumber" and the throw, in one of three random variants.</summary>
public sealed class BoardGameDice : Component
{
    public const int TriggerChoiceCount = 3;

    private readonly Random random = new();

    public Image DiceFaceResolver { get; set; } = null!;

    public TextBlock? StateLabel { get; set; }

    public string State { get; private set; } = string.Empty;

    public int Face { get; private set; } = 1;

    /// <summary>The animator's "TriggerRandom".</summary>
    public int TriggerRandom { get; private set; }

    public void Initialize() => Show("DiceRolled_1", 1);

    public void PlayRollAnimation(int face)
    {
        // The upper bound of Next is exclusive, so the + 1 lets 3 come up: the result is 1, 2 or
        // 3.
        TriggerRandom = random.Next(1, TriggerChoiceCount + 1);
        Show("DiceEmptyL", face);
        Show("Play " + TriggerRandom.ToString(System.Globalization.CultureInfo.InvariantCulture), face);
    }

    /// <summary>
    /// Passes the current Face back in, so the rolled face stays while only the state changes.
    /// </summary>
    public void StopRollAnimation() => Show("Stop", Face);

    private void Show(string state, int face)
    {
        State = state;
        Face = face;
        DiceFaceResolver.SetSprite("DiceNumber/" + face.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (StateLabel != null)
        {
            StateLabel.Text = state;
        }
    }
}
