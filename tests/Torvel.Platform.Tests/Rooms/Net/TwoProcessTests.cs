/*
 * Starts a room server and two clients as child processes and compares the clients' printed lines
 * with the expected play. The server prints the port it listens on, which both clients get as an
 * argument, so that line must be read before they start. The clients' output is collected while
 * they run, and the server is stopped in the finally block whether or not the assertions hold.
 */
using System.Diagnostics;
using System.Globalization;

namespace Torvel.Platform.Tests.Rooms.Net;

/// <summary>Two processes of the small test client play each other through the room server on 127.0.0.1.</summary>
public sealed class TwoProcessTests
{
    // Bounds for child processes only; the clients themselves count frames.
    private static readonly TimeSpan s_startBound = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Applies to each client in turn, so two hung clients can hold the test for about 180 seconds.
    /// </summary>
    private static readonly TimeSpan s_playBound = TimeSpan.FromSeconds(90);

    [Fact]
    public async Task AHostAndAGuestPlayThroughTheRoomServer()
    {
        using var server = Start("Torvel.RoomServer", "--port 0 --until-stdin-closes");
        try
        {
            var line = await server.StandardOutput.ReadLineAsync().WaitAsync(s_startBound) ?? string.Empty;
            Assert.StartsWith("listening on 127.0.0.1:", line, StringComparison.Ordinal);
            var port = int.Parse(line[(line.LastIndexOf(':') + 1)..], CultureInfo.InvariantCulture);

            using var host = Start("Torvel.RoomTestClient", "host --port " + port.ToString(CultureInfo.InvariantCulture));
            using var guest = Start("Torvel.RoomTestClient", "guest --port " + port.ToString(CultureInfo.InvariantCulture));
            // Reading starts before the wait for exit, since a child blocks once a redirected pipe
            // is full and would then never exit.
            var hostOut = host.StandardOutput.ReadToEndAsync();
            var guestOut = guest.StandardOutput.ReadToEndAsync();
            var hostErr = host.StandardError.ReadToEndAsync();
            var guestErr = guest.StandardError.ReadToEndAsync();
            // The single & evaluates both sides, so the guest is waited for even when the host has
            // timed out.
            var exited = host.WaitForExit(s_playBound) & guest.WaitForExit(s_playBound);
            if (!exited)
            {
                // Ending the clients closes their pipes, so the reads awaited below can finish.
                Stop(host);
                Stop(guest);
            }

            var hostLines = Lines(await hostOut.WaitAsync(s_startBound));
            var guestLines = Lines(await guestOut.WaitAsync(s_startBound));
            var detail = "host: " + string.Join(" | ", hostLines) + " " + await hostErr.WaitAsync(s_startBound)
                + "\nguest: " + string.Join(" | ", guestLines) + " " + await guestErr.WaitAsync(s_startBound);
            Assert.True(exited, "clients did not finish\n" + detail);
            Assert.True(host.ExitCode == 0 && guest.ExitCode == 0, detail);
            Assert.Equal(["created duel as #01 'host'", "entered #02 'guest'", "spawned", "poked by 2 with 42 hello", "done"], hostLines);
            Assert.Equal(["joined as #02 'guest'", "sees probe of 1 with 3 data bytes", "sees it move", "done"], guestLines);
        }
        finally
        {
            // Closing its input asks the server to end; it is killed only if it is still running
            // after ten seconds.
            server.StandardInput.Close();
            if (!server.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                Stop(server);
            }
        }
    }

    private static Process Start(string tool, string arguments) => ToolProcess.Start(tool, arguments);

    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(TimeSpan.FromSeconds(10));
        }
    }

    /// <summary>
    /// Trimming removes the carriage return that Windows puts before each line feed.
    /// </summary>
    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
