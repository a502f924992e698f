/*
 * Draws a labelled row of two buttons on each GUI pass, and a click loads the scene whose name
 * constant belongs to that button; HideUI suppresses the whole row.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>Two buttons that load the two test scenes.</summary>
public sealed class TestChangeScene : Script
{
    public const string SceneOne = "00 TestScene1";
    public const string SceneTwo = "00 TestScene2";

    public bool HideUI;
    public int GuiSpace = 200;

    protected override void OnGUI()
    {
        // Leaving before BeginHorizontal keeps the layout group calls paired.
        if (HideUI)
        {
            return;
        }

        GUILayout.Space(GuiSpace);
        GUILayout.BeginHorizontal();
        GUILayout.Label("Load Scene");
        if (GUILayout.Button("one"))
        {
            SceneManager.LoadScene(SceneOne);
        }

        if (GUILayout.Button("two"))
        {
            SceneManager.LoadScene(SceneTwo);
        }

        GUILayout.EndHorizontal();
    }
}
