namespace Orbit.Web;

/// <summary>What a finished request produced; made on a worker thread, read on the main thread.</summary>
internal sealed record WebOutcome(WebRequestResult Result, long ResponseCode, byte[] Data, string? ContentType, string? Error)
{
    public static WebOutcome Failed(WebRequestResult result, string error) => new(result, 0, [], null, error);
}
