using Engine.Core;

namespace QZ;

/// <summary>
/// Marks a UI element under which a press starts no page swipe of the main screen (a slider, a scroll list).
/// It does nothing itself; the swipe looks for it under the press.
/// </summary>
public sealed class SwipeBlocker : Component
{
}
