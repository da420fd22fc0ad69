using Engine.Core;
using MainFramework.Events;
using MainFramework.Variables;

namespace QZ.Modules.Login;

/// <summary>
/// Holds the Sign in with Apple cells that the login requests read; on this platform the sign-in itself never
/// runs, so the component has no behaviour of its own.
/// </summary>
public sealed class AppleManager : Component
{
    public StringVariable AppleID { get; set; } = null!;

    public StringVariable AppleIdentityToken { get; set; } = null!;

    public StringVariable Fullname { get; set; } = null!;

    public StringVariable Email { get; set; } = null!;

    public GameEvent SuccessAppleLogin { get; set; } = null!;

    public GameEvent FailureAppleLogin { get; set; } = null!;
}
