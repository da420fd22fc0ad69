using System.Text.Json.Serialization;
using Engine.Data;
using MainFramework.Events;

namespace QZ;

/// <summary>
/// The base of every server-filled feature config: its id, whether it runs now, its countdowns and what its
/// floating event icon needs. Features override the five virtual operations where they differ.
/// </summary>
public class Config : DataAsset
{
    /// <summary>The margin by which the client ends a feature's countdown before the server does.</summary>
    public const long DefaultCountdownBuffer = 300_000;

    /// <summary>The feature's id; popups use it as their show-once key and saves to match the current event.</summary>
    public string ConfigId = string.Empty;

    [JsonInclude]
    [JsonPropertyName("isAvailable")]
    public bool IsAvailable;

    /// <summary>Set while the last answer's progress has not been shown yet; the spin flow waits for it.</summary>
    public bool HasProgression;

    /// <summary>The feature's end countdown; set by the scene builder.</summary>
    public CountdownData CountdownData = null!;

    /// <summary>The countdown to the next daily claim, for features that have one; set by the scene builder.</summary>
    public CountdownData CountdownDataNextClaim = null!;

    /// <summary>Handed to the feature's floating icon, which raises it when clicked; set by the scene builder.</summary>
    public GameEvent OnButtonClickEvent = null!;

    public int FloatingIconOrder;

    public int FloatingIconAlignment;

    /// <summary>The feature counts uses against a maximum; only then does the icon column read the counts.</summary>
    public bool HasLimitedCount;

    /// <summary>Milliseconds; see <see cref="GetCountdownBuffer"/>.</summary>
    public long CountdownBufferAmount;

    public Config()
    {
        CountdownBufferAmount = DefaultCountdownBuffer;
    }

    /// <summary>Whether the feature's floating icon is active and clickable.</summary>
    public virtual bool GetAvailability() => IsAvailable;

    public virtual int GetCount() => 0;

    public virtual int GetMaxCount() => 0;

    public virtual bool IsCountdownEnabled() => IsAvailable;

    /// <summary>Milliseconds subtracted from the server's end time when the feature's countdown is set.</summary>
    public virtual long GetCountdownBuffer() => CountdownBufferAmount;
}
