namespace LocalServer.Data;

/// <summary>What a friend action did: done, changed nothing (a rule or a repeat), or refused (a bad request, or too many requests sent).</summary>
internal enum FriendActionOutcome
{
    Done,
    Unchanged,
    NoSuchPlayer,
    Self,

    /// <summary>The player has sent <see cref="FriendStore.MaxRequestsPerWindow"/> requests within the window already.</summary>
    TooManyRequests,
}
