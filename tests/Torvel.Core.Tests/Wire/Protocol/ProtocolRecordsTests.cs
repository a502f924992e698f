using MessagePack;

namespace Torvel.Core.Tests.Wire.Protocol;

public sealed class ProtocolRecordsTests
{
    private static readonly Dictionary<string, (Func<byte[]> Write, string Hex)> s_golden = new(StringComparer.Ordinal)
    {
        ["null record"] = (() => Write<SyncTime?>(null), "C0"),
        ["SyncTime"] = (() => Write(new SyncTime()), "90"),
        ["ResetRequest"] = (() => Write(new ResetRequest()), "90"),
        ["DefsRequest"] = (() => Write(new DefsRequest()), "90"),
        ["DeleteUserRequest"] = (() => Write(new DeleteUserRequest()), "90"),
        ["ClearServerMessagesInbox"] = (() => Write(new ClearServerMessagesInbox()), "90"),
        ["ValidateSessionRequest"] = (() => Write(new ValidateSessionRequest()), "90"),
        ["InitRequest"] = (() => Write(new InitRequest()), "92 C0 C0"),
        ["ProcessCommandsBatchRequest"] = (() => Write(new ProcessCommandsBatchRequest { hashCode = -1, CommandCount = 3, IsEditor = true }), "96 C0 C0 FF 03 C3 C0"),
        ["SetFacebookIdRequest"] = (() => Write(new SetFacebookIdRequest { FacebookId = "a", Forced = true }), "93 C0 A1 61 C3"),
        ["SetFacebookIdResponse"] = (() => Write(new SetFacebookIdResponse { Success = true, NewPlayerId = [1, 2] }), "93 C0 C3 C4 02 01 02"),
        ["GetProfileByFacebookIdRequest only FacebookId"] = (() => Write(new GetProfileByFacebookIdRequest { FacebookId = "a" }), "97 C0 C0 A1 61 C0 C0 C0 C0"),
        ["GetProfileByFacebookIdResponse"] = (() => Write(new GetProfileByFacebookIdResponse { FacebookId = "a", ResultCode = GetProfileByFacebookIdCode.USER_PROGRESS_NOT_FOUND }), "94 C0 A1 61 C0 02"),
        ["GetRandomUserIds"] = (() => Write(new GetRandomUserIds { IgnoreFacebookIds = ["a"], IgnorePlayerIds = [[7]] }), "93 C0 91 A1 61 91 C4 01 07"),
        ["GetRandomUserIdsResponse"] = (() => Write(new GetRandomUserIdsResponse { UserIds = [1, 200] }), "92 C0 92 01 CC C8"),
        ["ReplaceStateRequest"] = (() => Write(new ReplaceStateRequest { State = [0x90] }), "92 C0 C4 01 90"),
        ["SendFeedback"] = (() => Write(new SendFeedback { email = "e", caption = "c", description = null }), "94 C0 A1 65 A1 63 C0"),
        ["RegisterReplay"] = (() => Write(new RegisterReplay { EloRating = 1, TrickScore = 2, TimeMs = 70000, Replay = [], Level = "l", ReplayGuid = null }), "97 C0 01 02 CE 00 01 11 70 C4 00 A1 6C C0"),
        ["GetReplay"] = (() => Write(new GetReplay { EloRating = 1000 }), "97 C0 CD 03 E8 C0 C0 C0 C0 90"),
        ["UsePromo"] = (() => Write(new UsePromo { Promo = "p" }), "92 C0 A1 70"),
        ["UsePromoResponse"] = (() => Write(new UsePromoResponse { PromoResponseCode = PromoCodeResponseCode.ACTIVATED, Function = "f" }), "95 C0 03 A1 66 C0 C0"),
        ["ServerMessage"] = (() => Write(new ServerMessage { Data = [9], MessageType = "t" }), "93 C0 C4 01 09 A1 74"),
        ["ServerMessagesInbox new"] = (() => Write(new ServerMessagesInbox()), "92 C0 90"),
        ["SendServerMessage"] = (() => Write(new SendServerMessage { Message = new ServerMessage() }), "92 C0 93 C0 C0 C0"),
        ["SendServerMessageResponse"] = (() => Write(new SendServerMessageResponse { MessageSent = true }), "92 C0 C3"),
        ["SendMessageResponse"] = (() => Write(new SendMessageResponse()), "92 C0 C2"),
        ["GetServerMessagesInbox"] = (() => Write(new GetServerMessagesInbox { GetBroadcasts = true, LastSeenBroadcastSerialId = 5_000_000_000, SystemLanguage = "en" }), "94 C0 C3 CF 00 00 00 01 2A 05 F2 00 A2 65 6E"),
        ["TypedApiCall"] = (() => Write(new TypedApiCall { Type = 5, Data = [0xAA] }), "92 05 C4 01 AA"),
        ["ExtensionModuleRequest"] = (() => Write(new ExtensionModuleRequest { ModuleType = "M", Request = [0xC0] }), "92 A1 4D C4 01 C0"),
        ["MatchEnd"] = (() => Write(new MatchEnd { MatchId = "a", Result = MatchResult.Win }), "94 A1 61 C0 01 C0"),
        ["MatchEnd with extra"] = (() => Write(new MatchEnd { Extra = new() { ["k"] = "v" } }), "94 C0 C0 00 81 A1 6B A1 76"),
        ["ModuleData"] = (() => Write(new ModuleData { ModuleName = "m", Data = [1] }), "92 A1 6D C4 01 01"),
        ["BenchmarkRequest new"] = (() => Write(new BenchmarkRequest()), "92 C0 90"),
        ["DataCollection as posted without payload"] = (() => Write(new DataCollection { Request = [0x90] }), "95 C0 C4 01 90 C0 C0 C0"),
        ["ServerRequest"] = (() => Write(new ServerRequest { Request = null, Data = [1], HostAddr = "h" }), "95 C0 C0 C4 01 01 C0 A1 68"),
        ["NetworkType outside its members"] = (() => Write((NetworkType)77), "4D"),
    };

    public static TheoryData<string> GoldenNames => new(s_golden.Keys);

    private static byte[] Write<T>(T value) => MessagePackSerializer.Serialize(value, WireOptions.Trusted);

    [Theory]
    [MemberData(nameof(GoldenNames))]
    public void WritesGoldenBytes(string name)
    {
        var (write, hex) = s_golden[name];
        Assert.Equal(hex, Hex.Of(write()));
    }

    [Fact]
    public void RecordsReadBackToTheSameBytes()
    {
        Golden.Check(new ProcessCommandsBatchRequest { hashCode = int.MinValue, CommandCount = 1 }, "96 C0 C0 D2 80 00 00 00 01 C2 C0");
        Golden.Check(new GetReplay { EloRating = -5, Level = "x", PlayedReplays = [[1, 2]] }, "97 C0 FB C0 C0 C0 A1 78 91 C4 02 01 02");
        Golden.Check(new UsePromoResponse { PromoResponseCode = (PromoCodeResponseCode)9, PromoCode = "c" }, "95 C0 09 C0 C0 A1 63");
        Golden.Check(new DataCollection { Request = [1], Response = [2], Data = [3], State = [4] }, "95 C0 C4 01 01 C4 01 02 C4 01 03 C4 01 04");
        Golden.Check(new GetProfileByFacebookIdRequest { FacebookId = "f", PlayerId = new byte[16] }, "97 C0 C0 A1 66 C0 C0 C0 C4 10 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00");
    }

    [Fact]
    public void ReservedBatchKeyIsAlwaysWrittenAsNil()
    {
        // Whatever a peer put at key 5 is dropped.
        var read = Serializer.Deserialize<ProcessCommandsBatchRequest>(Hex.Bytes("96 C0 C0 07 02 C3 A3 61 62 63"));
        Assert.Equal((7, 2, true), (read.hashCode, read.CommandCount, read.IsEditor));
        Assert.Equal("96 C0 C0 07 02 C3 C0", Hex.Of(Serializer.Serialize(read)));
    }

    [Fact]
    public void ListsOfNewRecordsAreNotKeptWhenTheKeyIsMissing()
    {
        Assert.Null(Serializer.Deserialize<BenchmarkRequest>(Hex.Bytes("91 C0")).SerializedRequest);
        Assert.Null(Serializer.Deserialize<ServerMessagesInbox>(Hex.Bytes("91 C0")).Messages);

        var replay = Serializer.Deserialize<GetReplay>(Hex.Bytes("92 C0 0A"));
        Assert.Equal(10, replay.EloRating);
        Assert.Null(replay.PlayedReplays);
    }

    [Fact]
    public void DataCollectionSkipsSurplusElements()
    {
        var read = Serializer.Deserialize<DataCollection>(Hex.Bytes("97 C0 C4 01 01 C4 01 02 C4 01 03 C4 01 04 81 01 02 92 A1 78 C0"));
        Assert.Equal([1], read.Request!);
        Assert.Equal([2], read.Response!);
        Assert.Equal([3], read.Data!);
        Assert.Equal([4], read.State!);
    }

    [Fact]
    public void BenchmarkRequestKeepsBodiesInOrder()
    {
        var log = new BenchmarkRequest();
        log.SerializedRequest!.Add([1, 2]);
        log.SerializedRequest.Add([3]);
        var read = Serializer.Deserialize<BenchmarkRequest>(Serializer.Serialize(log));
        Assert.Equal([[1, 2], [3]], read.SerializedRequest!);
    }

    [Fact]
    public void ServerRequestNestsTheHeaderRecordItself()
    {
        var bytes = Serializer.Serialize(new ServerRequest { Request = new Request { SerialNumber = 3 }, HostAddr = "127.0.0.1" });
        Assert.Equal("95 C0 DC 00 2F", Hex.Of(bytes[..5]));
        var read = Serializer.Deserialize<ServerRequest>(bytes);
        Assert.Equal(3, read.Request!.SerialNumber);
        Assert.Equal("127.0.0.1", read.HostAddr);
    }

    [Fact]
    public void WrongElementTypeFailsTheWholeRead()
    {
        Assert.Throws<MessagePackSerializationException>(() => Serializer.Deserialize<TypedApiCall>(Hex.Bytes("92 A1 78 C0")));
    }
}
