using Engine.Data;
using MainFramework.Audio;

namespace QZ;

/// <summary>
/// Holds the outcome of a slot's latest spin, compared by reference with the outcome assets. The fixed records
/// are the core slot's shared assets of the same names; the predicates tell the outcomes apart for the music,
/// the bars and the attack screens.
/// </summary>
public sealed class SpinResultHolder : DataAsset, ISpinResultHolder
{
    private SpinResultData? value;

    // A read-only property, so the shared assets never fill it by name.
    public SpinResultData? Value => value;

    public SpinResultData SpinResultEnergy { get; set; } = null!;

    public SpinResultData SpinResultHeist { get; set; } = null!;

    public SpinResultData SpinResultHeistEvent { get; set; } = null!;

    public SpinResultData SpinResultSabotage { get; set; } = null!;

    public SpinResultData SpinResultSabotageEvent { get; set; } = null!;

    public SpinResultData SpinResultWild { get; set; } = null!;

    public void SetValue(SpinResultData? result) => value = result;

    public bool IsSpinResultEnergy() => value != null && value == SpinResultEnergy;

    public bool IsSpinResultHeist() => value != null && (value == SpinResultHeist || value == SpinResultHeistEvent);

    public bool IsSpinResultSabotage() => value != null && (value == SpinResultSabotage || value == SpinResultSabotageEvent);

    public bool IsSpinResultWild() => value != null && value == SpinResultWild;
}
