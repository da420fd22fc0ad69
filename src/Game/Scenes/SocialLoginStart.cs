using MainFramework.Variables;

namespace QZ.Scenes;

/// <summary>How the splash starts the social-login service.</summary>
internal static class SocialLoginStart
{
    public static Action For(BoolVariable finished) => () => finished.Value = true;
}
