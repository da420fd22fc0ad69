/*
 * Posts guest logins just at and just over 64 KiB and checks that the larger ones get 413, whether
 * or not their length is declared up front.
 */
using System.Net.Http.Headers;
using System.Text;

namespace LocalServer.Tests;

public class InputLimitTests
{
    [Theory]
    [InlineData(64 * 1024, false, 200)]
    [InlineData(64 * 1024 + 1, false, 413)]
    [InlineData(64 * 1024 + 1, true, 413)]
    public async Task BodiesOverTheLimitAreRefused(int size, bool chunked, int expectedStatus)
    {
        await using var harness = await ServerHarness.StartAsync();
        const string head = "{\"appVersion\":\"1.0.0\",\"padding\":\"";
        const string tail = "\"}";
        // Pads to exactly the wanted size: head and tail take 35 characters, so 65,536 needs
        // 65,501 letters. All of it is ASCII, so characters equal bytes.
        var json = head + new string('a', size - head.Length - tail.Length) + tail;
        var request = new HttpRequestMessage(HttpMethod.Post, "api/v2/login/guest")
        {
            // A stream of unknown length goes out chunked, so only the server's reading limit can stop it.
            Content = chunked ? new StreamContent(new UnknownLengthStream(Encoding.UTF8.GetBytes(json))) : new ByteArrayContent(Encoding.UTF8.GetBytes(json)),
        };
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json; charset=utf-8");
        if (chunked)
        {
            request.Headers.TransferEncodingChunked = true;
        }
        request.Headers.Add("auth-token", LocalServerOptions.DefaultSharedSecret);

        using var response = await harness.Http.SendAsync(request);

        Assert.Equal(expectedStatus, (int)response.StatusCode);
    }

    /// <summary>
    /// StreamContent works out a length only from a seekable stream; denying seeking leaves the
    /// request without a Content-Length.
    /// </summary>
    private sealed class UnknownLengthStream(byte[] data) : MemoryStream(data)
    {
        public override bool CanSeek => false;
    }
}
