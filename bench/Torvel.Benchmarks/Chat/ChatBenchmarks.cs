/*
 * Measures chat encoding, decoding and packet handling on data built once in Setup, so building
 * the inputs stays out of the timings. The two JSON benchmarks only read their prepared inputs.
 * The pump benchmark reuses one logged-in client, whose state carries over between invocations.
 */
using BenchmarkDotNet.Attributes;
using Torvel.Client.Chat.Client;
using Torvel.Client.Chat.Common;

namespace Torvel.Benchmarks.Chat;

/// <summary>The chat's JSON for a full-length message and a channel history, and one pump frame of received packets.</summary>
[MemoryDiagnoser]
public class ChatBenchmarks
{
    /// <summary>
    /// Stamps the packets and is also the client's clock, so no time passes for the client between
    /// frames.
    /// </summary>
    private static readonly DateTime s_time = new(2026, 12, 30, 11, 5, 7, 123, DateTimeKind.Utc);

    private ChatProtocol _message = null!;
    private string _historyJson = string.Empty;
    private ChatClientUdp _client = null!;
    private ChatProtocol[] _burst = [];

    [GlobalSetup]
    public void Setup()
    {
        _message = Message(new string('ж', ChatClientUdp.MaxMessageLength));
        var history = new ChatProtocol(s_time) { CommandType = CommandType.SendHistory, ChannelName = "en" };
        history.MessageHistory = [.. Enumerable.Range(0, Consts.ChatChannelHistorySize).Select(i => Message("message number " + i))];
        _historyJson = history.Encode();

        _client = new ChatClientUdp(() => s_time);
        _client.Connect("en", new byte[16]);
        // The login reply is handed straight to ProcessPacket, after Connect and for the same
        // channel, so no server has to answer.
        _client.ProcessPacket(new ChatProtocol(s_time) { CommandType = CommandType.LoginResult, Body = "true", ChannelName = "en", ClientInfo = ClientInfo.Create("me", "Me") });
        _client.OnReceiveChannelMessage += static _ => { };
        // The same 100 objects are queued in every invocation, so code that alters a received
        // packet would affect later runs.
        _burst = [.. Enumerable.Range(0, 100).Select(i => Message("burst " + i))];
    }

    [Benchmark]
    public ChatProtocol? EncodeAndDecodeFullMessage() => ChatProtocol.Decode(_message.Encode());

    [Benchmark]
    public ChatProtocol? DecodeHistoryOf20() => ChatProtocol.Decode(_historyJson);

    [Benchmark]
    public void PumpFrameOf100Packets()
    {
        foreach (var packet in _burst)
        {
            _client.EnqueueReceived(packet);
        }

        _client.Update();
    }

    /// <summary>
    /// CommandType keeps its default here, unlike in the history and login packets.
    /// </summary>
    private static ChatProtocol Message(string body) => new(s_time)
    {
        Version = 1,
        ChannelName = "en",
        Body = body,
        ClientInfo = ClientInfo.Create("0123456789abcdef01234567", "A player name"),
        BodyMetadata = new byte[36],
    };
}
