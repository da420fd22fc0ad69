namespace Engine.Core;

/// <summary>How the screen is held; a desktop window reports portrait unless its host says otherwise.</summary>
public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    AutoRotation,
}
