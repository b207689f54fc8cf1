/*
 * Tests HTTP requests from the sending call to the callback on the game thread. Most tests route
 * addresses through the world's fake transport, whose latency is counted in frames, and step the
 * world to the frame where the answer is due. The last group puts HttpClientTransport into
 * Platform.Http over a stub handler; its work ends in real time, so AwaitAnswer steps and sleeps
 * until the callback has run. Across both, a request ends in one callback, in a later frame than
 * the send, unless it is aborted or its host is replaced.
 */
using System.Net;
using Engine.Services;

namespace Engine.Tests.Services;

[Collection(ServicesCollection.Name)]
public sealed class HttpTests
{
    /// <summary>
    /// Routes match by prefix, so a route on this address answers for the paths below it that have
    /// no longer match.
    /// </summary>
    private const string Root = "https://api.example.com/";

    /// <summary>Sends from inside a frame, as game code does, and notes when and where the answer came.</summary>
    private sealed class Sender : Component
    {
        public string Url = "";
        /// <summary>
        /// Minus one means not yet; SentFrame also serves as the guard that makes Update send just
        /// once.
        /// </summary>
        public int SentFrame = -1, AnsweredFrame = -1, AnswerThread = -1;
        public HttpResponse? Answer;

        protected internal override void Update()
        {
            if (SentFrame >= 0) return;
            SentFrame = Time.FrameCount;
            Http.Get(Url, 10f, r =>
            {
                Answer = r;
                AnsweredFrame = Time.FrameCount;
                AnswerThread = Environment.CurrentManagedThreadId;
            });
        }
    }

    [Fact]
    public void The_answer_comes_on_the_game_thread_in_a_later_frame_than_the_send()
    {
        using var w = new ServiceWorld();
        // The route "config" also answers "config.php", being a prefix of it. Even with zero
        // latency the answer must wait for a later frame.
        w.Transport.Respond(Root + "config", "{\"a\":1}", latencyFrames: 0);
        var sender = new GameObject("sender").AddComponent<Sender>();
        // Set before the harness advances, so the first Update already sees the address.
        sender.Url = Root + "config.php";

        Assert.True(w.Harness.AdvanceUntil(() => sender.Answer != null, 1f));

        Assert.True(sender.AnsweredFrame > sender.SentFrame);
        Assert.Equal(Environment.CurrentManagedThreadId, sender.AnswerThread);
        Assert.True(sender.Answer!.IsSuccess);
        Assert.Equal("{\"a\":1}", sender.Answer.Text);
    }

    [Fact]
    public void A_request_never_answers_inside_the_call_and_waits_for_its_latency()
    {
        using var w = new ServiceWorld();
        w.Transport.Respond(Root, "ok", latencyFrames: 5);
        HttpResponse? answer = null;

        // A limit of zero does not time the request out at once: the answer still arrives at the
        // fifth step.
        Http.Get(Root + "x", 0f, r => answer = r);
        Assert.Null(answer);
        w.Step(4);
        Assert.Null(answer);
        w.Step();
        Assert.Equal("ok", answer!.Text);
        // An answered request must leave the in-flight count, or finished requests would pile up.
        Assert.Equal(0, Http.InFlight);
    }

    [Theory]
    [InlineData(594, false)] // 9.9 s of frames: in time
    [InlineData(601, true)]  // answers only after 10 s of frames
    public void The_game_time_limit_counts_frame_time(int latencyFrames, bool timesOut)
    {
        using var w = new ServiceWorld();
        w.Transport.Respond(Root, "late", latencyFrames: latencyFrames);
        HttpResponse? answer = null;
        int calls = 0;

        Http.Get(Root + "slow", 10f, r => { answer = r; calls++; });
        // At sixty frames a second, 594 frames are 9.9 seconds and 601 are just over 10. The five
        // extra frames let the late reply come in after the time-out, and the call count shows
        // that it does not call back again.
        w.Step(latencyFrames + 5);

        Assert.Equal(1, calls);
        Assert.Equal(timesOut, answer!.TimedOut);
        Assert.Equal(!timesOut, answer.IsSuccess);
        if (timesOut) Assert.Equal(HttpResponse.TimeoutError, answer.Error);
    }

    [Fact]
    public void A_slowed_game_stretches_the_game_time_limit()
    {
        using var w = new ServiceWorld();
        // This route gives no reply, so the time limit is what ends the request.
        w.Transport.Hang(Root);
        HttpResponse? answer = null;
        Time.TimeScale = 0.5f;

        var request = Http.Get(Root + "hang", 1f, r => answer = r);
        // At half speed these 1.5 seconds are 0.75 seconds of game time, under the limit of 1. The
        // 0.6 seconds below bring it to 1.05 and the request times out.
        w.Harness.StepSeconds(1.5f);
        Assert.Null(answer);
        w.Harness.StepSeconds(0.6f);

        Assert.True(answer!.TimedOut);
        Assert.True(request.IsDone);
    }

    [Fact]
    public void A_wall_clock_limit_is_left_to_the_transport()
    {
        using var w = new ServiceWorld();
        w.Transport.TimeOut(Root + "wall", latencyFrames: 3);
        HttpResponse? wall = null, game = null;

        Http.Get(Root + "wall", 5f, r => wall = r, HttpTimeoutClock.WallTime);
        Http.Get(Root + "game", 5f, r => game = r);
        // Three frames are far less than five seconds, so the time-out seen below is the one the
        // transport reports and not one counted in frames.
        w.Step(3);

        // A wall-clock limit is handed to the transport, while a game-time limit leaves the field
        // null because it is counted on the game's side. Requests are kept in the order they were
        // sent.
        Assert.Equal(TimeSpan.FromSeconds(5), w.Transport.Requests[0].WallTimeout);
        Assert.Null(w.Transport.Requests[1].WallTimeout);
        Assert.True(wall!.TimedOut);
        Assert.Equal(404, game!.StatusCode); // no route: the fake's 404
    }

    /// <summary>
    /// Each row holds the route to set up, the expected status and the start of the expected error.
    /// Status 0 stands for a connection that never got a reply.
    /// </summary>
    public static TheoryData<Action<FakeHttpTransport>, int, string> Failures => new()
    {
        { t => t.Respond(Root, "missing", status: 404), 404, "HTTP 404" },
        { t => t.Respond(Root, "oops", status: 500), 500, "HTTP 500" },
        { t => t.Fail(Root, "Cannot resolve destination host"), 0, "Cannot resolve destination host" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Error_replies_and_connection_failures_end_unsuccessful_with_their_error(Action<FakeHttpTransport> route, int status, string error)
    {
        using var w = new ServiceWorld();
        route(w.Transport);
        HttpResponse? answer = null;

        Http.Get(Root + "x", 10f, r => answer = r);
        w.Step(2);

        Assert.False(answer!.IsSuccess);
        Assert.False(answer.TimedOut);
        Assert.Equal(status, answer.StatusCode);
        // Just the start is compared, since a reason phrase may follow the status code, as in
        // "HTTP 503 Service Unavailable".
        Assert.StartsWith(error, answer.Error);
    }

    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("not a url")]
    [InlineData("")]
    public void An_address_that_is_not_http_is_not_sent_and_fails_in_a_later_frame(string url)
    {
        using var w = new ServiceWorld();
        HttpResponse? answer = null;

        Http.Get(url, 10f, r => answer = r);
        // Even an address refused straight away reports through the callback in a later frame, so
        // callers need not handle a callback from inside their own call.
        Assert.Null(answer);
        w.Step();

        Assert.Empty(w.Transport.Requests);
        Assert.Equal("invalid url", answer!.Error);
        Assert.True(w.Logged(LogLevel.Warning, "not sent"));
    }

    [Fact]
    public void An_aborted_request_never_calls_back()
    {
        using var w = new ServiceWorld();
        w.Transport.Respond(Root, "ok", latencyFrames: 3);
        bool called = false;

        var request = Http.Get(Root, 10f, _ => called = true);
        w.Step();
        // One of the three frames of latency has passed, so the request is still under way. The
        // five steps that follow go beyond the time its answer was due.
        request.Abort();
        w.Step(5);

        Assert.False(called);
        Assert.True(request.IsAborted);
        Assert.Equal(0, Http.InFlight);
    }

    [Fact]
    public void A_new_host_drops_the_requests_of_the_old_one()
    {
        bool called = false;
        using (var w = new ServiceWorld())
        {
            w.Transport.Respond(Root, "ok", latencyFrames: 10);
            Http.Get(Root, 10f, _ => called = true);
            // One frame of ten has passed when the world is disposed. The next world runs twenty,
            // long enough for a surviving request to answer.
            w.Step();
        }
        using (var again = new ServiceWorld())
        {
            again.Step(20);
        }
        Assert.False(called);
    }

    [Fact]
    public void An_image_download_only_succeeds_with_image_bytes()
    {
        using var w = new ServiceWorld();
        w.Transport.RespondBytes(Root + "img/ok.png", RecordingScreenCapture.PlaceholderPng);
        // An ordinary successful reply whose body is a web page: the download must fail on its
        // bytes, whatever the address ends in.
        w.Transport.Respond(Root + "img/page.png", "<html>sorry</html>");
        HttpResponse? ok = null, page = null;

        ok = AwaitAnswer(w, cb => Http.GetTexture(Root + "img/ok.png", 10f, cb));
        page = AwaitAnswer(w, cb => Http.GetTexture(Root + "img/page.png", 10f, cb));

        Assert.True(ok!.IsSuccess);
        Assert.Equal(RecordingScreenCapture.PlaceholderPng, ok.Bytes);
        Assert.False(page!.IsSuccess);
        Assert.Equal("not an image", page.Error);
    }

    /// <summary>
    /// Each row holds a name, the body, the byte limit and the start of the expected error, or null
    /// for success. The nested body is 65 levels deep, one past the default depth of 64 in
    /// System.Text.Json; its limit is 1024 so that its 130 bytes do not fail on size first. The
    /// last body is 72 bytes against a limit of 64.
    /// </summary>
    public static TheoryData<string, string, int, string?> JsonReplies => new()
    {
        { "read", "{\"a\":[1,2]}", 64, null },
        { "not JSON", "{\"a\":", 64, "not JSON: " },
        { "nested past the reader's depth", new string('[', 65) + new string(']', 65), 1024, "not JSON: " },
        { "over the limit", "{\"a\":\"" + new string('x', 64) + "\"}", 64, HttpResponse.TooLargeError },
    };

    [Theory]
    [MemberData(nameof(JsonReplies))]
    public void A_json_reply_is_read_before_its_callback_and_anything_else_fails(string name, string body, int maxBytes, string? error)
    {
        using var w = new ServiceWorld();
        w.Transport.Respond(Root, body);
        var answer = AwaitAnswer(w, cb => Http.GetJson(Root + "j", 10f, maxBytes, cb));

        // The limit must reach the transport, which can then stop reading early instead of taking
        // in the whole body.
        Assert.Equal(maxBytes, w.Transport.Requests.Single().MaxBodyBytes);
        if (error == null) Assert.Equal(2, answer.Json.GetProperty("a").GetArrayLength());
        else
        {
            Assert.False(answer.IsSuccess, name);
            Assert.StartsWith(error, answer.Error);
        }
    }

    [Fact]
    public void The_longest_matching_prefix_answers()
    {
        using var w = new ServiceWorld();
        w.Transport.Respond(Root, "general");
        // Both routes match "ranking/meta" and the longer one wins; "other" matches the general
        // route alone. The longer route is added second, but the rule goes by length.
        w.Transport.Respond(Root + "ranking/", "ranking");
        string? general = null, ranking = null;

        Http.Get(Root + "ranking/meta", 10f, r => ranking = r.Text);
        Http.Get(Root + "other", 10f, r => general = r.Text);
        w.Step(2);

        Assert.Equal("ranking", ranking);
        Assert.Equal("general", general);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_answers_still_arrive()
    {
        using var w = new ServiceWorld();
        // With rethrowing off, the exception ends in the log; otherwise it would leave the step
        // and fail the test before the second answer was checked.
        World.RethrowExceptions = false;
        w.Transport.Respond(Root, "ok");
        bool second = false;

        Http.Get(Root + "a", 10f, _ => throw new InvalidOperationException("boom"));
        Http.Get(Root + "b", 10f, _ => second = true);
        w.Step(2);

        Assert.True(second);
        Assert.True(w.Logged(LogLevel.Error, "boom"));
    }

    // ---- the network transport, over a handler that answers without a network ----

    private sealed class StubHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        /// <summary>
        /// Passes the token on too, so a test's delegate can wait on it and end when the transport
        /// cancels.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) => answer(request, token);
    }

    /// <summary>
    /// Sends, then steps frames until the callback has run, sleeping a millisecond each time so
    /// that work on other threads can finish. Each step also uses up game time: a ten-second game
    /// limit is gone after about 600 steps, which may be much sooner than ten real seconds. The
    /// real deadline turns a lost answer into an exception instead of an endless loop.
    /// </summary>
    private static HttpResponse AwaitAnswer(ServiceWorld w, Func<Action<HttpResponse>, HttpRequest> send)
    {
        HttpResponse? answer = null;
        send(r => answer = r);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (answer == null && DateTime.UtcNow < deadline)
        {
            w.Step();
            Thread.Sleep(1);
        }
        return answer ?? throw new TimeoutException("no answer");
    }

    [Fact]
    public void The_network_transport_delivers_body_and_status()
    {
        using var w = new ServiceWorld();
        using var transport = new HttpClientTransport(new StubHandler((req, _) => Task.FromResult(
            req.RequestUri!.AbsolutePath == "/ok"
                ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("héllo") }
                : new HttpResponseMessage(HttpStatusCode.ServiceUnavailable) { Content = new StringContent("down") })));
        // From here Http.Get goes through this transport and no longer through the world's fake
        // one.
        Platform.Http = transport;

        var ok = AwaitAnswer(w, cb => Http.Get("https://stub.example/ok", 10f, cb));
        var down = AwaitAnswer(w, cb => Http.Get("https://stub.example/down", 10f, cb));

        Assert.True(ok.IsSuccess);
        // The accented letter takes two bytes in UTF-8, so this also checks that the body is
        // decoded and not taken byte by byte.
        Assert.Equal("héllo", ok.Text);
        Assert.Equal(503, down.StatusCode);
        Assert.Equal("HTTP 503 Service Unavailable", down.Error);
    }

    [Fact]
    public void The_network_transport_stops_reading_a_body_at_the_limit_and_posts_a_form()
    {
        using var w = new ServiceWorld();
        long read = 0;
        string? posted = null;
        HttpMethod? method = null;
        using var transport = new HttpClientTransport(new StubHandler(async (req, token) =>
        {
            method = req.Method;
            // The form is read inside the handler, while the request is still being sent and its
            // content is available.
            if (req.Content != null) posted = await req.Content.ReadAsStringAsync(token);
            // An endless body with no length: only the reader's limit ends it.
            var endless = new CountingStream(() => read++);
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(endless) };
        }));
        Platform.Http = transport;

        var big = AwaitAnswer(w, cb => Http.Post("https://stub.example/p", [new("a b", "1&2"), new("z", "日")], 10f, cb, maxBytes: 100_000));

        Assert.Equal(HttpResponse.TooLargeError, big.Error);
        Assert.Equal(HttpMethod.Post, method);
        // Form encoding turns the space into a plus, the ampersand inside a value into %26, and
        // the last character into its three UTF-8 bytes. An ampersand left as it is would split
        // the value into two fields.
        Assert.Equal("a+b=1%262&z=%E6%97%A5", posted);
        // At least one byte beyond the limit must be read to know that the body is too large. The
        // upper bound leaves room for buffered reads but fails if reading goes on far past the
        // limit.
        Assert.InRange(read, 100_001, 200_000);
    }

    /// <summary>A stream of zeros without end, counting the bytes handed out.</summary>
    private sealed class CountingStream(Action onByte) : Stream
    {
        /// <summary>
        /// Hands out at most 4096 bytes a call, so the count follows closely how far the reader
        /// went. It does not return 0 for a positive count, which a reader would take as the end of
        /// the stream.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = Math.Min(count, 4096);
            Array.Clear(buffer, offset, n);
            for (int i = 0; i < n; i++) onByte();
            return n;
        }

        public override bool CanRead => true;
        /// <summary>
        /// Not being seekable keeps StreamContent from working out a length, so the reply carries
        /// no Content-Length that could reveal its size in advance.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Fact]
    public void The_network_transport_reports_connection_failures_and_wall_clock_time_outs()
    {
        using var w = new ServiceWorld();
        // Throws from inside the send itself, before any response exists; the transport must turn
        // this into a failed answer carrying the exception's message.
        using var failing = new HttpClientTransport(new StubHandler((_, _) => throw new HttpRequestException("connection refused")));
        Platform.Http = failing;
        var refused = AwaitAnswer(w, cb => Http.Get("https://stub.example/", 10f, cb));

        using var hanging = new HttpClientTransport(new StubHandler(async (_, token) =>
        {
            // This wait ends only through its token, so an answer shows that the transport
            // cancelled the request; the return below is not reached.
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }));
        Platform.Http = hanging;
        // Counted in real time, which passes during the sleeps in AwaitAnswer, so the number of
        // frames stepped does not matter here.
        var late = AwaitAnswer(w, cb => Http.Get("https://stub.example/", 0.2f, cb, HttpTimeoutClock.WallTime));

        Assert.Equal("connection refused", refused.Error);
        Assert.False(refused.TimedOut);
        Assert.True(late.TimedOut);
        // No reply came before the limit, so there is no status to report.
        Assert.Equal(0, late.StatusCode);
    }
}
