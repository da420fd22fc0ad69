/*
 * Fills a friend store with a given number of friends and other entries, and checks that
 * HasMaxFriends turns true from 100 friends on.
 */
using QZ.Modules.Friends;

namespace Game.Tests.Friends;

/// <summary>The friend store's limit and the lists the friends panel builds from it.</summary>
public sealed class FriendshipDatabaseTests
{
    [Theory]
    [InlineData(99, 0, false)]
    [InlineData(100, 0, true)]
    [InlineData(99, 5, false)]
    [InlineData(101, 0, true)]
    public void The_limit_counts_friends_only(int friends, int others, bool full)
    {
        var store = new FriendshipDatabase();
        for (var i = 0; i < friends; i++)
        {
            store.AllFriends.Add(new FriendshipDataObject { PlayerId = "f" + i, Status = FriendshipStatus.Friends });
        }

        // The others alternate between status values 0 and 1. With 99 friends and 5 of them the
        // list holds 104 entries, yet the store must not be full.
        for (var i = 0; i < others; i++)
        {
            store.AllFriends.Add(new FriendshipDataObject { PlayerId = "o" + i, Status = (FriendshipStatus)(i % 2) });
        }

        Assert.Equal(full, store.HasMaxFriends());
    }
}
