using QZ;

namespace QZ.Modules.Profile;

/// <summary>The shared asset names Profile declares: each name once, with the type of asset it holds.</summary>
internal static class ProfileNames
{
    public static readonly SharedNameTable Table = new("Profile")
    {
        Events =
        [
            "AvatarSelectionCompleted",
        ],
        Assets =
        {
            ["PanelHandlerRegistryPanelHandlerProfile"] = typeof(PanelHandlerRegistry),
            ["PlayerAvatarPictureIndex"] = typeof(IntVariable),
        },
    };
}
