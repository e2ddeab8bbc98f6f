/*
 * Exercises WebRequest over real loopback sockets: form encoding, text decoding, error statuses,
 * timeouts, refused connections, size limits, aborting and waiting inside a routine. Most tests
 * start a server with a fixed answer, send a request and poll IsDone through Eventually.Holds,
 * because the answer comes in real time and no engine is involved. The last test does need an
 * Engine, since there a Waiter's routine does the waiting and moves on only when the engine steps.
 * Limits such as Timeout and MaxResponseBytes are set before Send.
 */
using System.Collections;
using Orbit.Core;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Web;

namespace Orbit.Tests.Web;

public sealed class WebRequestTests
{
    [Fact]
    public void Post_SendsTheFieldsInOrderAsAForm()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Answer.Json("{\"stock\":3}"));
        // The characters +, & and = would change the form's meaning if sent raw, so "a+b&c=d" must
        // arrive as "a%2Bb%26c%3Dd"; "é" is two UTF-8 bytes and becomes "%C3%A9".
        var form = new WebForm().AddField("KEY", "a+b&c=d").AddField("STATE", "CHECK").AddField("message", "é");

        using var request = WebRequest.Post(server.Url + "/stock", form).Send();
        Eventually.Holds(() => request.IsDone);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200L, request.ResponseCode);
        Assert.Equal("{\"stock\":3}", request.Text);
        // The server sends "application/json; charset=utf-8", so this also checks that the
        // parameter is cut off.
        Assert.Equal("application/json", request.MediaType);
        Assert.Null(request.Error);
        var sent = Assert.Single(server.Requests);
        Assert.Equal("POST", sent.Method);
        Assert.Equal("/stock", sent.Path);
        Assert.Equal("application/x-www-form-urlencoded", sent.Headers["Content-Type"]);
        Assert.Equal("KEY=a%2Bb%26c%3Dd&STATE=CHECK&message=%C3%A9", sent.Body);
    }

    [Fact]
    public void Get_ReadsTheBodyAsUtf8()
    {
        // "ü" and "ß" take two bytes each, so decoding with a single-byte charset would give seven
        // characters instead of five.
        using var server = new LoopbackServer(_ => LoopbackServer.Answer.Text("Grüße", contentType: "text/plain; charset=utf-8"));

        using var request = WebRequest.Get(server.Url + "/config").Send();
        Eventually.Holds(() => request.IsDone);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal("Grüße", request.Text);
        Assert.Equal("GET", Assert.Single(server.Requests).Method);
    }

    [Theory]
    [InlineData(400)]
    [InlineData(409)]
    [InlineData(500)]
    public void ErrorStatus_IsAProtocolErrorWithTheBodyKept(int status)
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Answer.Json("{\"stock\":0}", status));

        using var request = WebRequest.Post(server.Url, new WebForm().AddField("STATE", "DEC")).Send();
        Eventually.Holds(() => request.IsDone);

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal((long)status, request.ResponseCode);
        // An error status still carries a useful body, so it must stay readable next to the error.
        Assert.Equal("{\"stock\":0}", request.Text);
        Assert.Contains(status.ToString(), request.Error);
    }

    [Fact]
    public void ServerThatNeverAnswers_TimesOut()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Answer.Silence);

        using var request = WebRequest.Get(server.Url);
        // Far shorter than the limit in Eventually.Holds, so the request's own timeout is what
        // ends the wait.
        request.Timeout = 0.3f;
        request.Send();
        Eventually.Holds(() => request.IsDone);

        Assert.Equal(WebRequestResult.Timeout, request.Result);
        // The code stays 0 because no status line ever arrived.
        Assert.Equal(0L, request.ResponseCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public void RefusedConnection_IsAConnectionError()
    {
        using var request = WebRequest.Get($"http://127.0.0.1:{LoopbackServer.ClosedPort()}/").Send();
        Eventually.Holds(() => request.IsDone);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Equal("", request.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("/relative/path")]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    public void AddressThatIsNotHttp_FailsAtOnceWithoutThrowing(string url)
    {
        using var request = WebRequest.Get(url).Send();

        // Checked without waiting: a relative address or a scheme other than HTTP must be settled
        // by the time Send returns.
        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
    }

    [Fact]
    public void AnswerAboveTheSizeLimit_IsRefused()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Answer.Text(new string('x', 5000)));

        using var request = WebRequest.Get(server.Url);
        // The answer is 5000 bytes, five times this limit. It has status 200, yet must count as a
        // failure and leave no partial data behind.
        request.MaxResponseBytes = 1000;
        request.Send();
        Eventually.Holds(() => request.IsDone);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Empty(request.Data);
    }

    [Fact]
    public void Abort_EndsARequestInFlight()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Answer.Silence);
        var request = WebRequest.Get(server.Url).Send();

        // Called directly instead of through a using, because disposing is the act under test; the
        // result must be settled at once and stay readable afterwards.
        request.Dispose();

        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
    }

    [Fact]
    public void Routine_WaitsForTheAnswerAndSeesItOnTheMainThread()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Answer.Json("{}"));
        var engine = new Engine();
        var waiter = engine.CreateObject().AddComponent<Waiter>();
        // Set after AddComponent but before the first Step, so the test relies on Start not
        // running until the engine steps.
        waiter.Url = server.Url;
        engine.Step(1f / 60f);

        // Holds would wait in vain here: the routine resumes only while the engine is being
        // stepped.
        Eventually.Steps(engine, () => waiter.Seen is not null);

        Assert.Equal(WebRequestResult.Success, waiter.Seen);
        // The test thread calls Step, so equal ids show that the routine resumed inside a step and
        // not on a network thread.
        Assert.Equal(Environment.CurrentManagedThreadId, waiter.ThreadId);
    }

    private sealed class Waiter : Behaviour
    {
        public string Url = "";
        /// <summary>
        /// Stays null until the routine has resumed, which is what the test waits for.
        /// </summary>
        public WebRequestResult? Seen;
        public int ThreadId;

        protected internal override void Start() => StartRoutine(Fetch());

        private IEnumerator Fetch()
        {
            // Not sent explicitly: waiting on it sends it.
            using var request = WebRequest.Get(Url);
            // The routine continues once the request is finished. The request is disposed when the
            // routine ends, so the result is copied into a field first.
            yield return request;
            Seen = request.Result;
            ThreadId = Environment.CurrentManagedThreadId;
        }
    }
}
