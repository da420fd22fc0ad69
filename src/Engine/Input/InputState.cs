using System.Numerics;

namespace Engine.Input;

/// <summary>Keys the game listens to; Back is the phone's back button (Escape on a desktop).</summary>
public enum Key
{
    Back,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Tab,
}

/// <summary>
/// The input of one frame: a single pointer (mouse or the one touch), the wheel, keys and typed characters.
/// The host fills it before the frame runs; the loop clears the per-frame parts after it.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> held = new();
    private readonly List<char> typed = new();

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Wheel movement this frame; positive scrolls content towards the top.</summary>
    public float ScrollDelta { get; set; }

    public IReadOnlyList<char> TypedCharacters => typed;

    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        if (down && !PointerHeld)
        {
            PointerPressedThisFrame = true;
        }
        else if (!down && PointerHeld)
        {
            PointerReleasedThisFrame = true;
        }

        PointerHeld = down;
    }

    public void PressKey(Key key)
    {
        pressed.Add(key);
        held.Add(key);
    }

    public void ReleaseKey(Key key) => held.Remove(key);

    public void Type(char c) => typed.Add(c);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>Whether anything came in this frame: a press, a release, a held pointer, the wheel, a key or a character.</summary>
    internal bool AnyThisFrame =>
        PointerHeld || PointerPressedThisFrame || PointerReleasedThisFrame || ScrollDelta != 0 || pressed.Count > 0 || held.Count > 0 || typed.Count > 0;

    internal void EndFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        ScrollDelta = 0;
        pressed.Clear();
        typed.Clear();
    }
}
