/*
 * Checks which addresses may leave the program and how the desktop and scripted openers treat
 * them, along with the clipboards and the desktop quit. Openers are given a delegate or a queue in
 * place of a real launch, so the tests see exactly what would have been started. A refused address
 * must stop before that point, whether Open is called directly or through the engine's OpenURL.
 */
using System.Diagnostics;
using Torvel.Platform.Urls;

namespace Torvel.Platform.Tests.Urls;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// The refused rows differ in kind: an upper-case scheme, a bare path, text shaped like an
    /// option, a line break inside an otherwise good address, and a web scheme with no host.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?a=1&b=2", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:support@example.org?subject=Hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("FILE:///home/user/.ssh/id_rsa", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.org/\n--new-window", false)]
    [InlineData("", false)]
    [InlineData("https:///nohost", false)]
    public void OnlyWebAndMailAddressesAreAllowed(string url, bool allowed) => Assert.Equal(allowed, UrlPolicy.IsAllowed(url));

    [Fact]
    public void DesktopOpenerPassesTheAddressAsOneArgumentWithoutAShell()
    {
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopUrlOpener(info => { started.Add(info); return true; });
        Assert.True(opener.Open("https://example.org/a b;rm -rf ~"));
        Assert.False(opener.Open("file:///etc/passwd"));

        // Two addresses were opened but one start was recorded, so the file address never reached
        // the delegate.
        var info = Assert.Single(started);
        Assert.Equal(DesktopUrlOpener.OpenerProgram, info.FileName);
        Assert.False(info.UseShellExecute);
        // The space and semicolon stay inside a single list entry; splitting or quoting the
        // address would change this list.
        Assert.Equal(["https://example.org/a b;rm -rf ~"], info.ArgumentList);
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void EngineOpenUrlGoesThroughTheOpener()
    {
        using var host = TestHost.Create();
        var started = new List<string>();
        new DesktopUrlOpener(info => { started.Add(info.ArgumentList[0]); return true; }).Install(host.World.Platform);
        // The refused address goes first, so the single entry expected below also shows that a
        // refusal doesn't block the next call.
        Torvel.Engine.Application.OpenURL("file:///tmp/x");
        Torvel.Engine.Application.OpenURL("mailto:a@example.org");
        Assert.Equal(["mailto:a@example.org"], started);
    }

    [Fact]
    public void ScriptedOpenerRecordsRefusalsAndQueuedFailures()
    {
        var opener = new ScriptedUrlOpener();
        opener.EnqueueOutcome(false);
        Assert.False(opener.Open("https://example.org/1"));
        // The queue is empty again here, and an allowed address then succeeds by default.
        Assert.True(opener.Open("https://example.org/2"));
        Assert.False(opener.Open("file:///x"));
        // The first address is in neither list: the policy allowed it, but its queued outcome was
        // a failure.
        Assert.Equal(["https://example.org/2"], opener.Opened);
        Assert.Equal(["file:///x"], opener.Refused);
    }

    [Fact]
    public void ClipboardsKeepText()
    {
        var desktop = new DesktopClipboard();
        desktop.SetText("hello");
        Assert.Equal("hello", desktop.GetText());

        string? stored = null;
        var backed = new DesktopClipboard(() => stored, t => stored = t);
        // The backing delegate still returns null at this point, and the clipboard has to turn
        // that into empty text.
        Assert.Equal("", backed.GetText());
        backed.SetText("copied");
        Assert.Equal("copied", stored);

        var scripted = new ScriptedClipboard();
        scripted.SetText("a");
        scripted.SetText("b");
        Assert.Equal(["a", "b"], scripted.Writes);
    }

    [Fact]
    public void DesktopQuitEndsTheWorld()
    {
        using var host = TestHost.Create();
        new DesktopQuit(host.World).Quit();
        Assert.True(host.World.QuitRequested);
    }
}
