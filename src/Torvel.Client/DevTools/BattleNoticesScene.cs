using Torvel.Client.Content.Maps;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>
/// The first map with the battle notices at work, reached only from the command line (<c>--scene BattleNotices</c>):
/// a timed notice, the raid target's health bar on a cruiser and the team-balance countdown.
/// </summary>
public sealed class BattleNoticesScene : SceneDefinition
{
    public const string SceneName = "BattleNotices";

    public override string Name => SceneName;

    public override void Build(SceneBuilder s)
    {
        new ArchipelagoMap().Build(s);
        s.Object(nameof(BattleNoticesDemo)).Add<BattleNoticesDemo>();
    }
}
