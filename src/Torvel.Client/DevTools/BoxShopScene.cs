using System.Numerics;
using Torvel.Client.App.Startup.Roulette;
using Torvel.Client.Content;
using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.DevTools;

/// <summary>
/// The box shop with its roulette, reached only from the command line (<c>--scene BoxShop</c>): the pack's own start-up
/// makes a container and a profile in memory (the player's saved one is never touched) and shows the shop.
/// </summary>
public sealed class BoxShopScene : SceneDefinition
{
    public const string SceneName = "BoxShop";

    public override string Name => SceneName;

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        RouletteContent.Register(scene.World);
        var definitions = RouletteContent.PackDefinitions();
        scene.Object("Main Camera").Tag("MainCamera").At(new Vector3(0, 10, -10)).Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = BootContent.Backdrop;
        });
        scene.Object(nameof(RouletteDefinitionsContainer)).Add<RouletteDefinitionsContainer>(c => c.SharedLogicDefs = definitions);
        scene.Object(nameof(SpritesDatabase)).Add<SpritesDatabase>(s => RouletteContent.FillSprites(s, definitions));
        scene.Object(nameof(ChestsRewardVisualizer)).With(RouletteContent.BuildVisualizer);

        // Last: its tasks find the objects above and show the shop.
        scene.Object(nameof(Initializer)).Add<Initializer>();
    }
}
