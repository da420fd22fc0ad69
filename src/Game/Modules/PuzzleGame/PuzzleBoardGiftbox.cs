namespace QZ.Modules.PuzzleGame;

/// <summary>The marker of a gift box on the board; it opens when a reveal inside the box brings its rewards.</summary>
public sealed class PuzzleBoardGiftbox : Component
{
    public PlayerPuzzleBoxDTO BoxData { get; private set; } = new();

    public bool IsOpened { get; private set; }

    public void SetBoxDTO(PlayerPuzzleBoxDTO box) => BoxData = box;

    public PlayerPuzzleBoxDTO GetBoxDTO() => BoxData;

    public int GetRow() => BoxData.RowIndex;

    public int GetColumn() => BoxData.ColumnIndex;

    public int GetShape() => BoxData.Shape;

    /// <summary>The lid's pop: the marker grows and settles.</summary>
    public void PlayOpenAnimation()
    {
        IsOpened = true;
        var t = SceneObject.Transform;
        var start = t.LocalScale;
        Tween.Sequence()
            .Append(Tween.To(() => t.LocalScale, s => t.LocalScale = s, start * 1.3f, 0.25f))
            .Append(Tween.To(() => t.LocalScale, s => t.LocalScale = s, start, 0.25f))
            .SetLink(SceneObject);
    }
}
