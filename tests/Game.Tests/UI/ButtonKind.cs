namespace Game.Tests.UI;

/// <summary>The two kinds of generic button: on a canvas, and in the game world.</summary>
public enum ButtonKind
{
    Canvas,
    World,
}
