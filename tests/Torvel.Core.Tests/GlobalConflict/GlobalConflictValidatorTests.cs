/*
 * Checks the complete conflict validator, and some of its parts directly, by the exact texts they
 * report. A test starts from the valid fixture, applies a change and passes the state to Run,
 * which returns the verdict and the messages in order. Ordinary defects produce their own
 * messages, while a state that makes a validator throw produces one "validator failed" line and
 * the remaining validators still run. Messages gather in one shared ValidatorMessages object, so
 * order and earlier errors both matter.
 */
using Torvel.Core.GlobalConflict;
using static Torvel.Core.Tests.GlobalConflict.ConflictFixtures;

namespace Torvel.Core.Tests.GlobalConflict;

public sealed class GlobalConflictValidatorTests
{
    private static (bool Valid, string[] Texts) Run(GlobalConflictState state)
    {
        var messages = new ValidatorMessages();
        var valid = new GlobalConflictValidator().IsValid(state, messages);
        // Holds for whatever state is passed in: a validator that began to add warnings would fail
        // the tests that use this helper.
        Assert.All(messages.Messages, m => Assert.Equal(MessageLevel.Error, m.level));
        return (valid, messages.Messages.Select(m => m.text).ToArray());
    }

    [Fact]
    public void TheSmallestCompleteConflictPassesWithNoMessage()
    {
        var (valid, texts) = Run(Valid());
        Assert.True(valid);
        Assert.Empty(texts);
    }

    /// <summary>
    /// A row holds a label, the change and the full list of messages. Texts are compared character
    /// by character, odd spelling included, so rewording a message means changing its row. Order
    /// counts as well: an added node is reported by its id in list order. In the quest gap row,
    /// levels 0, 1 and 3 give one message for the missing 2.
    /// </summary>
    public static TheoryData<string, Action<GlobalConflictState>, string[]> Defects => new()
    {
        { "no id", s => s.Id = "", ["Conflict ID not set"] },
        { "prize places", s => s.PrizePlaces = 0, ["PrizePlaces must be greater than 0"] },
        { "prizes", s => s.PrizesCount = -1, ["PrizesCount must be greater than 0"] },
        { "points per node", s => s.MaxPointsOfInterestAtNode = 0, ["MaxPointsOfInterestAtNode must be greater than 0"] },
        { "same type per node", s => s.MaxSameTypePointsOfInterestAtNode = 0, ["MaxSameTypePointsOfInterestAtNode must be greater than 0"] },
        { "no map id", s => s.Map!.TextureId = null, ["Map ID not set"] },
        { "off the map", s => s.Map!.Nodes = [.. s.Map.Nodes!, Node(7, 1.01f, 0), Node(8, -0.5f, -2.5f)],
            ["7 position (1.01,0) is out of the map.", "8 position (-0.5,-2.5) is out of the map."] },
        { "win points", s => s.Map!.Nodes = [.. s.Map.Nodes!, Node(3, winPoints: 0)], ["3 WinPoints = 0"] },
        { "base without team", s => s.Map!.Nodes = [.. s.Map.Nodes!, new NodeState { Id = 4, NodeStatus = NodeStatus.Base }], ["Set BaseForTeam for Node#4."] },
        { "team without base", s => s.Teams = ["red", "blue"], ["blue dont have base node (Node Status)."] },
        { "no teams", s => s.Teams = [], ["Conflict must have at least one team"] },
        { "foreign base", s => s.Map!.Nodes = [.. s.Map.Nodes!, new NodeState { Id = 5, NodeStatus = NodeStatus.Captured, WinPoints = 1, BaseForTeam = "green" }],
            ["Node#5.BaseForTeam has invalid value 'green'."] },
        { "donations without a stage", s =>
            {
                // Levels and bonuses match each other here, so only the absent stage is reported,
                // once for each list.
                s.DonationBonusLevels = [new DonationBonusLevels { Level = 1 }];
                s.DonationBonuses = [new DonationBonus { Level = 1 }];
            },
            ["Conflict dont has 'donation' stage but defines donation levels. Remove donations from conflict or switch on donation stage",
             "Conflict dont has 'donation' stage but defines donation bonuses. Remove donations from conflict or switch on donation stage"] },
        { "donation stage without donations", s => s.Stages = [.. s.Stages!, new StageDef { Id = StageType.Donation, Period = TimeSpan.FromHours(1) }],
            ["No donation bonus levels defined. Switch off donation stage or define levels.",
             "No donation bonuses defined. Switch off donation stage or define dontion bonuses."] },
        { "donation levels and bonuses apart", s =>
            {
                // The stage is present, so the lists are compared, but its zero period adds the
                // last message, which comes after the donation messages.
                s.Stages = [.. s.Stages!, new StageDef { Id = StageType.Donation, Period = TimeSpan.Zero }];
                // Level entries are checked one by one: team level 2 and personal level 0 are
                // listed twice and have no bonus of their own kind, so each is reported twice.
                s.DonationBonusLevels =
                [
                    new DonationBonusLevels { Level = 1, Team = true }, new DonationBonusLevels { Level = 2, Team = true },
                    new DonationBonusLevels { Level = 2, Team = true }, new DonationBonusLevels { Level = 0, Team = false },
                    new DonationBonusLevels { Level = 0, Team = false },
                ];
                // Bonus levels without a definition are reported once per level: team level 3
                // occurs twice but gives one line. Team and personal entries are matched
                // separately, so team bonus 0 does not serve personal level 0. The rule against
                // level zero then adds one line for the levels and one for the bonuses, however
                // many entries break it.
                s.DonationBonuses =
                [
                    new DonationBonus { Level = 1, Team = true }, new DonationBonus { Level = 3, Team = true },
                    new DonationBonus { Level = 3, Team = true }, new DonationBonus { Level = 5, Team = false },
                    new DonationBonus { Level = 0, Team = true },
                ];
            },
            ["Team donation level 2 dont has bonuses.", "Team donation level 2 dont has bonuses.",
             "Team donation bonus for level 3 defined by has no level definition.",
             "Team donation bonus for level 0 defined by has no level definition.",
             "Personal donation level 0 dont has bonuses.", "Personal donation level 0 dont has bonuses.",
             "Personal donation bonus for level 5 defined by has no level definition.",
             "Donation level can't have zero level. Start assign levels from 1.",
             "Donation bonus can't have zero level. Start assign levels from 1.",
             "Donation stage period is invalid."] },
        { "stage periods", s => s.Stages = [new StageDef { Id = StageType.Final }, new StageDef { Id = StageType.Battle, Period = TimeSpan.FromTicks(-1) }],
            ["Battle stage period is invalid.", "Final stage period is invalid."] },
        { "points of interest", s =>
            {
                // Both points leave BonusTime and DeployCooldown at zero. The same text therefore
                // appears twice per point, and the order a, b, a, b shows two passes over the
                // list. Only "a" has an empty bonus list.
                s.PointsOfInterest =
                [
                    new PointOfInterest { Id = "a", Bonuses = [] },
                    new PointOfInterest { Id = "b", Bonuses = [new PointOfInterestBonus()] },
                ];
            },
            ["a has no bonuses defined", "a deploy time can't be 0", "b deploy time can't be 0", "a deploy time can't be 0", "b deploy time can't be 0"] },
        { "general levels", s =>
            {
                // Three generals call for points of levels 1, 2 and 3. Only 2 is defined, so 1 and
                // 3 are reported. The point's times are one tick, enough to avoid the deploy time
                // errors.
                s.GeneralsCount = 3;
                s.PointsOfInterest = [new PointOfInterest { Id = "g", GeneralLevel = 2, Bonuses = [new PointOfInterestBonus()], BonusTime = TimeSpan.FromTicks(1), DeployCooldown = TimeSpan.FromTicks(1) }];
            },
            ["PointOfInterest for general lvl 1 not defined. Remove generals or add PointOfInterest for each general level",
             "PointOfInterest for general lvl 3 not defined. Remove generals or add PointOfInterest for each general level"] },
        { "quest gaps", s => s.Quests = [Quest("a", 0), Quest("b", 1), Quest("c", 3)], ["Quest level 2 is missed in the sequence."] },
        { "quests not from zero", s => s.Quests = [Quest("a", 1), Quest("b", 2)], ["Quest level 0 must be minimum level"] },
        { "quest weights", s => s.Quests = [Quest("a", 0, weight: 0), Quest("b", 1, weight: 2), Quest("c", 0, weight: 0)], ["Total weight of all quests t lvl 0 is 0."] },
        { "quest fields", s => s.Quests = [new NodeQuest { Id = "", Weight = 1 }, Quest(null, 0)],
            ["Quest has no name.", "Quest has no name.",
             "Quest . Set quest Type.", "Quest  active time can't be zero", "Quest  de[loy cooldown can't be zero",
             "Quest . Set quest Type.", "Quest  active time can't be zero", "Quest  de[loy cooldown can't be zero"] },
    };

    [Theory]
    [MemberData(nameof(Defects))]
    public void EachDefectIsNamedInOrder(string why, Action<GlobalConflictState> change, string[] expected)
    {
        var (valid, texts) = Run(With(change));
        Assert.False(valid, why);
        // Compares the whole list, so a side effect of the change that raises an extra message
        // also fails the row.
        Assert.Equal(expected, texts);
    }

    [Fact]
    public void WithoutAnyStageEveryValidatorStillRuns()
    {
        var (valid, texts) = Run(With(s =>
        {
            // An empty list is an ordinary defect with its own message, unlike a null list, which
            // makes validators fail. The messages on either side of the donation text show that
            // the run does not stop at the first error.
            s.Stages = [];
            s.DonationBonusLevels = [new DonationBonusLevels { Level = 1 }];
            s.Id = null;
        }));
        Assert.False(valid);
        Assert.Equal(
            ["Conflict ID not set",
             "Conflict dont has 'donation' stage but defines donation levels. Remove donations from conflict or switch on donation stage",
             "Conflict must contain 'battle' and 'final' stages."],
            texts);
    }

    [Fact]
    public void AMissingFinalStageIsReportedAsTheValidatorsFailure()
    {
        // With battle present but final absent, the stages validator does not reach its own
        // message about missing stages; it throws, and the run turns the exception into a line of
        // text.
        var (valid, texts) = Run(With(s => s.Stages = [new StageDef { Id = StageType.Battle, Period = TimeSpan.FromDays(1) }]));
        Assert.False(valid);
        var line = Assert.Single(texts);
        // The exception text in the middle is not compared, since its wording comes from the
        // runtime.
        Assert.StartsWith("StagesValidator validator failed with error ", line, StringComparison.Ordinal);
        Assert.EndsWith("\n", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// These states make validators throw. The third value names the ones expected to fail, in the
    /// order they run: a missing map stops three of them, while a repeated team name stops only the
    /// one for team bases.
    /// </summary>
    public static TheoryData<string, Action<GlobalConflictState>, string[]> Broken => new()
    {
        { "no stages at all", s => s.Stages = null, ["DonationsValidator", "StagesValidator"] },
        { "no map", s => s.Map = null, ["GeneralSettingsValidator", "TeamBasesValidator", "TeamsValidator"] },
        { "a team twice", s => s.Teams = ["red", "red"], ["TeamBasesValidator"] },
        { "negative generals", s => s.GeneralsCount = -1, ["PointsOfInterestValidator"] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenStateFailsTheValidatorsThatMeetItAndTheRunGoesOn(string why, Action<GlobalConflictState> change, string[] failing)
    {
        var (valid, texts) = Run(With(change));
        Assert.False(valid, why);
        // Keeps only the failure lines and cuts each at its first space, which leaves the
        // validator's name. Ordinary messages caused by the same change are ignored.
        var failures = texts.Where(t => t.Contains(" validator failed with error ", StringComparison.Ordinal)).Select(t => t[..t.IndexOf(' ', StringComparison.Ordinal)]).ToArray();
        Assert.Equal(failing, failures);
    }

    [Fact]
    public void AValidatorsAnswerCountsEarlierErrorsToo()
    {
        var messages = new ValidatorMessages();
        messages.Add(MessageLevel.Error, "earlier");
        // The state is valid, yet the answer is false, because a validator judges by the errors
        // already in the shared messages. To get the verdict of one validator alone, pass it a new
        // ValidatorMessages.
        Assert.False(new QuestsValidator().IsValid(Valid(), messages));

        var warned = new ValidatorMessages();
        warned.Add(MessageLevel.Warning, "only a warning");
        // Warnings are counted separately and do not turn the answer to false.
        Assert.True(new QuestsValidator().IsValid(Valid(), warned));
        Assert.Equal(1, warned.WarningsCount);
        Assert.Equal(0, warned.ErrorsCount);
    }

    [Fact]
    public void ValidStagesAndNoDonationsAddNothing()
    {
        var messages = new ValidatorMessages();
        Assert.True(new DonationsValidator().IsValid(Valid(), messages));
        // Uses the same messages as the line before, so this answer also depends on the donations
        // check having added no error.
        Assert.True(new StagesValidator().IsValid(Valid(), messages));
        Assert.Empty(messages.Messages);
    }

    /// <summary>
    /// Builds a quest that passes the field checks when it has an id. A null id also leaves the
    /// type and both times unset, so one argument triggers all the field messages. The weight
    /// defaults to 1 to keep a level's total above zero; the weight row passes 0 for both quests of
    /// level 0 and gets the error for that level only.
    /// </summary>
    private static NodeQuest Quest(string? id, int level, int weight = 1) => new()
    {
        Id = id,
        QuestLevel = level,
        Weight = weight,
        ClientType = id is null ? null : "kill",
        ActiveTime = id is null ? TimeSpan.Zero : TimeSpan.FromHours(1),
        DeployCooldown = id is null ? TimeSpan.Zero : TimeSpan.FromHours(1),
    };
}
