/*
 * Drives LeaveBattleBehaviour in simulated battle rooms and checks what leaving commits, shows and
 * resets. Each test gets the behaviour and a HUD from Prepare, counts the commands the client has
 * already applied, calls LeaveGame, steps the room and compares only the commands added since. The
 * frames between those calls matter: nothing is committed in the first few, and the sequence stays
 * running while the banner is up. A room with vehicles and a room without one are both covered,
 * since the second commits less.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Shell;
using Torvel.Client.SharedLogic;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Battle.GameModes;

public sealed class LeaveBattleBehaviourTests
{
    private const int A = 0;
    private const int B = 1;

    /// <summary>
    /// The order is part of the contract, as the tests compare the sequence and not just the set.
    /// The first command is expected even without a local vehicle; the other two need one.
    /// </summary>
    private static readonly int[] s_leaveCommands =
    [
        SharedLogicCommand.PowerModule.IncreaseLimitCode,
        SharedLogicCommand.RewardModule.GiveRewardBatchCode,
        SharedLogicCommand.LeaguesModule.ScoreSLCode,
    ];

    /// <summary>The commands a client applied since it started, by code, in order.</summary>
    private static List<int> Commands(BattleClient client) => client.In(() =>
        (client.Container.Resolve<CommandProcessor>().RAMBuffer.commandsList ?? [])
            .Select(c => Serializer.Deserialize<CommandContainer>(c.SerializedCommandData!).CommandId)
            .ToList());

    /// <summary>
    /// Creates both objects through client.In, so they belong to that client. A test must call it
    /// before reading its command baseline, so that only the leave itself is measured.
    /// </summary>
    private static (LeaveBattleBehaviour Leave, HudSystemController Hud) Prepare(BattleClient client) => client.In(() =>
    {
        client.Container.RegisterSingleton<PowerTierController>();
        var hud = new GameObject("Hud").AddComponent<HudSystemController>();
        var leave = new GameObject("Leave").AddComponent<LeaveBattleBehaviour>();
        return (leave, hud);
    });

    /// <summary>
    /// Death changes the banner only where the round can be lost by it: a dead vehicle gives FAILED
    /// in mission and survival and RAID_LOSE in a raid, while both deathmatch rounds give WIN even
    /// when dead.
    /// </summary>
    [Theory]
    [InlineData(RoundType.CV_MISSION, false, WinEffectType.WIN)]
    [InlineData(RoundType.CV_MISSION, true, WinEffectType.FAILED)]
    [InlineData(RoundType.CV_SURVIVAL, true, WinEffectType.FAILED)]
    [InlineData(RoundType.HQ_RAID, true, WinEffectType.RAID_LOSE)]
    [InlineData(RoundType.HQ_RAID, false, WinEffectType.WIN)]
    [InlineData(RoundType.CV_DEATHMATCH, true, WinEffectType.WIN)]
    [InlineData(RoundType.CV_TEAMDEATHMATCH, true, WinEffectType.WIN)]
    [InlineData(RoundType.UNDEFINED, false, WinEffectType.WIN)]
    public void TheBannerFollowsTheRoundTypeAndTheVehiclesDeath(RoundType round, bool dead, WinEffectType banner) =>
        Assert.Equal(banner, LeaveBattleBehaviour.ChooseBanner(round, dead));

    [Fact]
    public void TwoRequestsCommitTheLimitTheRewardsAndTheScoreOnceInOrder()
    {
        using var room = new DamageRoom(3);
        for (var c = 0; c < 3; c++)
        {
            room[c].In(() =>
            {
                // Each client holds its own copies of the vehicles, so all three are set alike.
                // Health of 100 without regeneration makes the single hit of 100 below exactly
                // lethal.
                foreach (var vehicle in VehShip.AllPlayers)
                {
                    vehicle.Fireable!.SetHealth(100);
                    vehicle.Fireable.cantHit = false;
                    vehicle.Fireable._regenSpeed = 0;
                }
            });
        }

        // The hit leaves one entry in the reward list of B, which gives the leave something to
        // commit and to clear.
        room.Hit(B, A, 100);
        Assert.Single(room[B].In(() => VehShip.GlobalPlayer!.rewardList));
        var (leave, hud) = Prepare(room[B]);
        var timer = room[B].In(() => new GameObject("Timer").AddComponent<InGameModeTimer>());
        room[B].In(() => timer.InitializeTimerByRound(RoundType.CV_DEATHMATCH));
        // Setting up the room may already have applied commands, so the later checks skip this
        // many.
        var before = Commands(room[B]).Count;

        room[B].In(leave.LeaveGame);
        room.Step(5);
        // The second request comes while the first is still pending, five frames in and with no
        // command applied. A restart or a second sequence would show up as extra entries after the
        // next 30 frames.
        room[B].In(leave.LeaveGame);
        Assert.Equal(before, Commands(room[B]).Count);
        room.Step(30);

        Assert.Equal(s_leaveCommands, Commands(room[B]).Skip(before));
        Assert.Empty(room[B].In(() => VehShip.GlobalPlayer!.rewardList));
        Assert.Equal(0, room[B].In(() => VehShip.GlobalPlayer!.leaguesScore));
        Assert.False(timer.IsActive);
        Assert.Equal(WinEffectType.WIN, hud.LastWinEffect);

        // The banner stays for three seconds of real time; then the sequence is over.
        Assert.True(leave.IsRunning);
        // About 35 frames have passed since the first request, too few for the banner to end; 200
        // more outlast its three seconds.
        room.Step(200);
        Assert.False(leave.IsRunning);
    }

    [Fact]
    public void ALeaveFromAPausedGameResumesItAndStillCommits()
    {
        using var room = new DamageRoom(3);
        var (leave, _) = Prepare(room[A]);
        var before = Commands(room[A]).Count;
        // At time scale 0 scaled waits would not advance. LeaveGame has to set the scale back to 1
        // within the call itself, as the check comes before any frame is stepped.
        room[A].In(() => Time.timeScale = 0);

        room[A].In(leave.LeaveGame);
        Assert.Equal(1f, room[A].In(() => Time.timeScale));
        room.Step(30);

        // No hit was staged here, yet the reward command is still expected: it depends on the
        // local vehicle and not on a kill.
        Assert.Equal(s_leaveCommands, Commands(room[A]).Skip(before));
    }

    [Fact]
    public void WithoutALocalVehicleNothingOfAVehicleIsCommittedAndTheSequenceEnds()
    {
        using var fixture = new BattleRoomFixture();
        fixture.StartRoom(1, RoundType.CV_DEATHMATCH);
        var client = fixture[0];
        // This room comes without the vehicles of DamageRoom, so the mode is put into the scene by
        // hand.
        client.In(() => BattleSceneParts.Mode(RoundType.CV_DEATHMATCH));
        var (leave, hud) = Prepare(client);
        var before = Commands(client).Count;

        client.In(leave.LeaveGame);
        // One stretch of 240 frames covers both the commit and the banner's three seconds.
        fixture.Step(240);

        Assert.Equal([SharedLogicCommand.PowerModule.IncreaseLimitCode], Commands(client).Skip(before));
        Assert.Equal(WinEffectType.WIN, hud.LastWinEffect);
        Assert.False(leave.IsRunning);
    }
}
