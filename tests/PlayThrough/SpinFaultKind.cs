namespace PlayThrough;

/// <summary>The faults a spin request can meet in a play-through, one at a time.</summary>
public enum SpinFaultKind
{
    /// <summary>The server answers 500.</summary>
    ServerError,

    /// <summary>The server answers 503.</summary>
    Unavailable,

    /// <summary>The server answers 401.</summary>
    Unauthorized,

    /// <summary>The server holds the request past the client's request time-out.</summary>
    DelayPastRequestTimeout,

    /// <summary>The server answers after the slot's own time-out but within the request time-out.</summary>
    LateAnswer,

    /// <summary>The connection is cut without an answer.</summary>
    DroppedConnection,

    /// <summary>The server answers 200 with a body that is no JSON.</summary>
    MalformedBody,
}
