using Engine.Data;
using Engine.Tweens;

namespace QZ.Modules.SlotMachine;

/// <summary>The slot machine's near-miss tuning: whether a near miss plays, its slow-down curve and how often it may restart.</summary>
public sealed class SlotMachineNearMissConfig : DataAsset
{
    public bool IsEnabled;

    public float StartValue;

    public float EndValue;

    public float Duration;

    public int RestartLimitForNearMiss;

    public Ease EaseType;
}
