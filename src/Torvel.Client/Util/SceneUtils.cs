/*
 * Reads name and build index from the scene manager at each call, caching nothing.
 */
using Torvel.Engine;

namespace Torvel.Client.Util;

/// <summary>The engine's active scene.</summary>
public static class SceneUtils
{
    public static string ActiveSceneName() => SceneManager.GetActiveScene().name;

    public static int ActiveSceneIndex() => SceneManager.GetActiveScene().buildIndex;
}
