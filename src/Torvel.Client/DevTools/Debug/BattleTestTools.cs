using Torvel.Client.Battle;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.DevTools.DebugMenu;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>
/// Development builds only: the DPS meter for the whole run, on every battle map (a scene with spawn points) an object carrying the battle's
/// scene tests, which the debug menu's "Scene tests" tab runs, and a damage statistic on every vehicle, whose death reports the
/// debug menu's "Damage reports" tab offers.
/// </summary>
public sealed class BattleTestTools : Script
{
    public const string SceneTestsObject = "BattleSceneTests";
    public const string DamageReportsTab = "Damage reports";

    /// <summary>Seconds between two looks for vehicles that have no damage statistic yet.</summary>
    public const float VehicleScanSeconds = 1f;

    private readonly List<VehShip> _vehicles = new(64);
    private readonly List<DamageStatistic> _statistics = [];
    private float _nextScan;

    [RunAtStart]
    public static void Init()
    {
        if (!Debug.isDebugBuild)
        {
            return;
        }

        var meter = new GameObject("WeaponDpsHelper");
        meter.AddComponent<WeaponDpsHelper>();
        var tools = new GameObject("BattleTestTools");
        tools.AddComponent<BattleTestTools>();
        DontDestroyOnLoad(tools);
    }

    // Made after the first scene loaded: that scene gets its tests at once.
    protected override void Start()
    {
        SceneManager.sceneLoaded += OnSceneLoaded;
        OnSceneLoaded(SceneManager.GetActiveScene(), LoadSceneMode.Single);
        DebugMenuController.Instance.AddMenuTab(DamageReportsTab, DrawDamageReports);
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        DebugMenuController.Existing?.RemoveMenuTab(DrawDamageReports);
    }

    // Vehicles come and go during a battle: now and then every vehicle without a statistic gets one.
    protected override void Update()
    {
        if (Time.unscaledTime < _nextScan)
        {
            return;
        }

        _nextScan = Time.unscaledTime + VehicleScanSeconds;
        _vehicles.Clear();
        FindObjectsOfType(_vehicles);
        foreach (var vehicle in _vehicles)
        {
            if (vehicle && vehicle.GetComponent<DamageStatistic>() is null)
            {
                // A vehicle spawned since the last look: its statistic is part of that spawn, made late.
                FrameKinds.Mark(FrameKinds.Spawn);
                var statistic = vehicle.gameObject.AddComponent<DamageStatistic>();
                statistic._vehShip = vehicle;
                statistic._fireableObjects = vehicle.Fireable;
            }
        }
    }

    /// <summary>The "Damage reports" tab: each vehicle's last death report, with a button that copies it.</summary>
    public void DrawDamageReports()
    {
        _statistics.Clear();
        FindObjectsOfType(_statistics);
        var any = false;
        foreach (var statistic in _statistics)
        {
            if (statistic.ReportText is not { } report)
            {
                continue;
            }

            any = true;
            var text = report.ToString();
            GUILayout.BeginHorizontal();
            GUILayout.Label(statistic.gameObject.name);
            if (GUILayout.Button("Copy", GUILayout.Width(80)))
            {
                WeaponDpsHelper.Instance?.CopyToClipboard(text);
            }

            GUILayout.EndHorizontal();
            GUILayout.Label(text);
        }

        if (!any)
        {
            GUILayout.Label("No vehicle has died yet.");
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // A battle map is where vehicles spawn: the developer scenes outside the menu have no spawn points and no tests.
        if (!Utilities.IsBattleScene() || FindObjectOfType<SpawnPointSystem>() is null || GameObject.Find(SceneTestsObject) is not null)
        {
            return;
        }

        var tests = new GameObject(SceneTestsObject);
        tests.AddComponent<RespawnAmmoResetedTest>();
        tests.AddComponent<GetCorrectFinalBlowRewardTest>();
    }
}
