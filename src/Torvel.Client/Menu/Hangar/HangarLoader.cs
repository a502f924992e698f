using System.Collections;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>Loads the hangar scene beside the menu when the menu starts, then makes it the active scene a frame later.</summary>
public sealed class HangarLoader : Script
{
    public const string HangarSceneName = "Hangar";

    protected override void Start()
    {
        if (SceneManager.GetSceneByName(HangarSceneName) is { isLoaded: true })
        {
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
        }
    }
}
