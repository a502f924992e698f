using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools.DebugMenu;

/// <summary>
/// The debug menu: named tabs that any component may add while it lives. In development builds F1 shows it as a
/// window with one button per tab and the chosen tab drawn in a scroll view; other builds never draw it.
/// </summary>
public sealed class DebugMenuController : Script
{
    /// <summary>The key that shows and hides the menu in development builds.</summary>
    public const Key ToggleKey = Key.F1;

    private static readonly PerWorld<DebugMenuController> s_instance = new();

    private readonly List<MenuTab> _tabs = [];

    /// <summary>Whether the window is shown; only the toggle key changes it.</summary>
    public bool DebugMenuEnabled;

    private Vector2 _scroll;
    private int _tabIndex;

    /// <summary>The one controller of the game; made on first use and kept across scene loads.</summary>
    public static DebugMenuController Instance
    {
        get
        {
            if (s_instance.Value is { } existing && existing)
            {
                return existing;
            }

            var go = new GameObject("DebugMenuController");
            var controller = go.AddComponent<DebugMenuController>();
            DontDestroyOnLoad(go);
            s_instance.Value = controller;
            return controller;
        }
    }

    /// <summary>The controller when one exists, without making one (for components that go away).</summary>
    public static DebugMenuController? Existing => s_instance.TryGetCurrent(out var c) && c ? c : null;

    /// <summary>The registered tabs in their order.</summary>
    public IReadOnlyList<MenuTab> Tabs => _tabs;

    /// <summary>The tab drawn while the menu shows.</summary>
    public int SelectedTab => _tabIndex;

    /// <summary>Adds a tab at the end, unless a tab of that name (case-sensitive) is already there.</summary>
    public void AddMenuTab(string name, Action draw)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(draw);
        foreach (var tab in _tabs)
        {
            if (string.Equals(tab.Name, name, StringComparison.Ordinal))
            {
                return;
            }
        }

        _tabs.Add(new MenuTab(name, draw));
    }

    /// <summary>Removes every tab drawn by this callback (same method on the same object), whatever its name.</summary>
    public void RemoveMenuTab(Action draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        _tabs.RemoveAll(tab => tab.Draw.Equals(draw));
        if (_tabIndex >= _tabs.Count)
        {
            _tabIndex = System.Math.Max(0, _tabs.Count - 1);
        }
    }

    /// <summary>Chooses the tab drawn (as its button does).</summary>
    public void SelectTab(int index)
    {
        if (index >= 0 && index < _tabs.Count)
        {
            _tabIndex = index;
            _scroll = Vector2.Zero;
        }
    }

    protected override void Update()
    {
        if (Debug.isDebugBuild && Input.GetKeyDown(ToggleKey))
        {
            DebugMenuEnabled = !DebugMenuEnabled;
        }
    }

    protected override void OnGUI()
    {
        if (!DebugMenuEnabled || !Debug.isDebugBuild)
        {
            return;
        }

        // Over every other immediate-mode overlay.
        GUI.depth = -100;
        DebugMenuGuiScale.BeginScaledGui();
        try
        {
            var scale = DebugMenuGuiScale.Scale > 0 ? DebugMenuGuiScale.Scale : 1;
            var width = MathF.Min(640, (Screen.width / scale) - 20);
            var height = (Screen.height / scale) - 20;
            var area = new Rect(10, 10, width, height);
            GUI.DrawRect(area, new Color(0.08f, 0.09f, 0.11f, 0.97f));
            GUILayout.BeginArea(new Rect(area.x + 6, area.y + 6, area.width - 12, area.height - 12));
            GUILayout.Label("Debug menu (F1 closes)");
            DrawTabButtons();
            _scroll = GUILayout.BeginScrollView(_scroll);
            DrawSelectedTab();
            GUILayout.EndScrollView();
            GUILayout.EndArea();
        }
        finally
        {
            DebugMenuGuiScale.EndScaledGui();
        }
    }

    private void DrawTabButtons()
    {
        if (_tabs.Count == 0)
        {
            GUILayout.Label("No tabs registered.");
            return;
        }

        // Five buttons a row, so long tab lists wrap instead of squeezing.
        const int perRow = 5;
        for (var start = 0; start < _tabs.Count; start += perRow)
        {
            GUILayout.BeginHorizontal();
            for (var i = start; i < System.Math.Min(_tabs.Count, start + perRow); i++)
            {
                if (GUILayout.Button(i == _tabIndex ? "[" + _tabs[i].Name + "]" : _tabs[i].Name))
                {
                    SelectTab(i);
                }
            }

            GUILayout.EndHorizontal();
        }
    }

    private void DrawSelectedTab()
    {
        if (_tabIndex >= _tabs.Count)
        {
            return;
        }

        var tab = _tabs[_tabIndex];
        try
        {
            tab.Draw();
        }
        catch (Exception ex)
        {
            // A failing tab shows what went wrong in its own place; the menu and the other tabs go on.
            GUILayout.Label("This tab failed: " + ex.GetType().Name + ": " + ex.Message);
        }
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    /// <summary>One tab: its unique name and the callback that draws it inside a GUI pass.</summary>
    public sealed class MenuTab(string name, Action draw)
    {
        public string Name { get; } = name;

        /// <summary>Set false when added; nothing reads it.</summary>
        public bool Flag { get; set; }

        public Action Draw { get; } = draw;
    }
}
