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

    private readonly List<KeyboardKey> scriptedKeys = new();
    private readonly List<KeyboardKey> scriptedHeld = new();
    private float scriptedWheel;

    /// <summary>The pointer is moved by code (a scripted run), so the mouse is not read.</summary>
    public bool PointerScripted { get; set; }

    /// <summary>The names of the keys the window passes on ("Escape", "Left"...), as a scripted run names them.</summary>
    public static IEnumerable<string> KeyNames
    {
        get
        {
            foreach (var (from, _) in KeyMap)
            {
                yield return from.ToString();
            }
        }
    }

    /// <summary>Whether <paramref name="name"/> (any case) is a key the window passes on.</summary>
    public static bool IsKeyName(string name)
    {
        foreach (var (from, _) in KeyMap)
        {
            if (string.Equals(from.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A scripted key press, read with the next frame's input as if the key went down then, and up a frame later;
    /// false for a name that is no key the window passes on.
    /// </summary>
    public bool PressScriptedKey(string name)
    {
        foreach (var (from, _) in KeyMap)
        {
            if (string.Equals(from.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                scriptedKeys.Add(from);
                return true;
            }
        }

        return false;
    }

    /// <summary>A scripted turn of the wheel (notches, positive away from the player), read with the next frame's input.</summary>
    public void TurnScriptedWheel(float notches) => scriptedWheel += notches;

    private void FeedInput(InputState input)
    {
        if (!PointerScripted)
        {
            input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        }

        input.ScrollDelta += Raylib.GetMouseWheelMove() + scriptedWheel;
        scriptedWheel = 0;

        foreach (var (from, to) in KeyMap)
        {
            // Held keys repeat, as a phone keyboard does for Backspace and the arrows.
            if (Raylib.IsKeyPressed(from) || Raylib.IsKeyPressedRepeat(from) || scriptedKeys.Contains(from))
            {
                input.PressKey(to);
            }

            if (Raylib.IsKeyReleased(from) || (scriptedHeld.Contains(from) && !Raylib.IsKeyDown(from)))
            {
                input.ReleaseKey(to);
            }
        }

        // A scripted key is up again one frame after it went down.
        scriptedHeld.Clear();
        scriptedHeld.AddRange(scriptedKeys);
        scriptedKeys.Clear();

        Span<char> utf16 = stackalloc char[2];
        for (var i = 0; i < restChars.Count; i++)
        {
            TypeCodepoint(input, restChars[i], utf16);
        }

        restChars.Clear();
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            TypeCodepoint(input, codepoint, utf16);
        }
    }

    private static void TypeCodepoint(InputState input, int codepoint, Span<char> utf16)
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
