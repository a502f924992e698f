using Torvel.Client.DevTools.DebugMenu;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>
/// An in-scene check of a battle rule: <see cref="RunTests"/> makes its checks and reports each through
/// <see cref="Pass"/> or <see cref="Fail"/>. The reports are kept on the test and written to the log; in development
/// builds the debug menu's "Scene tests" tab lists the scene's tests with a run button and their reports.
/// </summary>
public abstract class SceneTestBase : Script
{
    private readonly List<SceneTestReport> _reports = [];

    /// <summary>The reports made so far, oldest first.</summary>
    public IReadOnlyList<SceneTestReport> Reports => _reports;

    /// <summary>Runs the test's checks; bound to the scene-tests tab's button.</summary>
    public abstract void RunTests();

    protected void Pass(string message)
    {
        _reports.Add(new SceneTestReport(true, message));
        LogFacade.Log(GetType().Name + " passed: " + message);
    }

    protected void Fail(string message)
    {
        _reports.Add(new SceneTestReport(false, message));
        LogFacade.LogWarning(GetType().Name + " failed: " + message);
    }

    protected override void Start()
    {
        if (Debug.isDebugBuild)
        {
            DebugMenuController.Instance.AddMenuTab(SceneTestsTab.Name, SceneTestsTab.Draw);
        }
    }
}

/// <summary>One report of a scene test.</summary>
public readonly record struct SceneTestReport(bool Passed, string Message);
