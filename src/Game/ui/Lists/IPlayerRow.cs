using Engine.UI;

namespace QZ;

/// <summary>A ranking row that may show the current player.</summary>
public interface IPlayerRow
{
    bool IsCurrentPlayer { get; }

    RectTransform RectTransform { get; }
}
