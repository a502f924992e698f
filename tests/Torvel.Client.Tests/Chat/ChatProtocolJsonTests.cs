/*
 * Pins the JSON text of chat packets, since both ends of the connection must agree on it character
 * for character. Each golden row pairs a packet with its exact text, and one theory checks
 * writing, reading and writing again. The other tests cover lenient reading, malformed input and
 * what a copied client info keeps.
 */
using Torvel.Client.Chat.Common;

namespace Torvel.Client.Tests.Chat;

public sealed class ChatProtocolJsonTests
{
    /// <summary>
    /// Whole seconds, so the written time has no fraction unless a row adds one.
    /// </summary>
    private static readonly DateTime s_time = new(2026, 12, 30, 11, 5, 7, DateTimeKind.Utc);

#pragma warning disable CS0618 // the login's id is part of the wire form
    /// <summary>
    /// Each row holds a label for the failure message, the packet and its text. Null and default
    /// values are left out, but an empty list is written, as "Clients":[] shows. Byte arrays become
    /// Base64 text. Fractions lose trailing zeros: 1,230,000 ticks are 123 ms and give .123, while
    /// 600 ms gives .6. Markup characters and non-ASCII letters stay as they are; only quotes,
    /// backslashes and control characters are escaped.
    /// </summary>
    public static TheoryData<string, ChatProtocol, string> Goldens => new()
    {
        { "only the time", new ChatProtocol(s_time), "{\"Time\":\"2026-12-30T11:05:07Z\"}" },
        { "a client's channel message", new ChatProtocol(s_time.AddTicks(1_230_000))
            {
                Version = 1, ChannelName = "en", Body = "hi <b>&+'", ClientInfo = ClientInfo.Create("tok", "Ann"), BodyMetadata = [1, 2, 3, 4],
            },
            "{\"Version\":1,\"Time\":\"2026-12-30T11:05:07.123Z\",\"ChannelName\":\"en\",\"Body\":\"hi <b>&+'\",\"ClientInfo\":{\"Name\":\"Ann\",\"Token\":\"tok\"},\"BodyMetadata\":\"AQIDBA==\"}" },
        { "a private message", new ChatProtocol(s_time) { SendTo = "t2", Body = "x" }, "{\"Time\":\"2026-12-30T11:05:07Z\",\"Body\":\"x\",\"SendTo\":\"t2\"}" },
        { "a service text", new ChatProtocol(s_time) { CommandType = CommandType.ServiceMessage, Body = "Server restarts" },
            "{\"CommandType\":106,\"Time\":\"2026-12-30T11:05:07Z\",\"Body\":\"Server restarts\"}" },
        { "a filter report", new ChatProtocol(s_time) { CommandType = CommandType.MessageFilterReport, ChannelName = "en", BanReason = BanReason.BadWord },
            "{\"CommandType\":8,\"Time\":\"2026-12-30T11:05:07Z\",\"ChannelName\":\"en\",\"BanReason\":2}" },
        { "a tagged list", new ChatProtocol(s_time) { CommandType = CommandType.ListChannels, Tag = 3 },
            "{\"CommandType\":9,\"Time\":\"2026-12-30T11:05:07Z\",\"Tag\":3}" },
        { "the login", new ChatProtocol(s_time) { CommandType = CommandType.ClientLoginInform, ChannelName = "en", ClientInfo = new ClientInfo { Id = [255], Name = "A", AuthData = [255] } },
            "{\"CommandType\":1,\"Time\":\"2026-12-30T11:05:07Z\",\"ChannelName\":\"en\",\"ClientInfo\":{\"Id\":\"/w==\",\"Name\":\"A\",\"AuthData\":\"/w==\"}}" },
        { "non-ASCII and escapes", new ChatProtocol(s_time) { Body = "Привет 🚀 \"q\" \\ \n\u0001" },
            "{\"Time\":\"2026-12-30T11:05:07Z\",\"Body\":\"Привет 🚀 \\\"q\\\" \\\\ \\n\\u0001\"}" },
        { "a time without zone", new ChatProtocol(new DateTime(2026, 1, 2, 3, 4, 5, 600, DateTimeKind.Unspecified)), "{\"Time\":\"2026-01-02T03:04:05.6\"}" },
        { "a history", new ChatProtocol(s_time) { CommandType = CommandType.SendHistory, MessageHistory = [new ChatProtocol(s_time) { Body = "a" }], Clients = [] },
            "{\"CommandType\":4,\"Time\":\"2026-12-30T11:05:07Z\",\"Clients\":[],\"MessageHistory\":[{\"Time\":\"2026-12-30T11:05:07Z\",\"Body\":\"a\"}]}" },
    };
#pragma warning restore CS0618

    [Theory]
    [MemberData(nameof(Goldens))]
    public void WritesCompactTextAndReadsItBack(string why, ChatProtocol packet, string json)
    {
        Assert.True(json == packet.Encode(), why + ": " + packet.Encode());
        var read = ChatProtocol.Decode(json)!;
        // Comparing the text again covers all written fields without needing equality on the
        // packet type.
        Assert.Equal(json, read.Encode());
        // A time ending in Z must come back as UTC and one without a zone as unspecified, or later
        // comparisons would shift.
        Assert.Equal(packet.Time.Kind, read.Time.Kind);
    }

    [Fact]
    public void ReadsNamesInAnyCaseIgnoresUnknownOnesAndNullIsNoPacket()
    {
        // The unknown member holds a nested array and object, so the reader has to skip a whole
        // value, not just one token.
        var packet = ChatProtocol.Decode("{\"commandtype\":5,\"CHANNELNAME\":\"Trade\",\"Whatever\":[1,{\"a\":2}],\"time\":\"2026-12-30T11:05:07.5Z\"}")!;
        Assert.Equal(CommandType.JoinChannel, packet.CommandType);
        Assert.Equal("Trade", packet.ChannelName);
        Assert.Equal(s_time.AddMilliseconds(500), packet.Time);
        Assert.Equal(DateTimeKind.Utc, packet.Time.Kind);

        Assert.Null(ChatProtocol.Decode("null"));
        // ThrowsAny accepts derived exceptions too, which matters because the JSON library throws
        // a subclass for broken syntax.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => ChatProtocol.Decode("{\"Time\":"));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => ChatProtocol.Decode("[1]"));
    }

    [Fact]
    public void CopyKeepsTheIdApartAndDropsTheAuthentication()
    {
#pragma warning disable CS0618
        var own = new ClientInfo { Id = [1, 2], Name = "n", Token = "t", AuthData = [9] };
        var copy = own.Copy();
        // Changing the copy's array shows whether the bytes were duplicated: the source must still
        // hold 1, not 7.
        copy.Id![0] = 7;
        Assert.Equal(1, own.Id[0]);
        Assert.Null(copy.AuthData);
        Assert.Equal(("n", "t"), (copy.Name, copy.Token));
        // An absent id stays null when copied.
        Assert.Null(ClientInfo.Create("t", "n").Copy().Id);
#pragma warning restore CS0618
    }
}
