using Engine.World;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// One symbol cell of a reel column, drawn by the <see cref="SpriteRenderer"/> on its object. Its column moves it down
/// the position ladder (<see cref="positionIdx"/>) and it shows the strip entry at <see cref="rowItemIndex"/>:
/// the blurred picture while the reel spins, the plain one at rest. It has no frame work of its own.
/// </summary>
public sealed partial class SlotMachineItem : Component
{
    /// <summary>The strip, as given by the column.</summary>
    public ReelData[] ReelItemData = [];

    public SpriteRenderer? spriteRenderer;

    /// <summary>The column that owns the item; set by the column.</summary>
    public SlotMachineColumn? columnRef;

    /// <summary>Its position on the column's ladder.</summary>
    public int positionIdx;

    /// <summary>The strip position it shows.</summary>
    public int rowItemIndex;

    /// <summary>Steps until it reaches the result row (wrapping through the top).</summary>
    public int remainingPositionsUntilResultRow;

    /// <summary>Strip positions from the shown one to the column's target; -1 while there is no target.</summary>
    public int remainingItemIndexDifferenceUntilCorrectItem;

    public bool isBlurred;

    /// <summary>The strip, also when none was given: never null.</summary>
    private ReelData[] Strip => ReelItemData ?? [];

    /// <summary>Shows the strip entry at <see cref="rowItemIndex"/>, first reduced modulo the strip's length.</summary>
    public void SetSprite()
    {
        var strip = Strip;
        if (strip.Length == 0)
        {
            return;
        }

        rowItemIndex = Wrap(rowItemIndex, strip.Length);
        var renderer = Renderer;
        var data = strip[rowItemIndex];
        if (renderer != null && data != null)
        {
            renderer.Sprite = isBlurred ? data.iconBlurred : data.icon;
        }
    }

    public void SetReelItemData(ReelData[] reelItemData) => ReelItemData = reelItemData ?? [];

    /// <summary>Shows the blurred (spinning) or plain picture and redraws.</summary>
    public void SetBlurred(bool blurred)
    {
        isBlurred = blurred;
        SetSprite();
    }

    public bool IsOnResultRow() => columnRef != null && positionIdx == columnRef.GetResultRowIndex();

    /// <summary>
    /// Moves 1 + <paramref name="extraPositions"/> positions down. Passing the last position wraps to the top: the
    /// strip position grows by 3 and the item goes to the front of its column's list. Then it is placed at its
    /// position and shows the next strip position.
    /// </summary>
    public void UpdatePositionIndex(int extraPositions)
    {
        var column = Column;
        positionIdx += 1 + extraPositions;
        if (positionIdx > column.PositionBottomMax)
        {
            positionIdx -= column.GetPositionCount();
            rowItemIndex += 3;
            column.MoveItemToFront(this);
        }

        var ladder = column.SpinningItemVectorPositionsForColumn;
        if ((uint)positionIdx < (uint)ladder.Length)
        {
            Transform.LocalPosition = ladder[positionIdx];
        }

        IterateSpriteIndex();
    }

    /// <summary>Shows the next strip position, wrapping at the strip's end.</summary>
    public void IterateSpriteIndex()
    {
        var length = Strip.Length;
        rowItemIndex = length == 0 ? rowItemIndex + 1 : Wrap(rowItemIndex + 1, length);
        SetSprite();
    }

    public void SetRemainingPositionsUntilResultRow()
    {
        var column = Column;
        var remaining = column.GetResultRowIndex() - positionIdx;
        if (remaining < 0)
        {
            remaining += column.GetPositionCount();
        }

        remainingPositionsUntilResultRow = remaining;
    }

    public void CalculateSpriteIndexDifferenceUntilActualResult()
    {
        var target = Column.columnSpinResultItemIndex;
        if (target == -1)
        {
            remainingItemIndexDifferenceUntilCorrectItem = -1;
            return;
        }

        var difference = target - rowItemIndex;
        if (difference < 0)
        {
            difference += Strip.Length;
        }

        remainingItemIndexDifferenceUntilCorrectItem = difference;
    }

    /// <summary>
    /// The extra positions by which a jump makes this item reach the result row showing the target: the positions
    /// still to go minus the strip positions still to go.
    /// </summary>
    public int ReturnIndexNeededToBeSkippedInOrderToForceResult() =>
        remainingPositionsUntilResultRow - remainingItemIndexDifferenceUntilCorrectItem;

    protected override void Awake() => _ = Renderer;

    private SpriteRenderer? Renderer => spriteRenderer ??= SceneObject?.GetComponent<SpriteRenderer>();

    private SlotMachineColumn Column =>
        columnRef ?? throw new InvalidOperationException($"{Name}: the slot item belongs to no column.");

    private static int Wrap(int value, int length)
    {
        var r = value % length;
        return r < 0 ? r + length : r;
    }

    private Vector2 LocalPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }
}
