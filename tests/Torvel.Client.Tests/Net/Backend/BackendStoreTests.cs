using Torvel.Backend;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Net.Backend;

/// <summary>The rules every backend store keeps; the PostgreSQL store runs the same checks where a server can be started.</summary>
public sealed class BackendStoreTests
{
    [Fact]
    public void TheSqliteStoreKeepsTheStoreRules()
    {
        var dir = Directory.CreateTempSubdirectory("torvel-store-").FullName;
        try
        {
            using var store = new SqliteBackendStore(Path.Combine(dir, SqliteBackendStore.FileName));
            Check(store);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    internal static void Check(IBackendStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var ann = Guid.NewGuid();
        var bob = Guid.NewGuid();
        Assert.True(store.CreatePlayer(ann, [1], "device"));
        Assert.False(store.CreatePlayer(ann, [2], "device"));
        Assert.True(store.CreatePlayer(bob, [3], "device"));
        Assert.Equal(1, store.StartSession(ann));
        Assert.Equal(2, store.StartSession(ann));

        // A batch is stored only from the serial and session it was replayed on; a late one changes nothing.
        Command[] first = [new() { SerialNumber = 1, Timestamp = 10, SerializedCommandData = [7] }, new() { SerialNumber = 2, Timestamp = 11 }];
        Assert.False(store.CommitBatch(ann, 1, 0, 2, [9], first, 0, 1));
        Assert.True(store.CommitBatch(ann, 2, 0, 2, [9], first, 0, 1));
        Assert.False(store.CommitBatch(ann, 2, 0, 2, [8], first, 0, 1));
        var stored = store.FindPlayer(ann)!;
        Assert.Equal([9], stored.Profile);
        Assert.Equal((2, 2L), (stored.Serial, stored.Session));
        var commands = store.Commands(ann, 1, 10);
        Assert.Equal([(1, 10L), (2, 11L)], commands.Select(c => (c.SerialNumber, c.Timestamp)));
        Assert.Equal([7], commands[0].SerializedCommandData);
        Assert.Null(commands[1].SerializedCommandData);
        Assert.Empty(store.Commands(bob, 1, 10));

        // A platform id moves to whoever binds it last.
        Assert.Null(store.PlayerOfPlatformId("pilot-1"));
        store.BindPlatformId("pilot-1", ann);
        store.BindPlatformId("pilot-1", bob);
        Assert.Equal(bob, store.PlayerOfPlatformId("pilot-1"));

        // League entries of a season and level in the order their players joined; a batch's score lands in its season only.
        store.SaveLeagueEntry(new StoredLeagueEntry(bob, "Bob", 5, 1, 0, 0, 200));
        store.SaveLeagueEntry(new StoredLeagueEntry(ann, "Ann", 5, 1, 0, 0, 100));
        Assert.Equal(["Ann", "Bob"], store.LeagueEntries(5, 1, 0, 10).Select(e => e.Name));
        Assert.Equal(1, store.LeaguePosition(5, 1, 200));
        Assert.True(store.CommitBatch(ann, 2, 2, 3, [9], [new() { SerialNumber = 3 }], 40, 5));
        Assert.True(store.CommitBatch(ann, 2, 3, 4, [9], [new() { SerialNumber = 4 }], -70, 5));
        Assert.True(store.CommitBatch(ann, 2, 4, 5, [9], [new() { SerialNumber = 5 }], 25, 6));
        Assert.Equal((0L, 40L), store.LeagueEntry(ann) is { } entry ? (entry.Score, entry.BestScore) : default);

        // A session keeps its first chat ticket; a new session replaces it, and the old one is live no more.
        Assert.Null(store.LiveChatTicket(ann));
        Assert.Equal([1], store.ChatTicket(ann, 2, [1]));
        Assert.Equal([1], store.ChatTicket(ann, 2, [2]));
        Assert.Equal([1], store.LiveChatTicket(ann));
        Assert.Equal(3, store.StartSession(ann));
        Assert.Null(store.LiveChatTicket(ann));
        Assert.Equal([3], store.ChatTicket(ann, 3, [3]));
        Assert.Equal([3], store.LiveChatTicket(ann));
        Assert.Null(store.LiveChatTicket(bob));

        store.SaveSeasonResult(ann, new SeasonEndInfo { Season = 4, DivisionPlace = 3 });
        Assert.Equal(3, store.SeasonResult(ann, 4)!.DivisionPlace);
        Assert.Null(store.SeasonResult(ann, 5));
        store.AddFeedback(ann, new SendFeedback { email = "a", caption = "b", description = "c" });
        store.AddReport(ann, [1, 2]);
        store.AddLog(ann, "refused", "why");
        Assert.Equal("c", Assert.Single(store.Feedback(ann, 5)).description);
        Assert.Equal([1, 2], Assert.Single(store.Reports(ann, 5)));
        Assert.Equal((ann, "why"), Assert.Single(store.Log("refused", 5)));
    }
}
