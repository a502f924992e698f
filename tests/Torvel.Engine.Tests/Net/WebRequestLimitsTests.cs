/*
 * Checks that a web request gives up by itself when a server sends too much or nothing at all.
 * RawServer listens on a real loopback socket and serves one connection on its own thread, in the
 * way its mode names, while the test thread runs the host until the request is done. The server's
 * loops end when the client closes the connection, so the tests rely on the request really
 * dropping it. The thread shares only the byte counter with the test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Torvel.Engine.Tests.Net;

/// <summary>Answers that never end and servers that never answer fail within the request's limits.</summary>
public sealed class WebRequestLimitsTests
{
    /// <summary>A raw HTTP server on 127.0.0.1 that answers every connection in one scripted way.</summary>
    private sealed class RawServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, so tests do not collide; Url can name the
        /// port only after Start has bound it.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly Thread _thread;
        /// <summary>
        /// Grows on the server thread while the test thread reads it, hence Interlocked on both
        /// sides.
        /// </summary>
        private long _written;

        public RawServer(string mode)
        {
            _listener.Start();
            // A background thread cannot keep the test process alive if it is still blocked on the
            // socket.
            _thread = new Thread(() => Serve(mode)) { IsBackground = true };
            _thread.Start();
        }

        public string Url => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/x";

        public long Written => Interlocked.Read(ref _written);

        /// <summary>
        /// Stopping the listener ends a pending accept with an exception that Serve swallows; an
        /// accepted client is closed by Serve itself.
        /// </summary>
        public void Dispose() => _listener.Stop();

        private void Serve(string mode)
        {
            try
            {
                using var client = _listener.AcceptTcpClient();
                using var stream = client.GetStream();
                var request = new byte[4096];
                // The request is read but not parsed, since the answer depends on the mode alone.
                _ = stream.Read(request);
                if (mode == "silent")
                {
                    // Accepts and reads, then says nothing until the client gives up.
                    while (stream.Read(request) > 0)
                    {
                    }

                    return;
                }

                // One answer announces a billion bytes up front; the other is chunked and never
                // sends a last chunk, so its size only shows while reading.
                var head = mode == "declared"
                    ? "HTTP/1.1 200 OK\r\nContent-Length: 1000000000\r\n\r\n"
                    : "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n";
                stream.Write(Encoding.ASCII.GetBytes(head));
                // Chunk sizes are written in hex: 10000 is 0x10000, or 65536 bytes.
                var chunk = Encoding.ASCII.GetBytes("10000\r\n" + new string('x', 0x10000) + "\r\n");
                while (true)
                {
                    // Under a declared length any byte counts as body, so a slice of the same
                    // buffer will do. The loop ends when a write fails because the client has
                    // gone.
                    stream.Write(mode == "declared" ? chunk.AsSpan(0, 0x10000) : chunk);
                    Interlocked.Add(ref _written, chunk.Length);
                }
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    [Theory]
    [InlineData("endless")]
    [InlineData("declared")]
    public void AnAnswerOverTheCapFailsWithoutTheRestBeingRead(string mode)
    {
        using var server = new RawServer(mode);
        using var host = TestHost.Create();
        var request = WebRequest.Get(server.Url);
        request.maxResponseBytes = 256 * 1024;
        // The long timeout makes sure that the size cap, 256 * 1024 = 262144 bytes, is what ends
        // the request.
        request.timeout = 60;
        request.SendWebRequest();

        host.RunUntilIo(() => request.isDone, "the oversized answer fails");
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.StartsWith("Response larger than 262144 bytes", request.error, StringComparison.Ordinal);
        Assert.Empty(request.data);
        // Socket buffers let the server write more than the client reads, so the bound is far
        // above the cap yet far below the declared billion.
        Assert.True(server.Written < 64L * 1024 * 1024, "the server could write " + server.Written + " bytes");
    }

    [Fact]
    public void AServerThatNeverAnswersFailsAtTheTimeout()
    {
        using var server = new RawServer("silent");
        using var host = TestHost.Create();
        var request = WebRequest.Get(server.Url);
        request.timeout = 1;
        request.SendWebRequest();

        host.RunUntilIo(() => request.isDone, "the silent request times out");
        // A timeout shares its result kind with other connection failures; the error text tells
        // them apart.
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("Request timeout", request.error);
    }

    [Fact]
    public void RequestsWithoutLimitsOfTheirOwnTakeTheWorldsDefaults()
    {
        using var server = new RawServer("silent");
        using var host = TestHost.Create();
        using (host.Enter())
        {
            // The request sets no timeout of its own. The default is set and the request sent
            // inside host.Enter(), so both concern this host's world.
            World.Current.Http.DefaultTimeoutSeconds = 1;
        }

        var request = WebRequest.Get(server.Url);
        using (host.Enter())
        {
            request.SendWebRequest();
        }

        host.RunUntilIo(() => request.isDone, "the default timeout ends the request");
        Assert.Equal("Request timeout", request.error);
    }
}
