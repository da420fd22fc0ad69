namespace QZ;

/// <summary>What the no-internet panel's action button does.</summary>
public enum ButtonBehaviour
{
    Ok = 0,
    Retry = 1,
    Reload = 2,
}
