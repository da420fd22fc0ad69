using System.Text;
using Engine.Input;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Mouse and keyboard to the loop's input: the mouse is the single touch, Escape is Back.</summary>
public sealed partial class RaylibWindow
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap =
    {
        (KeyboardKey.Escape, Key.Back),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.Tab, Key.Tab),
    };

    /// <summary>The pointer is moved by code (a scripted run), so the mouse is not read.</summary>
    public bool PointerScripted { get; set; }

    private void FeedInput(InputState input)
    {
        if (!PointerScripted)
        {
            input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        }

        input.ScrollDelta += Raylib.GetMouseWheelMove();

        foreach (var (from, to) in KeyMap)
        {
            // Held keys repeat, as a phone keyboard does for Backspace and the arrows.
            if (Raylib.IsKeyPressed(from) || Raylib.IsKeyPressedRepeat(from))
            {
                input.PressKey(to);
            }

            if (Raylib.IsKeyReleased(from))
            {
                input.ReleaseKey(to);
            }
        }

        Span<char> utf16 = stackalloc char[2];
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (Rune.TryCreate(codepoint, out var rune))
            {
                var length = rune.EncodeToUtf16(utf16);
                for (var i = 0; i < length; i++)
                {
                    input.Type(utf16[i]);
                }
            }
        }
    }
}
