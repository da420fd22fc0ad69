using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;

namespace QZ;

/// <summary>
/// A currency counter that counts up to each new value of a shared cell: a burst of changes is shown as
/// successive count-ups through each distinct value, in order, and a repeated value is not counted twice.
/// </summary>
public sealed class TextPanelScrambler : Component
{
    private const float DefaultStepSeconds = 0.4f;

    public float IncrementAnimationDuration = DefaultStepSeconds;

    private readonly Queue<long> currencyUpdateQueue = new();
    private long oldCurrencyAmountForAnimation;
    private bool isScrambleAnimationRunning;

    public bool ShowIntVariable = true;
    public LongVariable? longVariable;
    public IntVariable? intVariable;

    private long fieldAmount;

    public TextBlock AmountTextField = null!;

    private long lastAddedElementToQueue = -1;
    private long targetCurrencyAmountForAnimation;

    /// <summary>Shows the cell's value at once, as a screen does when it sets up its counter.</summary>
    public void UpdateVariableInstant()
    {
        fieldAmount = ReadCell();
        oldCurrencyAmountForAnimation = fieldAmount;
        Show(fieldAmount);
    }

    /// <summary>Queues the cell's value for a count-up, after the values already waiting.</summary>
    public void UpdateVar()
    {
        var value = ReadCell();
        fieldAmount = value;
        if (value == lastAddedElementToQueue)
        {
            return;
        }

        lastAddedElementToQueue = value;
        currencyUpdateQueue.Enqueue(value);
        if (!isScrambleAnimationRunning)
        {
            UpdateVarAmountWithIncrementalScrambleEffect(DefaultStepSeconds);
        }
    }

    public void UpdateVarAmountWithIncrementalScrambleEffect(float incrementDuration)
    {
        IncrementAnimationDuration = incrementDuration;
        if (isScrambleAnimationRunning || currencyUpdateQueue.Count == 0)
        {
            return;
        }

        targetCurrencyAmountForAnimation = currencyUpdateQueue.Dequeue();
        isScrambleAnimationRunning = true;

        // One count-up kept and played again: the shop's counters count along with every spin's coins and energy.
        if (countUp is { IsActive: true })
        {
            countUp.PlayTo(targetCurrencyAmountForAnimation, incrementDuration);
            return;
        }

        countUp = Tween.To(() => oldCurrencyAmountForAnimation, v => oldCurrencyAmountForAnimation = v, targetCurrencyAmountForAnimation, incrementDuration)
            .SetEase(Ease.Linear)
            .SetLink(SceneObject)
            .SetAutoKill(false)
            .OnUpdate(UpdateCurrencyStep)
            .OnComplete(UpdateCurrencyEnd);
    }

    private ValueTween<long>? countUp;

    public void UpdateCurrencyStep() => Show(oldCurrencyAmountForAnimation);

    /// <summary>Ends a step on the value read last, then counts on to the next queued value.</summary>
    public void UpdateCurrencyEnd()
    {
        Show(fieldAmount);
        isScrambleAnimationRunning = false;
        if (currencyUpdateQueue.Count > 0)
        {
            UpdateVarAmountWithIncrementalScrambleEffect(DefaultStepSeconds);
        }
        else
        {
            oldCurrencyAmountForAnimation = fieldAmount;
        }
    }

    private long ReadCell() => ShowIntVariable ? intVariable?.Value ?? 0 : longVariable?.Value ?? 0;

    // Written into the label's own characters: a count-up shows a new amount every frame.
    private void Show(long value) => Utilities.WritePrice(AmountTextField, value);
}
