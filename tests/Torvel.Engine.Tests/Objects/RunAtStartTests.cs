/*
 * Checks that methods marked RunAtStart are found in a registered assembly and run once per world:
 * Early ahead of the first scene load, Init after that scene's objects have woken. Both log the
 * active scene's name, which shows the moment they ran.
 */
namespace Torvel.Engine.Tests.Objects;

public sealed class RunAtStartTests
{
    [RunAtStart(StartHookTiming.BeforeFirstSceneLoad)]
    private static void Early() => Tracer.Mark($"early; active='{SceneManager.GetActiveScene().name}'");

    [RunAtStart]
    private static void Init()
    {
        Tracer.Mark($"init; active='{SceneManager.GetActiveScene().name}'");
        var keeper = new GameObject("ProfilerSwitcher");
        EngineObject.DontDestroyOnLoad(keeper);
    }

    [Fact]
    public void HooksRunOncePerWorldAroundTheFirstSceneLoad()
    {
        using var host = TestHost.Create(o =>
        {
            o.StartHookAssemblies.Add(typeof(RunAtStartTests).Assembly);
            o.Scenes.Add(new DelegateSceneDefinition("Preloader", s => s.Object("Boot").Add<Tracer>()));
            o.Scenes.Add(new DelegateSceneDefinition("Menu", s => s.Object("Menu")));
        });
        // No scene has been asked for yet, so a plain step runs only the early hook.
        host.Step();
        Assert.Equal(["early; active=''"], Tracer.Trace);
        host.LoadScene("Preloader");
        host.LoadScene("Menu");
        Assert.Equal(["early; active=''", "Boot.Awake", "Boot.OnEnable", "init; active='Preloader'"], Tracer.Trace.Take(4));
        Assert.Single(Tracer.Trace, t => t.StartsWith("init", StringComparison.Ordinal));
        // Still found after the change to Menu, because Init marked it DontDestroyOnLoad.
        Assert.NotNull(GameObject.Find("ProfilerSwitcher"));
    }
}
