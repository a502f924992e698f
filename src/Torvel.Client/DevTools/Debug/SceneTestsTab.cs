using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>The debug menu's tab of the scene's tests: each with a run button and the reports it made.</summary>
public static class SceneTestsTab
{
    public const string Name = "Scene tests";

    private static readonly List<SceneTestBase> s_tests = [];

    /// <summary>Draws the tab's content; called by the debug menu inside its layout.</summary>
    public static void Draw()
    {
        s_tests.Clear();
        EngineObject.FindObjectsOfType(s_tests);
        if (s_tests.Count == 0)
        {
            GUILayout.Label("No scene tests in the loaded scenes.");
            return;
        }

        foreach (var test in s_tests)
        {
            GUILayout.BeginHorizontal();
            GUILayout.Label(test.GetType().Name + " on " + test.gameObject.name);
            if (GUILayout.Button("Run", GUILayout.Width(80)))
            {
                test.RunTests();
            }

            GUILayout.EndHorizontal();
            foreach (var report in test.Reports)
            {
                GUILayout.Label((report.Passed ? "   PASS  " : "   FAIL  ") + report.Message);
            }
        }
    }
}
