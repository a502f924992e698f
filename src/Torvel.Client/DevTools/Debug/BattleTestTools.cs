using Torvel.Client.Battle.AI;
using Torvel.Client.Util;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>
/// Development builds only: the DPS meter for the whole run, and on every battle map (a scene with spawn points) an object carrying the battle's
/// scene tests, which the debug menu's "Scene tests" tab runs.
/// </summary>
public sealed class BattleTestTools : Script
{
    public const string SceneTestsObject = "BattleSceneTests";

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
    }

    protected override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoaded;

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
