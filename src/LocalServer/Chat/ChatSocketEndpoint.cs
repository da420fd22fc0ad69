using LocalServer.Data;

namespace LocalServer.Chat;

/// <summary>
/// The chat socket at "/socket.io/" on the API's port: Engine.IO 4 over WebSocket only
/// ("?EIO=4&amp;transport=websocket"). Anything else (long polling, another protocol version, a plain GET) is
/// answered 400 with the Engine.IO error the stock clients understand.
/// </summary>
internal static class ChatSocketEndpoint
{
    public const string Path = "/socket.io/";

    public static void Map(WebApplication app) => app.Map(Path, HandleAsync);

    private static async Task HandleAsync(HttpContext http, ChatHub hub, TokenStore tokens)
    {
        var query = http.Request.Query;
        if (query["EIO"] != "4")
        {
            await RefuseAsync(http, 5, "Unsupported protocol version");
            return;
        }

        if (query["transport"] != "websocket" || !http.WebSockets.IsWebSocketRequest)
        {
            await RefuseAsync(http, 3, "Bad request");
            return;
        }

        var headerToken = http.Request.Headers["x-jwt-token"].ToString();
        using var socket = await http.WebSockets.AcceptWebSocketAsync();
        await new ChatConnection(socket, hub, tokens, headerToken).RunAsync(http.RequestAborted);
    }

    private static Task RefuseAsync(HttpContext http, int code, string message)
    {
        http.Response.StatusCode = StatusCodes.Status400BadRequest;
        return http.Response.WriteAsJsonAsync(new { code, message });
    }
}
