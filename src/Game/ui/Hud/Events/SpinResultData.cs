using Engine.Data;
using MainFramework;
using MainFramework.Events;

namespace QZ;

/// <summary>
/// One outcome of a slot spin; <see cref="ResultCode"/> names it ("heist", "sabotage", "chefWild"...). The core
/// slot's records are shared assets named in <see cref="CoreRecords"/>; a record made under one of those names
/// takes that outcome's code, as the designer set it on the asset.
/// </summary>
public sealed class SpinResultData : DataAsset
{
    /// <summary>The core slot's outcome records: asset name and outcome code, the "none" record first.</summary>
    public static readonly IReadOnlyList<(string Asset, string Code)> CoreRecords =
    [
        ("SpinResultNone", "none"),
        ("SpinResultCoin", "coin"),
        ("SpinResultCoinEvent", "coin-event"),
        ("SpinResultShield", "shield"),
        ("SpinResultEnergy", "energy"),
        ("SpinResultHeist", "heist"),
        ("SpinResultSabotage", "sabotage"),
        ("SpinResultMegaSabotage", "megaSabotage"),
        ("SpinResultWild", "chefWild"),
        ("SpinResultEvent", "event"),
        ("SpinResultNoReward", "noReward"),
        ("SpinResultHeistEvent", "heist-event"),
        ("SpinResultSabotageEvent", "sabotage-event"),
        ("SpinResultWildEvent", "wild-event"),
    ];

    public string ResultCode = string.Empty;

    /// <summary>The outcome's own event, raised by the mini-game slots at their spin end; the core slot does not.</summary>
    public GameEvent? ResultEvent { get; private set; }

    public override string Name
    {
        get => base.Name;
        set
        {
            base.Name = value;
            if (ResultCode.Length == 0)
            {
                foreach (var (asset, code) in CoreRecords)
                {
                    if (asset == value)
                    {
                        ResultCode = code;
                        break;
                    }
                }
            }
        }
    }

    public void SetResultEvent(GameEvent? resultEvent) => ResultEvent = resultEvent;

    /// <summary>Fires a <see cref="SpinResultEvent"/> with this record.</summary>
    public void FireSelfEvent() => EventManager.Instance.Fire(Announcement);

    /// <summary>
    /// The bus record that tells of this outcome: it carries only the outcome, so one is made and kept (the slot
    /// fires it at the end of every spin that lands it). A clone makes its own, about itself.
    /// </summary>
    public SpinResultEvent Announcement =>
        announcement is { } kept && ReferenceEquals(kept.Value, this) ? kept : announcement = new SpinResultEvent(this);

    private SpinResultEvent? announcement;
}
