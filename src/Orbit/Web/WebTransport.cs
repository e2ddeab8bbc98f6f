using System.Net;

namespace Orbit.Web;

/// <summary>
/// The one HTTP client every request goes through, so connections are pooled and DNS
/// changes are picked up. Time-outs are per request, not on the client.
/// </summary>
internal static class WebTransport
{
    public static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.All,
        MaxAutomaticRedirections = 5,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Sends the message and reads the whole answer. Never throws: every failure is an outcome.</summary>
    public static async Task<WebOutcome> SendAsync(HttpRequestMessage message, TimeSpan timeout, int maxResponseBytes, CancellationToken abort)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(abort);
        deadline.CancelAfter(timeout);
        try
        {
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            byte[]? body = await ReadLimitedAsync(response.Content, maxResponseBytes, deadline.Token).ConfigureAwait(false);
            if (body is null)
                return WebOutcome.Failed(WebRequestResult.ConnectionError, $"The answer is larger than {maxResponseBytes} bytes.");
            int code = (int)response.StatusCode;
            string? contentType = response.Content.Headers.ContentType?.ToString();
            string? error = code >= 400 ? $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd() : null;
            return new WebOutcome(code >= 400 ? WebRequestResult.ProtocolError : WebRequestResult.Success, code, body, contentType, error);
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            return WebOutcome.Failed(WebRequestResult.ConnectionError, "Request aborted");
        }
        catch (OperationCanceledException)
        {
            return WebOutcome.Failed(WebRequestResult.Timeout, "Request timeout");
        }
        catch (Exception e)
        {
            // HttpRequestException mostly; anything else from the stack is still just a failed request.
            return WebOutcome.Failed(WebRequestResult.ConnectionError, e.InnerException is { } inner && inner.Message != e.Message
                ? $"{e.Message} ({inner.Message})"
                : e.Message);
        }
        finally
        {
            message.Dispose();
        }
    }

    // A misbehaving server must not be able to fill the game's memory.
    private static async Task<byte[]?> ReadLimitedAsync(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > maxBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
