/*
 * Pins, for each transition number, which group queries of TransitionStateMachine answer true and
 * whether the type counts as a scene change or as a return from one. The queries are found by
 * reflection and compared with one table row per number, while a second test fixes their count and
 * the starting value. A new query therefore needs its name in the rows it answers and a higher
 * count.
 */
using System.Reflection;
using Engine.Data;
using QZ;
using static QZ.TransitionStateMachine;

namespace Game.Tests.Shell;

public class TransitionStateMachineTests
{
    /// <summary>
    /// Each method found must return bool, or the cast in the theory throws.
    /// IsSceneChangeTransition and IsReturnFromSceneChangeTransition do not start with the prefix
    /// and are asserted separately.
    /// </summary>
    private static readonly MethodInfo[] Queries = typeof(TransitionStateMachine).GetMethods()
        .Where(m => m.Name.StartsWith("IsTransition", StringComparison.Ordinal) && m.GetParameters().Length == 0)
        .ToArray();

    // Value, the group queries that answer true (without "IsTransition"), and the class: s (side scene), r (return) or -.
    [Theory]
    [InlineData(-1, "", "-")]
    [InlineData(0, "Map", "-")]
    [InlineData(1, "Map", "-")]
    [InlineData(2, "", "-")]
    [InlineData(3, "", "-")]
    [InlineData(4, "Visiting", "-")]
    [InlineData(5, "Visiting", "-")]
    [InlineData(6, "DailySpin", "s")]
    [InlineData(7, "DailySpin", "r")]
    [InlineData(8, "Arena", "-")]
    [InlineData(9, "Arena,ShellGame", "-")]
    [InlineData(10, "ShellGame", "-")]
    [InlineData(11, "ShellGame", "r")]
    [InlineData(12, "CarTransition", "-")]
    [InlineData(13, "CarTransition", "-")]
    [InlineData(14, "EnemySceneExit", "-")]
    [InlineData(15, "CarTransition", "-")]
    [InlineData(16, "EnemySceneExit", "-")]
    [InlineData(17, "Arena", "-")]
    [InlineData(18, "Arena", "-")]
    [InlineData(19, "ShellGame", "s")]
    [InlineData(20, "Map", "-")]
    [InlineData(21, "Arena", "-")]
    [InlineData(22, "DedavEdez", "s")]
    [InlineData(23, "DedavEdez", "r")]
    [InlineData(24, "EagleGame", "r")]
    [InlineData(25, "EagleGame", "s")]
    [InlineData(26, "CoinSlot", "s")]
    [InlineData(27, "CoinSlot", "r")]
    [InlineData(28, "PearlGame", "r")]
    [InlineData(29, "PearlGame", "s")]
    [InlineData(30, "Arena", "-")]
    [InlineData(31, "ZiziWheelGame", "s")]
    [InlineData(32, "ZiziWheelGame", "r")]
    [InlineData(33, "ZidaviviRevuderi", "s")]
    [InlineData(34, "ZidaviviRevuderi", "r")]
    [InlineData(35, "", "-")]
    [InlineData(36, "CarTransition,Wild", "s")]
    [InlineData(37, "Wild", "r")]
    [InlineData(38, "CollectWithFriends", "s")]
    [InlineData(39, "CollectWithFriends", "r")]
    [InlineData(40, "BuddyGame", "s")]
    [InlineData(41, "BuddyGame", "r")]
    [InlineData(42, "BoardGame", "s")]
    [InlineData(43, "BoardGame", "r")]
    [InlineData(44, "PuzzleGame", "s")]
    [InlineData(45, "PuzzleGame", "r")]
    [InlineData(46, "DiggingGame", "s")]
    [InlineData(47, "DiggingGame", "r")]
    [InlineData(201, "CarTransition,StealGame", "s")]
    [InlineData(202, "StealGame", "r")]
    [InlineData(48, "", "-")]
    [InlineData(200, "", "-")]
    [InlineData(203, "", "-")]
    [InlineData(-2, "", "-")]
    public void EachTypeAnswersItsGroupsAndClass(int value, string groups, string kind)
    {
        var state = DataAsset.Create<TransitionStateMachine>("TransitionStateMachine");
        // The cast accepts numbers without an enum member, so rows just outside the listed ranges,
        // such as 48 or 203, can show that they belong to no group.
        var type = (TransitionType)value;
        state.TransitionTypeIndex = type;

        var answered = Queries.Where(q => (bool)q.Invoke(state, null)!).Select(q => q.Name["IsTransition".Length..]).Order();
        // An empty cell has to split into no entries, not into one empty name. Both sides are
        // sorted because reflection promises no order for methods.
        Assert.Equal(groups.Split(',', StringSplitOptions.RemoveEmptyEntries).Order(), answered);
        Assert.Equal(kind == "s", type.IsSceneChangeTransition());
        Assert.Equal(kind == "r", type.IsReturnFromSceneChangeTransition());
        // Holds for every row, even 12 or 36, whose CarTransition group query answers true: the
        // two checks are not interchangeable.
        Assert.False(type.IsCarTransition());
    }

    [Fact]
    public void ANewStateReadsNoneAndHasEveryGroupQuery()
    {
        Assert.Equal(TransitionType.None, DataAsset.Create<TransitionStateMachine>("T").TransitionTypeIndex);
        // Equals the number of different group names in the table. A new query that answers false
        // for every row would pass the theory unnoticed, but not this count.
        Assert.Equal(20, Queries.Length);
    }
}
