using System.Collections;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// Loads the hangar scene beside the menu when the menu starts, then a frame later makes it the active scene and
/// points the main camera's orbit at the hangar's stand.
/// </summary>
public sealed class HangarLoader : Script
{
    public const string HangarSceneName = "Hangar";

    /// <summary>The hangar object the main camera's orbit turns round.</summary>
    public const string OrbitTargetName = "OrbitTarget";

    protected override void Start()
    {
        if (SceneManager.GetSceneByName(HangarSceneName) is { isLoaded: true })
        {
            BindOrbit();
            return;
        }

        SceneManager.LoadScene(HangarSceneName, LoadSceneMode.Additive);
        StartRoutine(ActivateNextFrame());
    }

    private static IEnumerator ActivateNextFrame()
    {
        yield return null;
        if (SceneManager.GetSceneByName(HangarSceneName) is { isLoaded: true } hangar)
        {
            SceneManager.SetActiveScene(hangar);
            BindOrbit();
            Array.ForEach(EngineObject.FindObjectsOfType<Torvel.Client.Graphics.Environment.LightmapSetter>(), setter => setter.Setup());
        }
    }

    // The orbit lives on the menu's camera and its target in the hangar scene, so the two meet only here.
    private static void BindOrbit()
    {
        if (Camera.main is { } main && main.GetComponent<bl_CameraOrbit>() is { } orbit && orbit
            && (orbit.Target is not { } current || !current) && GameObject.Find(OrbitTargetName) is { } target)
        {
            orbit.Target = target.transform;
        }
    }
}
