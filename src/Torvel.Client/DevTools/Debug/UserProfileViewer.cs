using System.Collections;
using System.Reflection;
using Torvel.Client.DevTools.DebugMenu;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>
/// Gathers, for a developer, a read-only copy of the profile, every module's state and every module's query methods.
/// It finds the shared logic in the application container, asking every quarter second until there is one, and shows
/// what it gathered in the debug menu's "Profile" tab.
/// </summary>
public sealed class UserProfileViewer : Script
{
    public const string TabName = "Profile";

    /// <summary>Seconds between two requests to the container while no shared logic is found.</summary>
    public const float RetrySeconds = 0.25f;

    private static readonly WaitForSeconds s_retry = new(RetrySeconds);

    /// <summary>A copy read back from the shared logic's bytes: changing it changes nothing.</summary>
    public UserProfile? readonlyUserProfile;

    /// <summary>The modules' states, in module order; modules without a state add none.</summary>
    public object[] modulesStates = [];

    /// <summary>Each module's query methods.</summary>
    public readonly Dictionary<ISharedLogicModule, List<MethodInfo>> ModulesPublicMethods = new(ReferenceEqualityComparer.Instance);

    public ISharedLogic? sharedLogic;

    private readonly List<string> _stateTexts = [];

    /// <summary>How many times the container was asked (for the retry cadence).</summary>
    public int Requests { get; private set; }

    /// <summary>The module states' text forms, in the order of <see cref="modulesStates"/>.</summary>
    public IReadOnlyList<string> StateTexts => _stateTexts;

    protected override IEnumerator? StartAsRoutine() => FindSharedLogic();

    protected override void OnEnable() => DebugMenuController.Instance.AddMenuTab(TabName, DrawTab);

    protected override void OnDisable() => DebugMenuController.Existing?.RemoveMenuTab(DrawTab);

    private IEnumerator FindSharedLogic()
    {
        while (sharedLogic is null)
        {
            Requests++;

            // An unregistered type gives nothing (and the container logs why); ask again shortly.
            sharedLogic = ContainerHolder.Container.Resolve<ISharedLogic>();
            if (sharedLogic is not null)
            {
                yield break;
            }

            yield return s_retry;
        }
    }

    /// <summary>Rebuilds the profile copy, the states and the query methods from the shared logic.</summary>
    public void Refresh()
    {
        if (sharedLogic is null)
        {
            return;
        }

        readonlyUserProfile = Serializer.Deserialize<UserProfile>(sharedLogic.SerializedState);
        var type = sharedLogic.GetType();
        var modulesProperty = type.GetProperty("SerializableModules", BindingFlags.Public | BindingFlags.Instance);
        var getModule = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(m => m.Name == "GetModule" && m.IsGenericMethodDefinition && m.GetParameters().Length == 0);
        if (modulesProperty?.GetValue(sharedLogic) is not IEnumerable<Type> moduleTypes || getModule is null)
        {
            return;
        }

        ModulesPublicMethods.Clear();
        var states = new List<object>();
        foreach (var moduleType in moduleTypes)
        {
            if (getModule.MakeGenericMethod(moduleType).Invoke(sharedLogic, null) is not ISharedLogicModule module)
            {
                continue;
            }

            ModulesPublicMethods[module] = QueryMethods(module.GetType());
            if (module.RawState is { } state)
            {
                states.Add(state);
            }
        }

        modulesStates = [.. states];
        _stateTexts.Clear();
        foreach (var state in modulesStates)
        {
            _stateTexts.Add(state.GetType().Name + " " + SharedLogicUtils.ToDiagnosticJson(state));
        }
    }

    /// <summary>
    /// A module's queries: the public, non-virtual methods its own class declares. Commands are internal methods here,
    /// dispatched by the command table, so no public method is a command.
    /// </summary>
    public static List<MethodInfo> QueryMethods(Type moduleType)
    {
        ArgumentNullException.ThrowIfNull(moduleType);
        return [.. moduleType.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(static m => !m.IsVirtual)];
    }

    private void DrawTab()
    {
        if (sharedLogic is null)
        {
            GUILayout.Label("No shared logic yet (asked " + Requests.ToString(System.Globalization.CultureInfo.InvariantCulture) + " times).");
            return;
        }

        if (GUILayout.Button("Refresh"))
        {
            Refresh();
        }

        if (readonlyUserProfile is null)
        {
            GUILayout.Label("Press Refresh to read the profile.");
            return;
        }

        GUILayout.Label("Command serial number: " + readonlyUserProfile.CommandSerialNumber.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ", modules stored: " + (readonlyUserProfile.ModulesDict?.Count ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        GUILayout.Label("Module states:");
        foreach (var text in _stateTexts)
        {
            GUILayout.Label(Shorten(text));
        }

        GUILayout.Label("Queries:");
        foreach (var (module, methods) in ModulesPublicMethods)
        {
            GUILayout.Label(module.GetType().Name + ": " + string.Join(", ", methods.Select(static m => m.Name).Distinct(StringComparer.Ordinal)));
        }
    }

    // One line a state: a long state is cut, as a label does not wrap.
    private static string Shorten(string text) => text.Length <= 160 ? text : string.Concat(text.AsSpan(0, 157), "...");
}
