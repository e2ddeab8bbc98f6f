namespace PrizeService.Web;

/// <summary>
/// The first and last word on every request. Every answer leaves as JSON with the same safety
/// headers; a request refused for its shape (too large, unreadable, no such path or method)
/// gets a 4xx with {"error":"..."} and one short log line, never a 500 or a stack trace.
/// </summary>
internal sealed class JsonAnswers(RequestDelegate next, ILogger<JsonAnswers> logger)
{
    // A stock form is a few hundred bytes; nothing legitimate comes near this.
    public const long MaxRequestBytes = 16 * 1024;

    public async Task InvokeAsync(HttpContext context)
    {
        // Set as the answer starts, so nothing that clears the headers on the way can drop them.
        context.Response.OnStarting(static state =>
        {
            IHeaderDictionary headers = ((HttpResponse)state).Headers;
            headers.XContentTypeOptions = "nosniff";
            headers.CacheControl = "no-store";
            return Task.CompletedTask;
        }, context.Response);

        try
        {
            // A declared length is refused before anything is read, whatever the path or the
            // content type; a chunked body is stopped by the server's own limit as it is read.
            if (context.Request.ContentLength > MaxRequestBytes)
                throw new BadHttpRequestException("Declared body too large.", StatusCodes.Status413PayloadTooLarge);
            await next(context);
        }
        catch (BadHttpRequestException refused) when (!context.Response.HasStarted)
        {
            int status = refused.StatusCode is >= 400 and < 500 ? refused.StatusCode : StatusCodes.Status400BadRequest;
            // The status tells the operator enough; what the caller sent stays out of the log.
            logger.LogInformation("Refused a request: {Status}", status);
            context.Response.Clear();
            // The rest of a refused body is never read, so the connection cannot carry another request.
            if (status == StatusCodes.Status413PayloadTooLarge)
                context.Response.Headers.Connection = "close";
            await WriteErrorAsync(context.Response, status);
            return;
        }
        catch (Exception fault) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            // Not the request's shape: a real fault (the database gone, a bug) that the operator must see.
            logger.LogError(fault, "The service could not answer a request");
            context.Response.Clear();
            await WriteErrorAsync(context.Response, StatusCodes.Status500InternalServerError);
            return;
        }

        // Routing answers 404 and 405 with no body at all: give them the JSON every other answer
        // has, keeping what routing set (a 405's Allow).
        if (!context.Response.HasStarted && context.Response.StatusCode >= 400 && context.Response.ContentType is null)
            await WriteErrorAsync(context.Response, context.Response.StatusCode);
    }

    private static Task WriteErrorAsync(HttpResponse response, int status)
    {
        response.StatusCode = status;
        return response.WriteAsJsonAsync(new ErrorAnswer(Message(status)));
    }

    private static string Message(int status) => status switch
    {
        StatusCodes.Status400BadRequest => "The request could not be read.",
        StatusCodes.Status404NotFound => "There is nothing at this path.",
        StatusCodes.Status405MethodNotAllowed => "This path does not take this method.",
        StatusCodes.Status413PayloadTooLarge => $"The body is larger than {MaxRequestBytes} bytes.",
        StatusCodes.Status500InternalServerError => "The service could not answer; try again later.",
        _ => "The request was refused.",
    };
}
