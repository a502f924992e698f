/*
 * Pins down how player properties are named, read and defaulted. One client writes raw string keys
 * and another reads them through the typed helpers, so the tests also cover the trip through the
 * room. The last test checks that a round score is tied to the round it was earned in.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.GameModes;

public sealed class PlayerPropertyUtilitiesTests : IDisposable
{
    private readonly BattleRoomFixture _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void KeysAreTheDeclaredNames()
    {
        Assert.Equal("FRAG_SCORE", PlayerPropertyUtilities.KeyOf(PlayerPropertyKey.FRAG_SCORE));
        Assert.Equal("ROOM_ENTER_TIME", PlayerPropertyUtilities.KeyOf(PlayerPropertyKey.ROOM_ENTER_TIME));
        // Distinct folds names that share a value, so a new key must bring its own value, and this
        // number must follow it.
        Assert.Equal(11, Enum.GetValues<PlayerPropertyKey>().Distinct().Count());
    }

    [Fact]
    public void ReadsAreTypeCheckedAndDefaultWhenAbsentOrMistyped()
    {
        _room.StartRoom(2, RoundType.CV_DEATHMATCH);
        // One value has the right type, one has the wrong type, and one key differs only in case
        // and must not be taken for POINTS_SCORE.
        _room[1].In(() => _room[1].Rooms.SetLocalPlayerProperties(new PropertyTable
        {
            ["POINTS_SCORE"] = 40,
            ["FRAG_SCORE"] = "three",
            ["points_score"] = 99,
        }));
        var host = _room[0];
        // All three entries must have arrived, or a default below could merely mean that the data
        // was late.
        _room.RunUntil(() => host.Room.GetPlayer(2)!.CustomProperties.Count == 3, 20, "guest properties arrived");

        host.In(() =>
        {
            var guest = host.Room.GetPlayer(2);
            Assert.Equal(40, PlayerPropertyUtilities.GetProperty(guest, PlayerPropertyKey.POINTS_SCORE, 0));
            Assert.Equal(40, PlayerScoreUtilities.GetPointsScore(guest));
            Assert.Equal("", PlayerPropertyUtilities.GetProperty(guest, PlayerPropertyKey.PLAYER_AVATAR_URL, ""));
            // The mistyped value is read three times, yet the check after this block allows a
            // single log entry about it: the complaint is not repeated on every read.
            for (var frame = 0; frame < 3; frame++)
            {
                Assert.Equal(-1, PlayerPropertyUtilities.GetProperty(guest, PlayerPropertyKey.FRAG_SCORE, -1));
            }

            Assert.Equal(0, PlayerScoreUtilities.GetPointsScore(null));
            Assert.Equal(5, PlayerPropertyUtilities.GetProperty(null, PlayerPropertyKey.TIER, 5));
        });
        Assert.Single(host.Host.Log.Entries, e => e.Message.Contains("'FRAG_SCORE'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The stored 70 points count only when the player's round equals the saved one: 3 against 3
    /// gives 70, while an older round (2) and a later one (4) both give 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 70)]
    [InlineData(2, 3, 0)]
    [InlineData(4, 3, 0)]
    public void RoundScoreCountsOnlyInTheCurrentRound(int playerRound, int currentRound, int expected)
    {
        _room.StartRoom(1, RoundType.CV_DEATHMATCH);
        var host = _room[0];
        host.In(() =>
        {
            host.Rooms.SetLocalPlayerProperties(new PropertyTable { ["PLAYER_ROUND"] = playerRound, ["CURRENT_ROUND_SCORE"] = 70 });
            CompetitionRoundsSwitcher.SavedRoundIndex = currentRound;
        });
        _room.Step(2);

        host.In(() => Assert.Equal(expected, PlayerPropertyUtilities.GetCurrentRoundScore(host.Me)));
    }
}
