namespace QZ.WebManagers;

/// <summary>The feature gate's answer whether the social-login button may show.</summary>
public interface IFacebookLoginButtonGate
{
    bool IsFacebookLoginButtonEnabled();
}
