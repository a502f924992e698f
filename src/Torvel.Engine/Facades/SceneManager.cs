namespace Torvel.Engine;

/// <summary>Scene loading and queries on the current world.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => World.Current.Scenes;

    /// <summary>Number of loaded scenes.</summary>
    public static int sceneCount => Scenes.Loaded.Count;

    /// <summary>Number of registered scenes.</summary>
    public static int sceneCountInBuildSettings => Scenes.DefinitionCount;

    /// <summary>Raised after a scene's objects woke and enabled.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    /// <summary>Raised after a scene was unloaded.</summary>
    public static event Action<Scene>? sceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }

    /// <summary>Raised when the active scene changes.</summary>
    public static event Action<Scene, Scene>? activeSceneChanged
    {
        add => Scenes.ActiveSceneChanged += value;
        remove => Scenes.ActiveSceneChanged -= value;
    }

    /// <summary>Loads a scene in the next frame's scene-load step.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.Load(name, mode);

    /// <summary>Loads a scene by build index in the next frame's scene-load step.</summary>
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.Load(buildIndex, mode);

    /// <summary>Starts an asynchronous load; set <see cref="AsyncOperation.allowSceneActivation"/> false to hold it at 0.9.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.Load(name, mode);

    /// <summary>Starts an asynchronous load by build index.</summary>
    public static SceneLoadOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.Load(buildIndex, mode);

    /// <summary>Unloads a scene at the end of the frame.</summary>
    public static AsyncOperation? UnloadSceneAsync(Scene scene) => Scenes.Unload(scene);

    /// <summary>Unloads a loaded scene by name at the end of the frame.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name)
    {
        var scene = Scenes.GetByName(name);
        return scene is null ? null : Scenes.Unload(scene);
    }

    /// <summary>The scene new objects go to.</summary>
    public static Scene GetActiveScene() => Scenes.ActiveScene;

    /// <summary>Makes a loaded scene active.</summary>
    public static bool SetActiveScene(Scene scene) => Scenes.SetActive(scene);

    /// <summary>A loaded scene by name.</summary>
    public static Scene? GetSceneByName(string name) => Scenes.GetByName(name);

    /// <summary>The loaded scene at an index.</summary>
    public static Scene GetSceneAt(int index) => Scenes.Loaded[index];
}
