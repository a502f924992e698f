using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.DevTools;

/// <summary>
/// The after-battle screens tried without flying a battle, reached only from the command line
/// (<c>--scene BattleRewards</c>): a battle's rewards are recorded and the kill banner plays over an empty sky, then the
/// menu opens on its reward screen.
/// </summary>
public sealed class BattleRewardsScene : SceneDefinition
{
    public const string SceneName = "BattleRewards";

    public static readonly Color Sky = new(0.38f, 0.58f, 0.82f, 1f);

    public override string Name => SceneName;

    public override void Build(SceneBuilder s)
    {
        ArgumentNullException.ThrowIfNull(s);

        // The demo wakes first: it composes the services the rest of the run reads.
        var demo = s.Object(nameof(BattleRewardsDemo)).Add<BattleRewardsDemo>().GameObject.GetComponent<BattleRewardsDemo>()!;
        s.Object("Main Camera").Tag("MainCamera").At(new Vector3(0, 50, 0)).Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = Sky;
        });

        var hud = s.Object("Hud").GameObject;
        hud.AddComponent<RectTransform>();
        hud.AddComponent<Canvas>();
        hud.AddComponent<CanvasScaler>();
        demo.banner = Content.Rewards.KillBannerContent.Build(hud.transform);
    }
}
