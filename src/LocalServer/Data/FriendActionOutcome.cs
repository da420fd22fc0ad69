namespace LocalServer.Data;

/// <summary>What a friend action did: done, changed nothing (a rule or a repeat), or refused as a bad request.</summary>
internal enum FriendActionOutcome
{
    Done,
    Unchanged,
    NoSuchPlayer,
    Self,
}
