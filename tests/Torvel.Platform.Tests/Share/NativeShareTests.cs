/*
 * Checks that the desktop share writes the given bytes to a new file for each call and logs a line
 * with the text, and that the scripted share records its calls.
 */
using Torvel.Platform.Share;

namespace Torvel.Platform.Tests.Share;

public sealed class NativeShareTests
{
    [Fact]
    public void DesktopWritesEachShareToItsOwnFileAndLogsIt()
    {
        using var host = TestHost.Create();
        var lines = new List<string>();
        var share = new DesktopNativeShare(host.PersistentDir, host.Clock, lines.Add);
        share.Share([1, 2, 3], "Look at this");
        // Read before the second share, which moves LastPath on to the new file.
        var first = share.LastPath!;
        share.Share([4, 5], "Again");

        Assert.Equal(Path.Combine(host.PersistentDir, "shared", "20250101-120000-000.jpg"), first);
        Assert.NotEqual(first, share.LastPath);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(first));
        Assert.Equal([4, 5], File.ReadAllBytes(share.LastPath!));
        Assert.Equal(2, lines.Count);
        Assert.Contains("Look at this", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void ScriptedRecordsTheShare()
    {
        var share = new ScriptedNativeShare();
        share.Share([9], "t");
        Assert.Equal("t", Assert.Single(share.Shares).Text);
    }
}
