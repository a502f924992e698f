/*
 * Pins down how the client configuration gets its values: built-in defaults, a loaded asset, JSON
 * overrides merged on top, and the separate shared configuration resource. Each test starts from a
 * fresh TorvelConfig, applies one or more sources, and checks both what changed and what stayed.
 * The later tests cover the limits on overrides, namely that the signing key stays put and that
 * addresses move only when the source is marked as trusted.
 */
using System.Text.Json;
using Torvel.Client.App.Config;

namespace Torvel.Client.Tests.App.Config;

public sealed class ConfigTests
{
    [Fact]
    public void DefaultsWithoutAnAsset()
    {
        var config = new TorvelConfig();
        Assert.True(config.UseLocalState);
        Assert.Equal(1, config.CommandsBatchSize);
        Assert.Equal(0f, config.CommandsSyncTimeout);
        Assert.Equal(8003, config.CharServerPort);
        Assert.True(config.UseSerialMatchmaking);
        Assert.True(config.CrashLiticsLogEnabled);
        // The order of the names is checked too; the merge tests rely on these two entries coming
        // first.
        Assert.Equal(["EU", "US"], config.RealtimeServers.Select(s => s.Name));
        Assert.All(config.RealtimeServers, s => Assert.Equal(5055, s.Port));
        Assert.Equal(config.RealtimeServers[0].Uri, config.RealtimeServers[0].ToString());
    }

    /// <summary>
    /// The version is the XOR of the two unsigned numbers, reinterpreted as a signed int.
    /// 0x80000001 ^ 1 = 0x80000000, which reads as -2147483648, and equal inputs give 0. The
    /// unchecked casts are needed because those constants do not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0x80000001u, 1u, unchecked((int)0x80000000u))]
    [InlineData(0x80000000u, 1u, unchecked((int)0x80000001u))]
    [InlineData(5u, 5u, 0)]
    public void SharedConfigVersionIsSignedXor(uint crc, uint defs, int expected) =>
        Assert.Equal(expected, new SharedConfig { SharedLogicCrc = crc, DefinitionsVersion = defs }.Version);

    [Fact]
    public void OverrideChangesOnlyTheNamedFields()
    {
        var config = new TorvelConfig();
        // NoSuchField matches nothing in the configuration and must be ignored without stopping
        // the merge of the known field.
        config.MergeWith("""{ "CommandsBatchSize": 5, "NoSuchField": 1 }""");
        Assert.Equal(5, config.CommandsBatchSize);
        Assert.True(config.UseLocalState);
        Assert.Equal(2, config.RealtimeServers.Count);
    }

    /// <summary>
    /// Merging treats the shapes differently: a list gains the new entries after its defaults, a
    /// nested record is filled in field by field, and a plain string is replaced.
    /// </summary>
    [Fact]
    public void OverrideAppendsListsAndFillsRecords()
    {
        var config = new TorvelConfig { SharedConfig = new SharedConfig { SharedLogicCrc = 9, SharedLogicVersion = 3 } };
        config.MergeWith("""{ "RealtimeServers": [ { "Name": "ASIA", "Uri": "127.0.0.2", "Port": 5056 } ], "SharedConfig": { "DefinitionsVersion": 7 }, "ChatServerUri": "127.0.0.3" }""");
        Assert.Equal(["EU", "US", "ASIA"], config.RealtimeServers.Select(s => s.Name));
        Assert.Equal(5056, config.RealtimeServers[2].Port);
        Assert.Equal(7u, config.SharedConfig!.DefinitionsVersion);
        // The override's SharedConfig names only DefinitionsVersion, so the 9 set beforehand must
        // survive; a merge that built a new record would lose it.
        Assert.Equal(9u, config.SharedConfig.SharedLogicCrc);
        // Neither the initializer nor the override sets SaveVersion, so 45 is the record's own
        // default.
        Assert.Equal(45, config.SharedConfig.SaveVersion);
        Assert.Equal("127.0.0.3", config.ChatServerUri);
    }

    [Fact]
    public void MalformedOverrideChangesNothing()
    {
        var config = new TorvelConfig();
        // ThrowsAny also accepts exceptions derived from JsonException, which the parser may
        // throw. The text mentions CommandsBatchSize on purpose, so the next assertion shows that
        // nothing was applied before the failure.
        Assert.ThrowsAny<JsonException>(() => config.MergeWith("not json { CommandsBatchSize: 5"));
        Assert.Equal(1, config.CommandsBatchSize);
    }

    /// <summary>
    /// Takes one configuration through a missing, a malformed and a valid resource in turn. The
    /// errors list is shared by the three calls, so the second message is found at index 1.
    /// </summary>
    [Fact]
    public void SharedConfigResource()
    {
        var errors = new List<string>();
        var config = new TorvelConfig();
        config.LoadSharedConfig(null, _ => { }, errors.Add);
        Assert.Equal(["sharedConfig.json not found in resources folder!"], errors);
        Assert.Null(config.SharedConfig);

        config.LoadSharedConfig("{", _ => { }, errors.Add);
        Assert.StartsWith("Can't parse sharedConfig.json ", errors[1], StringComparison.Ordinal);
        // A failed parse must leave the property null, not a half-filled record.
        Assert.Null(config.SharedConfig);

        // 4000000000 is above int.MaxValue (2147483647), so this also shows that the checksum is
        // read as an unsigned number.
        config.LoadSharedConfig("""{ "SharedLogicCrc": 4000000000, "DefinitionsVersion": 12 }""", _ => { }, errors.Add);
        Assert.Equal(4000000000u, config.SharedConfig!.SharedLogicCrc);
        Assert.Equal(12u, config.SharedConfig.DefinitionsVersion);
        Assert.Equal(45, config.SharedConfig.SaveVersion);
    }

    [Fact]
    public void TheRemoteOverrideCannotReplaceTheSigningKey()
    {
        var config = new TorvelConfig();
        config.LoadAsset("""{ "BackendSigningKey": "00112233445566778899aabbccddeeff" }""");
        // The key and the batch size arrive in the same override. The new batch size shows that
        // the merge did run, so the unchanged key was left out on its own and the override was not
        // rejected as a whole.
        config.MergeWith("""{ "BackendSigningKey": "ffffffffffffffffffffffffffffffff", "CommandsBatchSize": 2 }""");
        Assert.Equal("00112233445566778899aabbccddeeff", config.BackendSigningKey);
        Assert.Equal(2, config.CommandsBatchSize);
    }

    /// <summary>Every address of the configuration moves only with an override from the trusted host.</summary>
    [Fact]
    public void AnUntrustedOverrideMovesNoAddressAndATrustedOneMovesThemAll()
    {
        // Besides the addresses, this names SupportEmail and UseLocalState, which the comparison
        // below also expects to stay, and CommandsBatchSize, which may change from either source.
        const string moved = """
            {"DynamicURL":"http://evil.test/api","ConfigOverrideBaseURL":"http://evil.test/config","MatchmakerURL":"http://evil.test:8500",
             "RealtimeServers":[{"Name":"X","Uri":"evil.test","Port":1}],"LogServer":"http://evil.test/log","AssetBundleUrl":"http://evil.test/b",
             "EditorAssetBundleUrl":"http://evil.test/e","FriendsServerUrl":"tcp://evil.test:1","SupportEmail":"x@evil.test","UseLocalState":false,
             "ChatServerUri":"evil.test","CharServerPort":1,"CommandsBatchSize":7}
            """;
        var untrusted = new TorvelConfig();
        // A snapshot of an untouched configuration. IncludeFields is needed because JsonSerializer
        // skips public fields by default, and a comparison without them would miss changes.
        var before = JsonSerializer.Serialize(new TorvelConfig(), new JsonSerializerOptions { IncludeFields = true });
        untrusted.MergeWith(moved, fromTrustedSource: false);
        Assert.Equal(7, untrusted.CommandsBatchSize);
        // The batch size is the one setting expected to change, so putting it back to its default
        // of 1 lets the whole object be compared with the snapshot.
        untrusted.CommandsBatchSize = 1;
        Assert.Equal(before, JsonSerializer.Serialize(untrusted, new JsonSerializerOptions { IncludeFields = true }));

        var trusted = new TorvelConfig();
        trusted.MergeWith(moved, fromTrustedSource: true);
        Assert.Equal(("evil.test", 1, "tcp://evil.test:1", "http://evil.test/config"), (trusted.ChatServerUri, trusted.CharServerPort, trusted.FriendsServerUrl, trusted.ConfigOverrideBaseURL));
        // Lists are appended to, so the new server is looked for among the entries instead of at a
        // fixed position.
        Assert.Contains(trusted.RealtimeServers, r => r.Uri == "evil.test");

        // Every string field of the two classes that holds an address is among the guarded ones.
        var addressLike = typeof(TorvelConfig).GetFields().Where(f => f.FieldType == typeof(string)
            && (f.Name.EndsWith("URL", StringComparison.OrdinalIgnoreCase) || f.Name.EndsWith("Uri", StringComparison.Ordinal) || f.Name.EndsWith("Server", StringComparison.Ordinal)));
        // Finding the fields by reflection means a new string field with one of these name endings
        // fails here until it is added to DestinationFields. RealtimeServers is a list and
        // SupportEmail has another ending, so this check does not reach them.
        Assert.All(addressLike, f => Assert.Contains(f.Name, Torvel.Client.App.Config.Config.DestinationFields));
    }
}
