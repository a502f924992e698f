using System.Collections;
using Torvel.Client.Battle.Hud.Dialogue;
using Torvel.Client.Content.Battle;
using Torvel.Client.Content.Maps;
using Torvel.Client.Menu.Shell;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>
/// A developer scene of the battle interface's tutorial parts, reached only from the command line
/// (<c>--scene BattleTutorial</c>): over the sea, the training's second hint slows the battle until a tap, and the
/// radio plays the training's first lines on the dialogue panel.
/// </summary>
public sealed class BattleTutorialScene : SceneDefinition
{
    public const string SceneName = "BattleTutorial";

    public override string Name => SceneName;

    public override void Build(SceneBuilder s)
    {
        ArgumentNullException.ThrowIfNull(s);
        OfflineMapParts.World(s);
        var hud = UiFactory.Canvas(s.World, "Hud", 3).transform;
        var tutorial = TrainingMap.Tutorial(hud);
        DialogueContent.Panel(hud);
        DialogueContent.Build(s);
        s.Object(nameof(BattleTutorialDemo)).Add<BattleTutorialDemo>(d => d.tutorial = tutorial);
    }
}

/// <summary>Shows the hint and queues two radio lines a moment after the scene starts.</summary>
public sealed class BattleTutorialDemo : Script
{
    public UiTurotial? tutorial;

    protected override IEnumerator? StartAsRoutine() => Run();

    private IEnumerator Run()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        if (tutorial)
        {
            tutorial!.gameObject.SetActive(true);
            tutorial.EnableTutorial(1, true);
        }

        UW_Dialogue.Dialogue(DialogueContent.Lines[0].Id);
        UW_Dialogue.Dialogue(DialogueContent.Lines[1].Id);
    }
}
