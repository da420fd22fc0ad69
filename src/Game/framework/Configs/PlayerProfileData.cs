using Engine.Data;

namespace QZ;

/// <summary>The player whose profile is about to open, written by the profile-picture buttons.</summary>
public sealed class PlayerProfileData : DataAsset
{
    public string PlayerId = string.Empty;

    public string Image = string.Empty;

    public string FullName = string.Empty;

    public bool IsVip;
}
