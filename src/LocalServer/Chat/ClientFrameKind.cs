/*
 * Names the kinds SocketIoFrames.Parse yields and ChatConnection switches on.
 */
namespace LocalServer.Chat;

internal enum ClientFrameKind
{
    Invalid,
    Close,
    Ping,
    Pong,
    Connect,
    Disconnect,
    Event,
}
