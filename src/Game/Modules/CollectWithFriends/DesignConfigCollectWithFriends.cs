using Engine.Assets;

namespace QZ.Modules.CollectWithFriends;

/// <summary>The wheel's art: the background, the ring, the multiplier bar and its slice, and the piggy bank's template.</summary>
public sealed class DesignConfigCollectWithFriends : DesignConfig
{
    public AssetReference Background { get; set; } = new("CollectWithFriendsBackground");

    public AssetReference Circle { get; set; } = new("CollectWithFriendsCircle");

    public AssetReference MultiplierBar { get; set; } = new("CollectWithFriendsMultiplierBar");

    public AssetReference MultiplierSlice { get; set; } = new("CollectWithFriendsMultiplierSlice");

    /// <summary>Makes the piggy bank under its parent; the scene sets it.</summary>
    public Func<Engine.Core.SceneObject, Engine.Core.Animator>? PiggyBankTemplate { get; set; }
}
