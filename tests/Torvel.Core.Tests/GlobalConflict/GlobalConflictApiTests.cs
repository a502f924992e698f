/*
 * Pins the shape of the conflict API by reflection: which operations the interfaces declare, in
 * which order, and which number belongs to which operation. The table of expected rows drives the
 * first test and is compared once with the interface methods and once with the code constants. The
 * second test does the same for the properties of the object that holds the interfaces.
 * Reordering, renaming or adding a member makes these tests fail.
 */
using System.Reflection;
using Torvel.Core.GlobalConflict;

namespace Torvel.Core.Tests.GlobalConflict;

public sealed class GlobalConflictApiTests
{
    [Fact]
    public void InterfacesDeclareTheirOperationsWithTheirCodes()
    {
        // Rows follow the order of declaration inside an interface, not the order of the codes:
        // SetName with 203 stands before Register with 200. A new operation needs its row at the
        // matching place.
        var expected = new (Type Api, string Operation, int Code)[]
        {
            (typeof(IConflictStateApi), "GetConflict", 100),
            (typeof(IConflictPlayersApi), "SetName", 203),
            (typeof(IConflictPlayersApi), "Register", 200),
            (typeof(IConflictPlayersApi), "GetPlayer", 201),
            (typeof(IConflictPlayersApi), "GetTeamPlayersStat", 202),
            (typeof(IConflictDonationApi), "Donate", 300),
            (typeof(IConflictBattleApi), "ReportBattle", 400),
            (typeof(IConflictLeaderboardApi), "GetRank", 500),
            (typeof(IConflictLeaderboardApi), "GetTeamTop", 501),
            (typeof(IConflictLeaderboardApi), "GetSecondRank", 502),
            (typeof(IConflictLeaderboardApi), "GetTop", 503),
            (typeof(IConflictResultApi), "GetResult", 600),
            (typeof(IPointsOfInterestApi), "GetPointsOfInterest", 700),
            (typeof(IPointsOfInterestApi), "DeployPointOfInterest", 701),
            (typeof(IConflictAdminApi), "AdminCommand", 800),
            (typeof(IConflictAdminApi), "ConflictCommand", 801),
            (typeof(IConflictAdminApi), "ConflictCommand", 802),
            (typeof(IConflictAdminApi), "ListConflicts", 803),
        };

        // GetMethods promises no order, so the metadata token is used to restore the order of
        // declaration.
        var declared = expected.Select(e => e.Api).Distinct()
            .SelectMany(api => api.GetMethods().OrderBy(m => m.MetadataToken).Select(m => (api, m.Name)))
            .ToArray();
        Assert.Equal(expected.Select(e => (e.Api, e.Operation)), declared);

        var codes = typeof(GlobalConflictApiCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
            .OrderBy(f => f.MetadataToken).Select(f => (int)f.GetRawConstantValue()!).ToArray();
        // Only the expected side is sorted, so the constants must be declared in ascending order
        // of their values.
        Assert.Equal(expected.Select(e => e.Code).Order(), codes);

        // The two admin command forms: one by id, one by the whole state.
        var forms = typeof(IConflictAdminApi).GetMethods().Where(m => m.Name == "ConflictCommand").OrderBy(m => m.MetadataToken)
            .Select(m => m.GetParameters()[0].ParameterType).ToArray();
        Assert.Equal([typeof(string), typeof(Torvel.Core.Wire.GlobalConflictState)], forms);
        // Both forms share one method name, so the table cannot tell which code belongs to which;
        // these two checks settle it.
        Assert.Equal(801, GlobalConflictApiCodes.ConflictCommandById);
        Assert.Equal(802, GlobalConflictApiCodes.ConflictCommandByState);
    }

    [Fact]
    public void TheHolderStartsEmptyInItsOrder()
    {
        var api = new GlobalConflictApi();
        var properties = typeof(GlobalConflictApi).GetProperties().OrderBy(p => p.MetadataToken).ToArray();
        Assert.Equal(
            ["StateApi", "PlayersApi", "DonationApi", "BattleApi", "LeaderboardApi", "ResultApi", "PointsOfInterestApi", "AdminApi"],
            properties.Select(p => p.Name));
        // A new holder creates no implementations: the properties stay null until somebody assigns
        // them.
        Assert.All(properties, p => Assert.Null(p.GetValue(api)));
    }
}
