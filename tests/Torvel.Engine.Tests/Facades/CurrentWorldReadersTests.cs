using System.Text.RegularExpressions;

namespace Torvel.Engine.Tests.Facades;

public sealed partial class CurrentWorldReadersTests
{
    // Engine code outside the facades that binds to the world current on the thread: objects and resources made without
    // a world, per-world slots, the main-thread queue, and static members that belong to an instance class (camera
    // events, render settings, the active render target, tweens, the event system). Game code reaches the world through
    // the facades only; a new reader here is a design change.
    private static readonly string[] s_engineReaders =
    [
        "src/Torvel.Engine/Audio/AudioListener.cs",
        "src/Torvel.Engine/Content/DataAsset.cs",
        "src/Torvel.Engine/Net/WebRequest.cs",
        "src/Torvel.Engine/Objects/Component.cs",
        "src/Torvel.Engine/Objects/EngineObject.cs",
        "src/Torvel.Engine/Objects/GameObject.cs",
        "src/Torvel.Engine/PerWorld.cs",
        "src/Torvel.Engine/Rendering/Components/Camera.cs",
        "src/Torvel.Engine/Rendering/Components/LightmapSettings.cs",
        "src/Torvel.Engine/Rendering/Components/QualitySettings.cs",
        "src/Torvel.Engine/Rendering/Components/RenderSettings.cs",
        "src/Torvel.Engine/Rendering/Components/Screen.cs",
        "src/Torvel.Engine/Rendering/RenderTexture.cs",
        "src/Torvel.Engine/Rendering/Shader.cs",
        "src/Torvel.Engine/Rendering/Texture2D.cs",
        "src/Torvel.Engine/Routines/AsyncOperation.cs",
        "src/Torvel.Engine/Threading/WorldSynchronizationContext.cs",
        "src/Torvel.Engine/Tweens/Tween.cs",
        "src/Torvel.Engine/Ui/Canvas.cs",
        "src/Torvel.Engine/Ui/EventSystem.cs",
        "src/Torvel.Engine/Ui/Selectable.cs",
        "src/Torvel.Engine/Ui/UiFactory.cs",
    ];

    [Fact]
    public void OnlyTheFacadesAndTheListedEngineFilesReadTheCurrentWorld()
    {
        var root = RepositoryRoot();
        var readers = new[] { "src", "tools" }
            .SelectMany(top => Directory.EnumerateFiles(Path.Combine(root, top), "*.cs", SearchOption.AllDirectories))
            .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
            .Where(path => !path.Contains("/obj/", StringComparison.Ordinal) && !path.Contains("/bin/", StringComparison.Ordinal))
            .Where(path => !path.StartsWith("src/Torvel.Engine/Facades/", StringComparison.Ordinal))
            .Where(path => CurrentWorld().IsMatch(File.ReadAllText(Path.Combine(root, path))))
            .Order(StringComparer.Ordinal)
            .ToArray();

        Assert.Equal(s_engineReaders, readers);
    }

    [GeneratedRegex(@"\bWorld\.Current(OrNull)?\b")]
    private static partial Regex CurrentWorld();

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Torvel.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("Torvel.sln not found above " + AppContext.BaseDirectory);
    }
}
