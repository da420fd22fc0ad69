namespace QZ.Modules.Rewards;

/// <summary>How a new-look chest is drawn: its kind and its skeleton skin.</summary>
public sealed class ChestVisualInfo
{
    public ChestRewards.DisplayType DisplayType;

    public string? SkinName;
}
