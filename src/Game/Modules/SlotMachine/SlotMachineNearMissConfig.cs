using Engine.Data;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// The slot machine's near-miss tuning: whether a near miss plays, its slow-down curve and how often it may restart.
/// The reel columns' bounce configs are of this type too: for them <see cref="Duration"/> is the length of the move
/// and <see cref="EaseType"/> its curve.
/// </summary>
public sealed class SlotMachineNearMissConfig : DataAsset
{
    public bool IsEnabled;

    /// <summary>Falling speed at the start, in units per second.</summary>
    public float StartValue = 10f;

    /// <summary>Falling speed at the end, in units per second.</summary>
    public float EndValue = 5f;

    /// <summary>Seconds over which the speed eases from start to end (for a bounce config, the move's length).</summary>
    public float Duration = 0.5f;

    /// <summary>How many times each item wraps before it may settle.</summary>
    public int RestartLimitForNearMiss = 2;

    public Ease EaseType = Ease.InCirc;
}
