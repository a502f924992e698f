using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>
/// A developer overlay over the scene: a console of every log message and an inspector of the scene tree with every
/// component's field and property values. F12 shows and hides it; it is visible at start on the inspector. One overlay
/// lives for the game once made; a later copy removes itself.
/// </summary>
public sealed class ObjectsStatistic : Script
{
    public const Key ToggleKey = Key.F12;

    /// <summary>Seconds between two refreshes of the types and the roots while the inspector shows.</summary>
    public const float RefreshSeconds = 0.2f;

    /// <summary>The console keeps this many lines; older ones are dropped first.</summary>
    public const int ConsoleCapacity = 2000;

    private static readonly PerWorld<ObjectsStatistic> s_instance = new();
    private static readonly PerWorld<MemberLists> s_members = new(static () => new MemberLists());
    private static readonly WaitForSeconds s_wait = new(RefreshSeconds);

    private readonly List<GameObject> _roots = [];
    // Lines keep their message and stack apart until the console shows them, so a log line in play makes no new text.
    private readonly List<ConsoleLine> _consoleLines = new(ConsoleCapacity);
    private ConsoleLineList? _consoleView;
    private readonly List<GameObject> _expanded = [];
    private readonly List<Component> _componentScratch = [];
    private readonly List<Transform> _transformScratch = [];
    private readonly List<(string Name, int Index, GameObject Go)> _sortScratch = [];
    private readonly List<InspectorRow> _rows = [];
    private Vector2 _consoleScroll;
    private Vector2 _treeScroll;
    private Vector2 _inspectorScroll;

    public bool visible = true;

    public ObjectsStatisticTab tab = ObjectsStatisticTab.GameObjects;

    public GameObject? selected;

    /// <summary>The surviving overlay of the game, or none.</summary>
    public static ObjectsStatistic? instance => s_instance.TryGetCurrent(out var current) && current ? current : null;

    public IReadOnlyList<GameObject> Roots => _roots;

    public IReadOnlyList<string> ConsoleLines => _consoleView ??= new ConsoleLineList(this);

    public IReadOnlyList<GameObject> Expanded => _expanded;

    /// <summary>How many refreshes ran (types listed and roots rebuilt).</summary>
    public int Refreshes { get; private set; }

    /// <summary>Appends a console line to the overlay, when there is one.</summary>
    public static void Log(string line)
    {
        if (instance is { } overlay)
        {
            overlay.AddLine(new ConsoleLine(line, null));
        }
    }

    /// <summary>Whether the members of a type have been listed.</summary>
    public static bool IsExamined(Type type) => s_members.Value!.Properties.ContainsKey(type);

    /// <summary>The listed instance properties of a type ("networkView" left out); empty when not examined.</summary>
    public static IReadOnlyList<PropertyInfo> PropertiesOf(Type type) => s_members.Value!.Properties.TryGetValue(type, out var list) ? list : [];

    /// <summary>The listed instance fields of a type; empty when not examined.</summary>
    public static IReadOnlyList<FieldInfo> FieldsOf(Type type) => s_members.Value!.Fields.TryGetValue(type, out var list) ? list : [];

    /// <summary>Lists a type's members once: instance properties and fields, public and not.</summary>
    public static void Examine(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var members = s_members.Value!;
        if (members.Properties.ContainsKey(type))
        {
            return;
        }

        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        members.Properties[type] = [.. type.GetProperties(all).Where(static p => !string.Equals(p.Name, "networkView", StringComparison.Ordinal))];
        members.Fields[type] = [.. type.GetFields(all)];
    }

    /// <summary>One log message with its stack trace as one console line.</summary>
    public void HandleLog(string message, string stackTrace, LogType type) => AddLine(new ConsoleLine(message, stackTrace));

    protected override IEnumerator? StartAsRoutine() => RefreshLoop();

    private IEnumerator RefreshLoop()
    {
        if (instance is { } existing && existing != this)
        {
            Destroy(gameObject);
            yield break;
        }

        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);
        World.Log.MessageReceived += OnLogEntry;
        while (true)
        {
            if (visible)
            {
                RefreshNow();
                while (tab != ObjectsStatisticTab.GameObjects)
                {
                    yield return null;
                }
            }

            yield return s_wait;
        }
    }

    /// <summary>Lists the members of every new component type and rebuilds the sorted roots.</summary>
    public void RefreshNow()
    {
        FindObjectsOfType(_componentScratch, includeInactive: true);
        var members = s_members.Value!;
        foreach (var c in _componentScratch)
        {
            var type = c.GetType();
            if (!members.Properties.ContainsKey(type))
            {
                Examine(type);
            }
        }

        _componentScratch.Clear();
        FindObjectsOfType(_transformScratch, includeInactive: true);
        _sortScratch.Clear();
        foreach (var t in _transformScratch)
        {
            if (t.parent is null)
            {
                _sortScratch.Add((t.gameObject.name, _sortScratch.Count, t.gameObject));
            }
        }

        _transformScratch.Clear();

        // By name in the current culture; equal names keep the engine's order.
        _sortScratch.Sort(static (a, b) =>
        {
            var byName = string.Compare(a.Name, b.Name, StringComparison.CurrentCulture);
            return byName != 0 ? byName : a.Index.CompareTo(b.Index);
        });
        _roots.Clear();
        foreach (var entry in _sortScratch)
        {
            _roots.Add(entry.Go);
        }

        _sortScratch.Clear();
        Refreshes++;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey))
        {
            visible = !visible;
        }
    }

    /// <summary>A click on a tab button: "Objects" shows the same view as "GameObjects".</summary>
    public void ChooseTab(ObjectsStatisticTab chosen) => tab = chosen == ObjectsStatisticTab.Console ? ObjectsStatisticTab.Console : ObjectsStatisticTab.GameObjects;

    /// <summary>A click on a node's toggle.</summary>
    public void ToggleExpanded(GameObject go)
    {
        if (!_expanded.Remove(go))
        {
            _expanded.Add(go);
        }
    }

    /// <summary>The rows the inspector shows for a component; a member that fails to read is left out.</summary>
    public static void DescribeComponent(Component component, List<InspectorRow> rows)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(rows);
        var type = component.GetType();
        rows.Add(new InspectorRow(0, type.Name, null));
        foreach (var field in FieldsOf(type))
        {
            AddMember(rows, field.Name, () => field.GetValue(component));
        }

        foreach (var property in PropertiesOf(type))
        {
            if (property.GetIndexParameters().Length == 0 && property.CanRead)
            {
                AddMember(rows, property.Name, () => property.GetValue(component));
            }
        }
    }

    private static void AddMember(List<InspectorRow> rows, string name, Func<object?> read)
    {
        var start = rows.Count;
        try
        {
            var value = read();
            rows.Add(new InspectorRow(20, name, Text(value)));
            if (value is IEnumerable sequence and not string)
            {
                foreach (var element in sequence)
                {
                    rows.Add(new InspectorRow(40, null, Text(element)));
                }
            }
        }
        catch (Exception)
        {
            // A member that cannot be read (or listed) is skipped, rows it already gave included.
            rows.RemoveRange(start, rows.Count - start);
        }
    }

    private static string Text(object? value) => value switch
    {
        null => "null",
        IFormattable f => f.ToString(null, CultureInfo.CurrentCulture),
        EngineObject o when !o => "null",
        _ => value.ToString() ?? "null",
    };

    protected override void OnGUI()
    {
        if (!visible)
        {
            return;
        }

        // Over the other overlays of the scene (object labels and the like).
        GUI.depth = -50;
        var area = new Rect(10, 100, Screen.width - 20, Screen.height - 200);
        GUI.Box(area, "");
        GUI.DrawRect(area, new Color(0.08f, 0.09f, 0.11f, 0.85f));
        GUILayout.BeginArea(area);
        GUILayout.BeginHorizontal();
        if (GUILayout.Button("Console"))
        {
            ChooseTab(ObjectsStatisticTab.Console);
        }

        if (GUILayout.Button("GameObjects"))
        {
            ChooseTab(ObjectsStatisticTab.GameObjects);
        }

        if (GUILayout.Button("Objects"))
        {
            ChooseTab(ObjectsStatisticTab.Objects);
        }

        GUILayout.EndHorizontal();
        if (tab == ObjectsStatisticTab.Console)
        {
            _consoleScroll = GUILayout.BeginScrollView(_consoleScroll);
            for (var i = 0; i < _consoleLines.Count; i++)
            {
                GUILayout.Label(LineAt(i));
            }

            GUILayout.EndScrollView();
        }
        else if (tab == ObjectsStatisticTab.GameObjects)
        {
            GUILayout.BeginHorizontal(GUILayout.ExpandHeight(true));
            GUILayout.BeginVertical(GUILayout.MinWidth(250), GUILayout.Width(320), GUILayout.ExpandWidth(false), GUILayout.ExpandHeight(true));
            _treeScroll = GUILayout.BeginScrollView(_treeScroll);
            DrawTree();
            GUILayout.EndScrollView();
            GUILayout.EndVertical();
            GUILayout.BeginVertical(GUILayout.ExpandHeight(true));
            _inspectorScroll = GUILayout.BeginScrollView(_inspectorScroll);
            DrawInspector();
            GUILayout.EndScrollView();
            GUILayout.EndVertical();
            GUILayout.EndHorizontal();
        }

        GUILayout.EndArea();
    }

    private void DrawTree()
    {
        foreach (var root in _roots)
        {
            DrawNode(root, 0);
        }
    }

    private void DrawNode(GameObject? go, int depth)
    {
        if (!go)
        {
            return;
        }

        var wasExpanded = _expanded.Contains(go!);
        if (go == selected)
        {
            GUILayout.BeginHorizontal("", GUI.skin.box);
        }
        else
        {
            GUILayout.BeginHorizontal();
        }

        GUILayout.Label("", GUILayout.Width(10 * depth), GUILayout.ExpandWidth(false));
        var t = go!.transform;
        var arrow = t.childCount == 0 ? "" : wasExpanded ? "v" : ">";
        var arrowRect = GUILayout.GetRect(">", GUI.skin.label, GUILayout.Width(16), GUILayout.ExpandWidth(false));
        if (GUI.Button(arrowRect, arrow, GUI.skin.label))
        {
            ToggleExpanded(go);
        }

        var nameRect = GUILayout.GetRect(go.name, GUI.skin.label, GUILayout.ExpandWidth(true));
        if (GUI.Button(nameRect, go.name, GUI.skin.label))
        {
            selected = go;
        }

        GUILayout.EndHorizontal();
        if (wasExpanded)
        {
            for (var i = 0; i < t.childCount; i++)
            {
                DrawNode(t.GetChild(i).gameObject, depth + 1);
            }
        }
    }

    private void DrawInspector()
    {
        if (!selected)
        {
            return;
        }

        _rows.Clear();
        foreach (var component in selected!.GetComponents<Component>())
        {
            DescribeComponent(component, _rows);
        }

        foreach (var row in _rows)
        {
            if (row.Name is not null && row.Value is null)
            {
                GUILayout.BeginHorizontal("", GUI.skin.box);
                GUILayout.Label(row.Name);
                GUILayout.EndHorizontal();
                continue;
            }

            GUILayout.BeginHorizontal();
            GUILayout.Space(row.Indent);
            if (row.Name is not null)
            {
                GUILayout.Label(row.Name, GUILayout.Width(200), GUILayout.ExpandWidth(false));
            }

            GUILayout.Label(row.Value ?? "null");
            GUILayout.EndHorizontal();
        }
    }

    private void OnLogEntry(LogEntry entry) => HandleLog(entry.Message, entry.StackTrace ?? "", entry.Type);

    private void AddLine(ConsoleLine line)
    {
        // The console would otherwise grow for the whole session.
        if (_consoleLines.Count >= ConsoleCapacity)
        {
            _consoleLines.RemoveRange(0, _consoleLines.Count - ConsoleCapacity + 1);
        }

        _consoleLines.Add(line);
    }

    // A line as the console shows it: the message, then a line break and the stack when it came from the log.
    private string LineAt(int index)
    {
        ref var line = ref CollectionsMarshal.AsSpan(_consoleLines)[index];
        return line.Joined ??= line.Stack is null ? line.Text : line.Text + "\r\n" + line.Stack;
    }

    private struct ConsoleLine(string text, string? stack)
    {
        public readonly string Text = text;
        public readonly string? Stack = stack;
        public string? Joined;
    }

    private sealed class ConsoleLineList(ObjectsStatistic owner) : IReadOnlyList<string>
    {
        public int Count => owner._consoleLines.Count;

        public string this[int index] => (uint)index < (uint)Count ? owner.LineAt(index) : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<string> GetEnumerator()
        {
            for (var i = 0; i < Count; i++)
            {
                yield return owner.LineAt(i);
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    protected override void OnDestroy()
    {
        if (s_instance.TryGetCurrent(out var current) && current == this)
        {
            World.Log.MessageReceived -= OnLogEntry;
            s_instance.Value = null;
        }
    }

    /// <summary>One inspector row: a header (indent 0, no value), a member (indent 20) or an element (indent 40, no name).</summary>
    public readonly record struct InspectorRow(int Indent, string? Name, string? Value);

    private sealed class MemberLists
    {
        public readonly Dictionary<Type, List<PropertyInfo>> Properties = [];
        public readonly Dictionary<Type, List<FieldInfo>> Fields = [];
    }
}
