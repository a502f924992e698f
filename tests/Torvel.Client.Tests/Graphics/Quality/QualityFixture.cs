using Torvel.Client.App.Di;
using Torvel.Client.Content.Graphics;
using Torvel.Client.Graphics.Quality;
using Torvel.Core.Di;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Quality;

/// <summary>A world with a screen of a given size and density, the game's quality manager registered as the game does.</summary>
internal sealed class QualityFixture : IDisposable
{
    public QualityFixture(int width = 1280, int height = 720, float dpi = 96, Action<PlatformFacts>? device = null, bool prefsInFile = false)
    {
        Host = TestHost.Create(o =>
        {
            o.Platform = device;
            o.PrefsInMemory = !prefsInFile;
        });
        Backend = new NullRenderBackend(width, height);
        Render = Host.World.AddModule(new RenderModule(Backend));
        Render.Screen.SetDpi(dpi);

        // As the desktop window does: a request resizes the screen.
        Render.Screen.ResolutionRequested += (r, full) =>
        {
            Requests.Add((r, full));
            Backend.ScreenSize = (r.width, r.height);
        };
        QualityContent.Register(Host.World);
        Container = ContainerHolder.Container;
    }

    public TestHost Host { get; }

    public NullRenderBackend Backend { get; }

    public RenderModule Render { get; }

    public Container Container { get; }

    public List<(Resolution Resolution, bool FullScreen)> Requests { get; } = [];

    public List<int> Notices { get; } = [];

    /// <summary>Registers the game's manager, creates it from its template and runs its first frame.</summary>
    public TXQualitySettingsManager StartGameManager(Action<TXQualitySettingsManager>? before = null)
    {
        Container.RegisterEngineSingleton<TXQualitySettingsManager>();
        Container.RegisterCustom<IQualitySettingsManager>(() => Container.Resolve<TXQualitySettingsManager>());
        var manager = Container.Resolve<TXQualitySettingsManager>();
        before?.Invoke(manager);
        manager.OnChangeQuality += Notices.Add;
        Host.Step();
        return manager;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>A manager whose level the test sets; it raises its notice on every change.</summary>
internal sealed class SetLevelManager : IQualitySettingsManager
{
    public int CurrentQuality { get; private set; }

    public event Action<int> OnChangeQuality = static _ => { };

    public void SetQualityByUserChoice(int qualityLevel)
    {
        CurrentQuality = qualityLevel;
        OnChangeQuality(qualityLevel);
    }
}
