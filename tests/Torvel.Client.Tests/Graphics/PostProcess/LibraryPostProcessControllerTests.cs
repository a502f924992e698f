/*
 * Checks that the shared library's controller takes its on or off state from the quality manager
 * in the container. The manager has to be registered before the component is added, because the
 * controller looks it up and subscribes at that moment. ScriptedManager stands in for the real
 * one, raises level changes on demand and counts its subscribers.
 */
using Torvel.Client.Graphics.PostProcess;
using Torvel.Client.Graphics.Quality;
using Torvel.Core.Di;
using Library = OrvaneLib.LowmerePostProcessing.PostProcessController;

namespace Torvel.Client.Tests.Graphics.PostProcess;

/// <summary>The shared library's controller: it follows the quality manager from the moment it is made.</summary>
public sealed class LibraryPostProcessControllerTests : IDisposable
{
    private readonly PostProcessFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void ItIsOnExactlyWhileTheManagersLevelIsAbove0()
    {
        var manager = new ScriptedManager(0);
        ContainerHolder.Container.RegisterInstance<IQualitySettingsManager>(manager);
        var go = PostProcessFixture.Camera();
        var post = go.AddComponent<Library>();
        Assert.False(post.enabled);

        // The controller was switched off by level 0 and still reacts here, so its subscription
        // outlasts being disabled and ends with its destruction.
        manager.Apply(1);
        Assert.True(post.enabled);
        _fx.Host.Step();
        Assert.Equal(PostProcessShaders.ColorCorrection, Assert.Single(_fx.Blits).Shader);

        manager.Apply(0);
        Assert.False(post.enabled);

        // Destroyed, it stops listening.
        EngineObject.DestroyImmediate(post);
        Assert.Equal(0, manager.Listeners);
    }

    [Fact]
    public void WithoutAManagerItSaysSoAndKeepsItsState()
    {
        // Set before the component is added, since the lookup and its log message happen while the
        // component is being made.
        ContainerHolder.Container.IgnoreResolveErrors = true;
        var post = PostProcessFixture.Camera().AddComponent<Library>();
        Assert.True(post.enabled);
        Assert.True(_fx.Host.Log.Contains(Library.MissingManagerMessage));
    }

    [Fact]
    public void ItsColourCorrectionTakesATinyAberrationForNone()
    {
        var post = PostProcessFixture.Camera().AddComponent<Library>();
        Assert.Equal(ColorCorrectionModule.LibraryZeroTolerance, post.ColorCorrection!.ZeroTolerance);
        post.Aberration = 0.2f;
        Assert.Equal(0.2f, post.ColorCorrection.Aberration);
    }

    private sealed class ScriptedManager(int level) : IQualitySettingsManager
    {
        public int CurrentQuality { get; private set; } = level;

        /// <summary>
        /// An event without subscribers is null, which counts as 0.
        /// </summary>
        public int Listeners => _changed?.GetInvocationList().Length ?? 0;

        private Action<int>? _changed;

        public event Action<int> OnChangeQuality
        {
            add => _changed += value;
            remove => _changed -= value;
        }

        public void SetQualityByUserChoice(int qualityLevel) => Apply(qualityLevel);

        public void Apply(int level)
        {
            // The level is stored before the event is raised, so a handler that reads
            // CurrentQuality sees the new value.
            CurrentQuality = level;
            _changed?.Invoke(level);
        }
    }
}
