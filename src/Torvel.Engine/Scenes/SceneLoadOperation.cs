namespace Torvel.Engine;

/// <summary>A scene load in progress: progress holds at 0.9 until activation is allowed.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(SceneDefinition definition, int buildIndex, LoadSceneMode mode)
    {
        Definition = definition;
        BuildIndex = buildIndex;
        Mode = mode;
    }

    internal SceneDefinition Definition { get; }
    internal int BuildIndex { get; }

    /// <summary>Single or additive.</summary>
    public LoadSceneMode Mode { get; }

    /// <summary>The scene, once built.</summary>
    public Scene? Scene { get; internal set; }
}
