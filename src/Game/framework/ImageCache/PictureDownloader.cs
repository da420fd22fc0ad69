/*
 * Fetches one picture into memory and hands back its bytes or a failure text, so a caller tests
 * Failure before using Data. The limits apply in order: scheme before any request, then status,
 * then declared length, then the bytes counted while reading. Only a cancellation through the
 * caller's own token still leaves as an exception.
 */
using System.Net;

namespace MainFramework;

/// <summary>
/// The picture downloads of the image cache, over one shared HTTP client. An answer is read up to a size limit;
/// every failure (transport, status, size, time-out) comes back as a message instead of an exception.
/// </summary>
internal static class PictureDownloader
{
    /// <summary>
    /// Shared so that calls reuse pooled connections; the five-minute lifetime makes a long-running
    /// game reconnect and so notice a changed DNS entry.
    /// </summary>
    private static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = DecompressionMethods.All,
    })
    {
        Timeout = TimeSpan.FromSeconds(30),
    };

    public static async Task<DownloadResult> DownloadAsync(Uri uri, long maxBytes, CancellationToken token)
    {
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return DownloadResult.Failed("Only http and https addresses can be downloaded.");
        }

        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            request.Headers.Accept.ParseAdd("image/*");
            using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token);
            if (!response.IsSuccessStatusCode)
            {
                return DownloadResult.Failed($"The picture server answered {(int)response.StatusCode}.");
            }

            // ContentLength is null when the answer declares no length, and null compares as not
            // larger, so such an answer goes on to the counting loop.
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                return DownloadResult.Failed("The picture is larger than allowed.");
            }

            await using var stream = await response.Content.ReadAsStreamAsync(token);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, token)) > 0)
            {
                // Checked before the write, so the buffer never exceeds the limit: with maxBytes
                // 40000, two full chunks make 32768, and a third of 16384 is refused. Exactly
                // maxBytes passes.
                if (buffer.Length + read > maxBytes)
                {
                    return DownloadResult.Failed("The picture is larger than allowed.");
                }

                buffer.Write(chunk, 0, read);
            }

            return new DownloadResult(buffer.ToArray(), null);
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            // HttpClient reports its own timeout as a cancellation; the filter tells it from the
            // caller's by the token.
            return DownloadResult.Failed("The picture download timed out.");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return DownloadResult.Failed("The picture download failed: " + e.Message);
        }
    }
}
