namespace QZ.WebManagers;

/// <summary>The state asked for on the return from the background has been applied.</summary>
public sealed class ResponseStateAfterOnApplicationPause
{
}
