using Engine.Data;
using MainFramework;

namespace QZ;

/// <summary>The table of seasons by key; designer data that nothing reads yet.</summary>
public sealed class SeasonalConfig : DataAsset
{
    public GenericDictionary<string, Season> Seasonals { get; set; } = new();
}
