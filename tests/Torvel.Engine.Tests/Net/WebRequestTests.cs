/*
 * Tests the web request API against a handler that replaces the network, so answers and failures
 * are known beforehand. A request goes from SendWebRequest to FakeHandler, which records it and
 * answers by its path, and the outcome becomes visible only while the host runs frames. The tests
 * therefore send first, run the host until isDone, and then read result, code, error and body.
 * They cover completion timing, kinds of failure, posted bodies, waiting in a routine, aborting,
 * and decoding into textures and clips.
 */
using System.Net;

namespace Torvel.Engine.Tests.Net;

public sealed class WebRequestTests
{
    /// <summary>Answers at once from a table, so completions are deterministic.</summary>
    private sealed class FakeHandler : HttpMessageHandler
    {
        /// <summary>
        /// Requests in the order they arrived, including those that then fail, as the entry is
        /// added before the answer is chosen.
        /// </summary>
        public readonly List<(HttpMethod Method, string Url, string Body, string? ContentType)> Seen = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The body is read into a string here so that a test can still inspect it after the
            // request has ended, and so that /echo can return it.
            string body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
            Seen.Add((request.Method, request.RequestUri!.ToString(), body, request.Content?.Headers.ContentType?.MediaType));
            cancellationToken.ThrowIfCancellationRequested();
            // Only the path counts; host and query are ignored. A path that is not listed, such as
            // /down, throws the way an unreachable host would.
            return request.RequestUri!.AbsolutePath switch
            {
                "/ok" => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("hello") },
                "/echo" => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body) },
                "/image.png" => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(Torvel.Engine.Rendering.Imaging.ImageCodecs.EncodePng(3, 2, new Color32[6])) },
                "/beep.wav" => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(Torvel.Engine.Audio.WavCodec.Encode(Torvel.Engine.Audio.ToneFactory.Sine("beep", 440f, 0.1f))) },
                "/missing" => new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new StringContent("no") },
                _ => throw new HttpRequestException("Cannot connect to destination host"),
            };
        }
    }

    [Fact]
    public void CompletionsArriveOnTheMainThreadAtTheNextFrame()
    {
        var handler = new FakeHandler();
        using var host = TestHost.Create(o => o.HttpHandler = handler);
        var request = WebRequest.Get("http://127.0.0.1/ok");
        request.SetRequestHeader("X-Test", "1");
        // No thread id or frame number is -1, so a callback that never runs fails the checks
        // below.
        int completedOnThread = -1;
        int completedFrame = -1;
        request.completed += _ =>
        {
            completedOnThread = Environment.CurrentManagedThreadId;
            completedFrame = Time.frameCount;
        };
        request.SendWebRequest();
        // The handler answers at once, yet the request must not be done before a frame has run:
        // callers can rely on no completion inside SendWebRequest.
        Assert.False(request.isDone);

        host.RunUntil(() => request.isDone, 10, "request completes");
        Assert.Equal(Environment.CurrentManagedThreadId, completedOnThread);
        // The first frame after sending delivers the completion.
        Assert.Equal(1, completedFrame);
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Equal("hello", request.text);
        Assert.Null(request.error);
        Assert.Equal(1f, request.downloadProgress);
    }

    /// <summary>
    /// An answer with an error status is a ProtocolError and keeps its code. A handler that throws
    /// and a URL that cannot be parsed are both a ConnectionError with code 0, and neither throws
    /// at the caller.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1/missing", WebRequestResult.ProtocolError, 404, "HTTP/1.1 404")]
    [InlineData("http://127.0.0.1/down", WebRequestResult.ConnectionError, 0, "Cannot connect to destination host")]
    [InlineData("not a url", WebRequestResult.ConnectionError, 0, "An invalid request URI")]
    public void FailuresAreReportedWithTheirKind(string url, WebRequestResult result, long code, string error)
    {
        using var host = TestHost.Create(o => o.HttpHandler = new FakeHandler());
        var request = WebRequest.Get(url).SendWebRequest();
        host.RunUntil(() => request.isDone, 10, "request completes");
        Assert.Equal(result, request.result);
        Assert.Equal(code, request.responseCode);
        Assert.StartsWith(error, request.error, StringComparison.Ordinal);
    }

    [Fact]
    public void PostsBytesAndFormsAndRoutinesCanWaitForThem()
    {
        var handler = new FakeHandler();
        using var host = TestHost.Create(o => o.HttpHandler = handler);
        string? answer = null;
        // The routine below yields the request itself and goes on once that is done; setting
        // answer is what ends the wait.
        Torvel.Engine.Routines.Start(Send());
        host.RunUntil(() => answer is not null, 10, "routine got the answer");
        Assert.Equal("raw-bytes", answer);
        Assert.Equal("application/x-test", handler.Seen[0].ContentType);

        var form = new MultipartForm();
        form.AddField("name", "pilot");
        form.AddBinaryData("file", [1, 2, 3], "shot.jpg", "image/jpeg");
        var post = WebRequest.Post("http://127.0.0.1/echo", form).SendWebRequest();
        host.RunUntil(() => post.isDone, 10, "form posted");
        // MediaType leaves out the boundary parameter, which is why the type can be compared
        // exactly.
        Assert.Equal("multipart/form-data", handler.Seen[1].ContentType);
        Assert.Contains("pilot", handler.Seen[1].Body, StringComparison.Ordinal);
        // The file name is expected without quotes around it.
        Assert.Contains("filename=shot.jpg", handler.Seen[1].Body, StringComparison.Ordinal);

        IEnumerator Send()
        {
            var r = WebRequest.Post("http://127.0.0.1/echo", "raw-bytes"u8.ToArray(), "application/x-test");
            yield return r.SendWebRequest();
            answer = r.text;
        }
    }

    [Fact]
    public void AbortedRequestCompletesAsAborted()
    {
        using var host = TestHost.Create(o => o.HttpHandler = new FakeHandler());
        var request = WebRequest.Get("http://127.0.0.1/ok");
        // Aborting comes before sending. The request must still complete, or code that waits for
        // isDone would never go on.
        request.Abort();
        request.SendWebRequest();
        host.RunUntil(() => request.isDone, 10, "aborted request completes");
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        // The result kind is the same as for a failed connection, so only the text identifies an
        // abort.
        Assert.Equal("Request aborted", request.error);
    }

    [Fact]
    public void BodiesDecodeAsTexturesAndClips()
    {
        using var host = TestHost.Create(o => o.HttpHandler = new FakeHandler());
        var image = WebRequest.Get("http://127.0.0.1/image.png").SendWebRequest();
        var sound = WebRequest.Get("http://127.0.0.1/beep.wav").SendWebRequest();
        var text = WebRequest.Get("http://127.0.0.1/ok").SendWebRequest();
        // The three requests are under way together, and the wait ends when the last of them is
        // done.
        host.RunUntil(() => image.isDone && sound.isDone && text.isDone, 10, "downloads complete");
        var texture = image.GetTexture()!;
        Assert.Equal((3, 2), (texture.width, texture.height));
        // The clip takes its name from the last part of the URL, extension included, not from the
        // tone it was encoded from.
        Assert.Equal("beep.wav", sound.GetAudioClip()!.name);
        // The body "hello" is neither an image nor a sound, and decoding it gives null instead of
        // an exception.
        Assert.Null(text.GetTexture());
        Assert.Null(text.GetAudioClip());
    }
}
