/*
 * Fixes the wire position and encoding of the Request header's members. The golden tests start
 * from a 47-element array of zeros and nils, put one member's bytes at its key, and compare that
 * with a header on which Fill set the same member. The remaining tests cover the signed checksum
 * field and reading arrays longer or shorter than the known layout.
 */
namespace Torvel.Core.Tests.Wire.Protocol;

public sealed class RequestTests
{
    // Keys that hold plain numbers (network, session, checksum, serial number, definitions version) are 0 in a new
    // header; every other key, the unused ones included, is nil.
    private static readonly int[] s_numberKeys = [2, 3, 11, 15, 18];

    /// <summary>
    /// DC 00 2F is the array 16 form with 47 elements (0x2F), since the one-byte array form stops
    /// at 15.
    /// </summary>
    private static string EmptyHeader() =>
        "DC 00 2F " + string.Join(' ', Enumerable.Range(0, 47).Select(key => s_numberKeys.Contains(key) ? "00" : "C0"));

    [Fact]
    public void EmptyHeaderIsArray16OfFortySevenWithNilAtEverySubRequest()
    {
        Golden.Check(new Request(), EmptyHeader());
    }

    /// <summary>
    /// Each row gives a member, its key and the bytes expected there. Keys 0, 14, 17, 25, 26 and 27
    /// have no row. Sub-requests appear as a newly constructed object writes them, so a changed
    /// default or an added key in one of those types changes its row.
    /// </summary>
    public static TheoryData<string, int, string> Members => new()
    {
        { "UserId", 1, "C4 10 33 22 11 00 55 44 77 66 88 99 AA BB CC DD EE FF" },
        { "NetworkId", 2, "05" },
        { "SessionId", 3, "CF 00 00 00 01 00 00 00 00" },
        { "InitRequest", 4, "92 C0 C0" },
        { "ProcessCommandsBatchRequest", 5, "96 C0 C0 00 00 C2 C0" },
        { "ResetRequest", 6, "90" },
        { "DeviceUniqueId", 7, "A1 64" },
        { "SetFacebookIdRequest", 8, "93 C0 C0 C2" },
        { "GetProfileByFacebookIdRequest", 9, "97 C0 C0 C0 C0 C0 C0 C0" },
        { "GetRandomUserIds", 10, "93 C0 C0 C0" },
        { "SharedLogicVersion", 11, "D2 80 00 00 00" },
        { "SyncTime", 12, "90" },
        { "ReplaceStateRequest", 13, "92 C0 C0" },
        { "SerialNumber", 15, "07" },
        { "SendFeedback", 16, "94 C0 C0 C0 C0" },
        { "DefsVersion", 18, "CD 01 2C" },
        { "LeaderboardRegisterRecord", 19, "96 C0 CB 00 00 00 00 00 00 00 00 C0 C0 C0 C2" },
        { "LeaderboardGetRank", 20, "92 C0 C0" },
        { "LeaderboardGetRankTop", 21, "95 C0 C0 00 00 00" },
        { "LeaderboardGetRankTopChunk", 22, "94 C0 C0 00 C2" },
        { "RegisterReplay", 23, "97 C0 00 00 00 C0 C0 C0" },
        { "GetReplay", 24, "97 C0 00 C0 C0 C0 C0 90" },
        { "LeaderboardGetFacebookFriendsTop", 28, "93 C0 C0 C0" },
        { "UsePromo", 29, "92 C0 C0" },
        { "SendServerMessage", 30, "92 C0 C0" },
        { "ClearServerMessagesInbox", 31, "90" },
        { "GetServerMessagesInbox", 32, "94 C0 C2 00 C0" },
        { "GameSpecificRequest", 33, "C4 01 2A" },
        { "LeagueRegister", 34, "93 " + Hex.ZeroGuid + " C0 C0" },
        { "LeaguePlayerGlobalRank", 35, "91 " + Hex.ZeroGuid },
        { "LeaguePlayerLeagueRank", 36, "91 " + Hex.ZeroGuid },
        { "LeagueDivisionRanks", 37, "91 " + Hex.ZeroGuid },
        { "LeagueTop", 38, "92 " + Hex.ZeroGuid + " 00" },
        { "LeagueGlobalTop", 39, "92 " + Hex.ZeroGuid + " 00" },
        { "DefsRequest", 40, "90" },
        { "DeleteUserRequest", 41, "90" },
        { "GlobalConflictApiCall", 42, "92 00 C0" },
        { "PlayerProfile", 43, "92 00 C0" },
        { "ValidateSessionRequest", 44, "90" },
        { "LeaderboardGetSeasonInfoRequest", 45, "90" },
        { "ExtensionModuleRequest", 46, "92 C0 C0" },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void EachMemberLandsAtItsKey(string member, int key, string hex)
    {
        // A single member is set per run, so a value written to the wrong key shows up as two
        // differing elements: its own still empty and another filled.
        var header = new Request();
        Fill(header, member);

        var elements = Enumerable.Range(0, 47).Select(k => s_numberKeys.Contains(k) ? "00" : "C0").ToArray();
        elements[key] = hex;
        Golden.Check(header, "DC 00 2F " + string.Join(' ', elements));
    }

    [Fact]
    public void SharedLogicChecksumTravelsAsTheSameBitsInTheSignedField()
    {
        // The conversion keeps the bits and lets the sign change: 0x80000000 becomes int.MinValue
        // and 0xFFFFFFFF becomes -1. A checked conversion would throw on both.
        Assert.Equal(int.MinValue, Request.ToSharedLogicVersion(0x8000_0000u));
        Assert.Equal(-1, Request.ToSharedLogicVersion(uint.MaxValue));
        var read = Serializer.Deserialize<Request>(Serializer.Serialize(new Request { SharedLogicVersion = Request.ToSharedLogicVersion(0xCBF43926u) }));
        Assert.Equal(0xCBF43926u, unchecked((uint)read.SharedLogicVersion));
    }

    [Fact]
    public void ReaderSkipsUnknownAndTrailingElementsAtEveryDepth()
    {
        // A newer peer: the header has two trailing elements, and the sub-request at key 4 three of its own.
        var elements = Enumerable.Range(0, 47).Select(k => s_numberKeys.Contains(k) ? "00" : "C0").ToArray();
        // Five elements: nil, the one-byte State, then a map, a double and a string that the
        // two-key sub-request doesn't know. The reader must skip nested content whole, or the
        // following header keys would shift.
        elements[4] = "95 C0 C4 01 07 81 A1 61 92 01 02 CB 3F F0 00 00 00 00 00 00 A1 7A";
        elements[15] = "09";
        // DC 00 31 announces 49 elements: the 47 known ones, then the array [1, 2, 3] and a map
        // with one entry.
        var bytes = Hex.Bytes("DC 00 31 " + string.Join(' ', elements) + " 93 01 02 03 81 A1 6B C0");

        var read = Serializer.Deserialize<Request>(bytes);
        Assert.Equal([7], read.InitRequest!.State!);
        Assert.Equal(9, read.SerialNumber);

        // Unknown elements aren't kept, so writing the header again gives two elements at key 4
        // and 47 in total.
        elements[4] = "92 C0 C4 01 07";
        Assert.Equal("DC 00 2F " + string.Join(' ', elements), Hex.Of(Serializer.Serialize(read)));
    }

    [Fact]
    public void ShortHeaderLeavesTheRestAtZeroValues()
    {
        // Three elements only: nil at key 0, an empty byte array at key 1 and 5 at key 2. An empty
        // array stays empty and doesn't become null, while members past the end read as zero or
        // null.
        var read = Serializer.Deserialize<Request>(Hex.Bytes("93 C0 C4 00 05"));
        Assert.Empty(read.UserId!);
        Assert.Equal(NetworkType.ANDROID_NETWORK, read.NetworkId);
        Assert.Equal(0, read.DefsVersion);
        Assert.Null(read.ExtensionModuleRequest);
    }

    /// <summary>
    /// Sets one member to the value its row in Members expects. Scalars, strings and byte arrays
    /// need a chosen value, so they have cases here; a new member of that kind needs one too.
    /// </summary>
    private static void Fill(Request header, string member)
    {
        switch (member)
        {
            case "UserId": header.UserId = GuidBytes.ToBytes(new Guid("00112233-4455-6677-8899-aabbccddeeff")); break;
            case "NetworkId": header.NetworkId = NetworkType.ANDROID_NETWORK; break;
            // 1L << 32 is one more than a uint can hold, which forces the nine-byte CF form.
            case "SessionId": header.SessionId = 1L << 32; break;
            case "DeviceUniqueId": header.DeviceUniqueId = "d"; break;
            case "SharedLogicVersion": header.SharedLogicVersion = Request.ToSharedLogicVersion(0x8000_0000u); break;
            case "SerialNumber": header.SerialNumber = 7; break;
            case "DefsVersion": header.DefsVersion = 300; break;
            case "GameSpecificRequest": header.GameSpecificRequest = [42]; break;
            default:
                // Sub-requests are found by name as public fields and created with their
                // parameterless constructor. A misspelt name gives a null field, and the next line
                // then throws.
                var field = typeof(Request).GetField(member)!;
                field.SetValue(header, Activator.CreateInstance(field.FieldType));
                break;
        }
    }
}
