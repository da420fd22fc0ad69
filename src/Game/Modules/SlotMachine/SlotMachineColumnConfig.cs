using Engine.Data;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// The position ladder of a reel column: the indexes of the three rest positions, the last index, the number of
/// positions and the local Y of the three rest positions, from which every position's local point is computed.
/// Two exist per slot, normal and fast; they differ only in their designer values.
/// </summary>
/// <remarks>
/// Our world grows downwards, so every Y here is the Part's value negated: the top rest position is at -0.813, the
/// result row at 0.096 and the bottom rest position at 1.017, and the items move to growing Y.
/// </remarks>
public sealed class SlotMachineColumnConfig : DataAsset
{
    /// <summary>Position of the top item at rest.</summary>
    public int positionTopItemIdx = 8;

    /// <summary>Position of the middle item at rest: the result row.</summary>
    public int positionMidItemIdx = 25;

    /// <summary>Position of the bottom item at rest.</summary>
    public int positionBottomItemIdx = 42;

    /// <summary>The last position.</summary>
    public int positionBottomMaxIdx = 51;

    /// <summary>The number of positions.</summary>
    public int MaxItemPositionCount = 52;

    /// <summary>Local Y of the top, middle and bottom rest positions (y-down).</summary>
    public float[] SpinningItemBasePositionsY = [-0.813f, 0.096f, 1.017f];

    private Vector2[]? positions;

    /// <summary>
    /// The local point of every position, computed on first use (data assets have no enable hook) and again after
    /// <see cref="CalculateItemPositionIntervals"/> or when <see cref="MaxItemPositionCount"/> changed.
    /// </summary>
    public Vector2[] SpinningItemVectorPositionsForColumn
    {
        get
        {
            if (positions == null || positions.Length != Math.Max(0, MaxItemPositionCount))
            {
                CalculateItemPositionIntervals();
            }

            return positions!;
        }
    }

    /// <summary>
    /// Computes the ladder. Before the result row the positions are spaced evenly through the top rest position;
    /// after it they are spaced evenly from 0 at the result row (not from its Y), as the Part fixes; then the three
    /// rest positions get their Ys exactly. Every x is 0.
    /// </summary>
    public void CalculateItemPositionIntervals()
    {
        var count = Math.Max(0, MaxItemPositionCount);
        if (positions == null || positions.Length != count)
        {
            positions = new Vector2[count];
        }
        else
        {
            Array.Clear(positions);
        }

        var y0 = BaseY(0);
        var y1 = BaseY(1);
        var y2 = BaseY(2);
        var t = positionTopItemIdx;
        var m = positionMidItemIdx;
        var b = positionBottomItemIdx;
        var last = Math.Min(positionBottomMaxIdx, count - 1);

        if (m > 0)
        {
            var above = m == t ? 0f : MathF.Abs((y0 - y1) / (m - t));
            for (var i = 0; i < Math.Min(m, count); i++)
            {
                // The Part's y = Y0 + a(t - i), negated with the world: y grows with the position.
                positions[i] = new Vector2(0f, y0 + (above * (i - t)));
            }
        }

        var below = b == m ? 0f : MathF.Abs((y1 - y2) / (b - m));
        for (var i = Math.Max(0, m + 1); i <= last; i++)
        {
            positions[i] = new Vector2(0f, below * (i - m));
        }

        Set(t, y0);
        Set(m, y1);
        Set(b, y2);
    }

    public override DataAsset Clone()
    {
        var copy = (SlotMachineColumnConfig)base.Clone();
        copy.SpinningItemBasePositionsY = (float[])SpinningItemBasePositionsY.Clone();
        copy.positions = null;
        return copy;
    }

    private float BaseY(int i) =>
        SpinningItemBasePositionsY != null && i < SpinningItemBasePositionsY.Length ? SpinningItemBasePositionsY[i] : 0f;

    private void Set(int index, float y)
    {
        if (index >= 0 && index < positions!.Length)
        {
            positions[index] = new Vector2(0f, y);
        }
    }
}
