/*
 * Round-trips the two values that a player publishes to a room, the scrambled id and the enter
 * time, first one by one and then through the property set. Both tests need a TestHost, because
 * the scrambling key follows the platform identifier of the current world.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.Vehicles;

public sealed class PlayerNetworkIdentityTests
{
    private static readonly Guid s_player = Guid.Parse("bbbbbbbb-0000-4000-8000-000000000002");

    [Fact]
    public void TheKeyComesFromTheIdentifierAndScramblingIsItsOwnInverse()
    {
        using var host = TestHost.Create();
        Assert.Equal(44, PlayerNetworkIdentity.ApplicationKey.Length);
        var scrambled = PlayerNetworkIdentity.ScramblePlayerId(s_player);
        Assert.NotEqual(s_player.ToString("D"), scrambled);
        Assert.Equal(s_player.ToString("D"), PlayerNetworkIdentity.Unscramble(scrambled));
        // A missing id gives an empty string instead of an exception.
        Assert.Equal("", PlayerNetworkIdentity.Unscramble(null));

        // Another identifier gives another key, so the same text no longer turns back into the
        // player's id.
        host.World.Platform.identifier = "com.other.game";
        Assert.NotEqual(s_player.ToString("D"), PlayerNetworkIdentity.Unscramble(scrambled));
    }

    [Fact]
    public void TheEnterTimeRoundTripsAndThePublishedPropertiesCarryBoth()
    {
        using var host = TestHost.Create();
        // The 250 milliseconds make the test fail if the text form drops fractions of a second.
        var now = new DateTime(2026, 12, 30, 8, 15, 30, 250, DateTimeKind.Utc);
        var properties = PlayerNetworkIdentity.LocalPlayerProperties(s_player, now);
        Assert.True(PlayerNetworkIdentity.TryParseRoomEnterTime(properties.Get(nameof(PlayerPropertyKey.ROOM_ENTER_TIME), ""), out var read));
        Assert.Equal(now, read);
        Assert.Equal(DateTimeKind.Utc, read.Kind);
        Assert.Equal(s_player.ToString("D"), PlayerNetworkIdentity.Unscramble(properties.Get(nameof(PlayerPropertyKey.PLAYER_ID), "")));
        // Text that is no time is reported by the return value, not by an exception.
        Assert.False(PlayerNetworkIdentity.TryParseRoomEnterTime("yesterday", out _));
    }
}
