using System.Text.Json;
using Torvel.Client.App.Prefs;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// The process-wide registry of the HUD's movable widgets: one position per widget name, the positions the widgets
/// had when they were made, the widget edit mode, and the stored form in the preference "AdjustableWidgetsContainer".
/// </summary>
public sealed class AdjustableWidgetsContainer : Script
{
    /// <summary>The preference holding the registered positions as a JSON object of name → {x, y}.</summary>
    public const string PrefsKey = "AdjustableWidgetsContainer";

    /// <summary>Template name of the edit screen.</summary>
    public const string EditScreenName = nameof(BattleUGUISettings);

    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

    [Dependency] private Gui? _gui = null;

    private Dictionary<string, Float2> _registeredPositions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Float2> _defaultPositions = new(StringComparer.Ordinal);

    /// <summary>Raised after positions changed; it always has at least a handler that does nothing.</summary>
    public event Action OnPositionChanged = static () => { };

    /// <summary>The player is moving the HUD's widgets.</summary>
    public bool IsEditMode { get; private set; }

    /// <summary>The positions the player chose, by widget name.</summary>
    public IReadOnlyDictionary<string, Float2> RegisteredPositions => _registeredPositions;

    /// <summary>Each widget's position when it was made (the latest made of each name).</summary>
    public IReadOnlyDictionary<string, Float2> DefaultPositions => _defaultPositions;

    public void SaveDefaultPosition(string name, Float2 position) => _defaultPositions[name] = position;

    // Kept as spelled (with GetRegistredPosition): the names the widgets and the edit screen call.
    public bool HaveRegistredPosition(string name) => _registeredPositions.ContainsKey(name);

    /// <summary>The registered position; ask <see cref="HaveRegistredPosition"/> first.</summary>
    public Float2 GetRegistredPosition(string name) => _registeredPositions[name];

    /// <summary>Registers a position in whole numbers (halves to even), stores the registry and tells the widgets.</summary>
    public void RegisterNewPosition(string name, Float2 position)
    {
        _registeredPositions[name] = new Float2(MathF.Round(position.x, MidpointRounding.ToEven), MathF.Round(position.y, MidpointRounding.ToEven));
        Save();
        OnPositionChanged();
    }

    public void Save() => LocalPrefs.SetString(PrefsKey, JsonSerializer.Serialize(_registeredPositions, s_json));

    /// <summary>Opens the edit screen and turns the edit mode on.</summary>
    public void ActivateEditMode()
    {
        if (_gui is { } gui && gui)
        {
            gui.Show(EditScreenName, typeof(BattleUGUISettings), GuiScreenType.Screen, false);
        }

        IsEditMode = true;
    }

    // Kept as spelled: the edit screen's back button names the handler.
    public void DeactiveateEditMode() => IsEditMode = false;

    /// <summary>Every widget back to the position it was made with; stored at once.</summary>
    public void ResetToDefault()
    {
        _registeredPositions = new Dictionary<string, Float2>(_defaultPositions, StringComparer.Ordinal);
        Save();
        OnPositionChanged();
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        _registeredPositions = Parse(LocalPrefs.GetString(PrefsKey));
    }

    /// <summary>The stored map; empty when the text is empty or unreadable.</summary>
    public static Dictionary<string, Float2> Parse(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new Dictionary<string, Float2>(StringComparer.Ordinal);
        }

        try
        {
            var map = JsonSerializer.Deserialize<Dictionary<string, Float2>>(text, s_json);
            return map is null ? new Dictionary<string, Float2>(StringComparer.Ordinal) : new Dictionary<string, Float2>(map, StringComparer.Ordinal);
        }
        catch (JsonException)
        {
            Debug.LogWarning("AdjustableWidgetsContainer: the stored widget positions are unreadable; the widgets keep their places");
            return new Dictionary<string, Float2>(StringComparer.Ordinal);
        }
    }
}
