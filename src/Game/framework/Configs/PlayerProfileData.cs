using Engine.Data;

namespace QZ;

/// <summary>The player whose profile is about to open, written by the profile-picture buttons.</summary>
public sealed class PlayerProfileData : DataAsset
{
    public string PlayerId = string.Empty;

    public string Image = string.Empty;

    public string FullName = string.Empty;

    public bool IsVip;

    /// <summary>Holds the player whose profile card opens next.</summary>
    public void Hold(string playerId, string fullName, string image, bool isVip)
    {
        PlayerId = playerId;
        FullName = fullName;
        Image = image;
        IsVip = isVip;
    }
}
