/*
 * Exercises saved games and sign-in through two services: the desktop one, which keeps saves in a
 * folder and takes its time from the host's clock, and a scripted one, which plays back queued
 * answers. The usual path is Initialize, Authenticate, then the Open helper, whose metadata is
 * handed on to ReadBinaryData or CommitUpdate. The checks read callback results on the line after
 * the call, so they depend on callbacks running before the call returns. A second desktop service
 * on the same folder plays the part of a restart.
 */
using Torvel.Platform.GamesServices;

namespace Torvel.Platform.Tests.GamesServices;

public sealed class GamesServicesTests
{
    /// <summary>
    /// Turns the callback-style open into out values. Without a conflict handler of its own, a
    /// caller gets one that fails the test, so an open passing none also asserts that no conflict
    /// was raised.
    /// </summary>
    private static void Open(IGamesServices s, string name, out SavedGameRequestStatus status, out SavedGameMetadata? meta, SavedGameConflictCallback? onConflict = null)
    {
        // Lambdas cannot capture out parameters, so the completion callback writes to these locals
        // and they are copied out afterwards. If the callback had not run by then, the caller
        // would see the default status and null metadata.
        SavedGameRequestStatus st = default;
        SavedGameMetadata? m = null;
        s.OpenWithManualConflictResolution(name, SavedGameDataSource.ReadCacheOrNetwork, true, onConflict ?? ((_, _, _, _, _) => Assert.Fail("no conflict expected")), (a, b) => (st, m) = (a, b));
        (status, meta) = (st, m);
    }

    [Fact]
    public void DesktopPilotSignsInAtOnceWithoutAPicture()
    {
        using var host = TestHost.Create();
        var s = new DesktopGamesServices(host.PersistentDir, host.Clock);
        s.Initialize(new GamesServicesConfig(EnableSavedGames: true));
        (bool, string?)? answer = null;
        // The answer starts as null, so the tuple comparison below also proves that the callback
        // ran, and ran within this call.
        s.Authenticate((ok, error) => answer = (ok, error));
        Assert.Equal((true, (string?)null), answer);
        Assert.Equal(new GamesUser("desktop-pilot", "Desktop pilot", null), s.LocalUser);

        s.SignOut();
        Assert.Null(s.LocalUser);
        var off = new DesktopGamesServices(host.PersistentDir, host.Clock, new DesktopGamesSettings { SignedIn = false });
        off.Authenticate((ok, _) => answer = (ok, null));
        Assert.False(off.IsAuthenticated);
    }

    /// <summary>
    /// A null name means the exact number is left open and only the pattern is checked, as for the
    /// id that is not hexadecimal. The two exact names agree with 1000 plus the first eight hex
    /// digits modulo 9000: 0000ffff is 65535, which leaves 2535 and gives 3535, while 00000000
    /// gives 1000.
    /// </summary>
    [Theory]
    [InlineData("0000ffff0000aaaa0000bbbb0000cccc", "Pilot 3535")]
    [InlineData("00000000111122223333444455556666", "Pilot 1000")]
    [InlineData("not-a-hex-id", null)]
    public void EachDevicesPilotHasItsOwnIdAndName(string deviceId, string? name)
    {
        var pilot = DesktopGamesSettings.ForDevice(deviceId, signedIn: true);
        Assert.Equal("desktop-" + deviceId, pilot.PlayerId);
        Assert.Matches("^Pilot [1-9][0-9]{3}$", pilot.PlayerName);
        if (name is not null)
        {
            Assert.Equal(name, pilot.PlayerName);
        }

        // The same device signs in as the same pilot every start; another device is another player.
        Assert.Equal(pilot.PlayerName, DesktopGamesSettings.ForDevice(deviceId, signedIn: false).PlayerName);
        Assert.NotEqual(pilot.PlayerId, DesktopGamesSettings.ForDevice(deviceId + "0", signedIn: true).PlayerId);
    }

    [Fact]
    public void DesktopSavesRoundTripThroughTheCloudFolder()
    {
        using var host = TestHost.Create();
        var s = new DesktopGamesServices(host.PersistentDir, host.Clock);
        s.Initialize(new GamesServicesConfig(true));
        s.Authenticate((_, _) => { });

        Open(s, "TorvelAutosave", out var status, out var meta);
        Assert.Equal(SavedGameRequestStatus.Success, status);
        byte[]? read = null;
        s.ReadBinaryData(meta!, (_, b) => read = b);
        // A save that was just created reads as an empty array, not as null.
        Assert.Empty(read!);

        s.CommitUpdate(meta!, "autosave", TimeSpan.FromMinutes(5), [1, 2, 3], (st, _) => status = st);
        Assert.Equal(SavedGameRequestStatus.Success, status);
        Assert.True(File.Exists(Path.Combine(host.PersistentDir, "cloud", "TorvelAutosave.save")));

        // Nothing is shared with the first service but the folder and the clock, so what is read
        // below came from disk. The new instance has to be initialized and signed in again before
        // it can open a save.
        var again = new DesktopGamesServices(host.PersistentDir, host.Clock);
        again.Initialize(new GamesServicesConfig(true));
        again.Authenticate((_, _) => { });
        Open(again, "TorvelAutosave", out _, out var reopened);
        // The clock has not been moved since the commit, so the modification time can be compared
        // exactly.
        Assert.Equal(("autosave", TimeSpan.FromMinutes(5), host.Clock.UtcNow), (reopened!.Description, reopened.TotalTimePlayed, reopened.LastModifiedUtc));
        again.ReadBinaryData(reopened, (_, b) => read = b);
        Assert.Equal([1, 2, 3], read);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("name with space")]
    public void DesktopRefusesNamesThatAreNotPlainFileNames(string name)
    {
        using var host = TestHost.Create();
        var s = new DesktopGamesServices(host.PersistentDir, host.Clock);
        s.Initialize(new GamesServicesConfig(true));
        // Signing in first rules out the authentication error, leaving the name as the only reason
        // for refusal.
        s.Authenticate((_, _) => { });
        Open(s, name, out var status, out var meta);
        Assert.Equal(SavedGameRequestStatus.BadInputError, status);
        Assert.Null(meta);
    }

    [Fact]
    public void DesktopNeedsASignedInPlayer()
    {
        using var host = TestHost.Create();
        var s = new DesktopGamesServices(host.PersistentDir, host.Clock);
        s.Initialize(new GamesServicesConfig(true));
        // The name is one that opens elsewhere, so the missing Authenticate call alone accounts
        // for the error.
        Open(s, "TorvelAutosave", out var status, out _);
        Assert.Equal(SavedGameRequestStatus.AuthenticationError, status);
    }

    [Fact]
    public void ScriptedConflictIsSettledByTheChosenVersion()
    {
        var s = new ScriptedGamesServices();
        s.Authenticate((_, _) => { });
        // The original holds [1] with one hour played and the unmerged version [2] with three. The
        // handler below picks the longer play time, so the open must end with the unmerged
        // metadata and read back [2].
        s.QueueConflict("TorvelAutosave", [1], [2], TimeSpan.FromHours(1), TimeSpan.FromHours(3));
        byte[]? seenBase = null;
        Open(s, "TorvelAutosave", out var status, out var meta, (resolver, original, originalData, unmerged, unmergedData) =>
        {
            seenBase = originalData;
            resolver.ChooseMetadata(unmerged.TotalTimePlayed > original.TotalTimePlayed ? unmerged : original);
        });
        Assert.Equal([1], seenBase);
        Assert.Equal((SavedGameRequestStatus.Success, "unmerged", true), (status, meta!.Description, meta.IsOpen));
        byte[]? read = null;
        s.ReadBinaryData(meta, (_, b) => read = b);
        Assert.Equal([2], read);

        // The conflict was settled: the next open is plain.
        Open(s, "TorvelAutosave", out status, out _);
        Assert.Equal(SavedGameRequestStatus.Success, status);
    }

    [Fact]
    public void ScriptedSignInAndOpenTakeQueuedAnswers()
    {
        var s = new ScriptedGamesServices();
        // A queued answer serves one call: the first Authenticate is cancelled and leaves no user,
        // and the second, with nothing queued, signs in.
        s.EnqueueAuthentication(false, "cancelled");
        string? error = null;
        s.Authenticate((_, e) => error = e);
        Assert.Equal("cancelled", error);
        Assert.Null(s.LocalUser);

        s.Authenticate((_, _) => { });
        s.EnqueueOpenStatus(SavedGameRequestStatus.TimeoutError);
        Open(s, "TorvelAutosave", out var status, out _);
        Assert.Equal(SavedGameRequestStatus.TimeoutError, status);
        Assert.Equal("https://example.invalid/avatar.png", s.LocalUser!.ImageUrl);
    }
}
