using System.Text;
using Orbit.Routines;

namespace Orbit.Web;

/// <summary>
/// One HTTP request, GET or form POST. The network work runs on worker threads; the
/// request's state only changes when the main thread looks at it (<see cref="IsDone"/>, or a
/// routine waiting on it with <c>yield return request</c>), so game code never sees an answer
/// arrive half-way through a frame. Nothing here throws into game code: a bad address, a
/// refused connection or a time-out are all results.
/// </summary>
public sealed class WebRequest : CustomWait, IDisposable
{
    /// <summary>Seconds allowed when no time-out is set.</summary>
    public const float DefaultTimeout = 60f;

    /// <summary>Answers above this size are refused unless <see cref="MaxResponseBytes"/> says otherwise.</summary>
    public const int DefaultMaxResponseBytes = 1024 * 1024;

    private readonly WebForm? _form;
    private readonly CancellationTokenSource _abort = new();
    private Task<WebOutcome>? _task;
    private WebOutcome? _outcome;

    private WebRequest(string url, HttpMethod method, WebForm? form)
    {
        Url = url ?? "";
        Method = method;
        _form = form;
    }

    public static WebRequest Get(string url) => new(url, HttpMethod.Get, null);

    /// <summary>A POST of <paramref name="form"/>'s fields, in order, as application/x-www-form-urlencoded.</summary>
    public static WebRequest Post(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        return new(url, HttpMethod.Post, form);
    }

    public string Url { get; }

    public HttpMethod Method { get; }

    /// <summary>Seconds from sending until the whole answer must have arrived; 0 or less means <see cref="DefaultTimeout"/>. Set before sending.</summary>
    public float Timeout { get; set; }

    public int MaxResponseBytes { get; set; } = DefaultMaxResponseBytes;

    public bool IsSent => _task is not null || _outcome is not null;

    /// <summary>True once the answer (or the failure) has been taken in on the calling thread.</summary>
    public bool IsDone => Observe();

    /// <summary>Waiting on a request that was not sent yet sends it, so a routine cannot wait forever by mistake.</summary>
    public override bool KeepWaiting
    {
        get
        {
            if (!IsSent) Send();
            return !Observe();
        }
    }

    public WebRequestResult Result => _outcome?.Result ?? WebRequestResult.InProgress;

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public long ResponseCode => _outcome?.ResponseCode ?? 0;

    public byte[] Data => _outcome?.Data ?? [];

    /// <summary>The body decoded as UTF-8; empty until done or when there was none.</summary>
    public string Text => _outcome is { Data.Length: > 0 } o ? Encoding.UTF8.GetString(o.Data) : "";

    /// <summary>What went wrong, or null when the request succeeded or is not done.</summary>
    public string? Error => _outcome?.Error;

    /// <summary>The answer's Content-Type header, such as "application/json; charset=utf-8".</summary>
    public string? ContentType => _outcome?.ContentType;

    /// <summary>The media type alone, lower case: "application/json".</summary>
    public string? MediaType => ContentType is { } type ? type.Split(';', 2)[0].Trim().ToLowerInvariant() : null;

    /// <summary>Starts the request; a second call does nothing. Returns the request so it can be yielded directly.</summary>
    public WebRequest Send()
    {
        if (IsSent) return this;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _outcome = WebOutcome.Failed(WebRequestResult.ConnectionError, "Not an http or https address.");
            return this;
        }
        var message = new HttpRequestMessage(Method, uri);
        if (_form is not null) message.Content = _form.ToContent();
        var timeout = TimeSpan.FromSeconds(Timeout > 0f ? Timeout : DefaultTimeout);
        int maxBytes = Math.Max(0, MaxResponseBytes);
        var abort = _abort.Token;
        // Task.Run keeps even the synchronous start of the send (DNS, connection set-up) off the main thread.
        _task = Task.Run(() => WebTransport.SendAsync(message, timeout, maxBytes, abort));
        return this;
    }

    /// <summary>Stops a request in flight; it ends as a connection error. Safe to call at any time.</summary>
    public void Abort()
    {
        if (Observe()) return;
        _abort.Cancel();
        _outcome = WebOutcome.Failed(WebRequestResult.ConnectionError, "Request aborted");
    }

    public void Dispose() => Abort();

    private bool Observe()
    {
        if (_outcome is not null) return true;
        if (_task is not { IsCompleted: true } task) return false;
        // SendAsync turns every failure into an outcome; a faulted task would be our own bug, still not the game's problem.
        _outcome = task.IsCompletedSuccessfully
            ? task.Result
            : WebOutcome.Failed(WebRequestResult.ConnectionError, task.Exception?.GetBaseException().Message ?? "Request failed");
        return true;
    }
}
