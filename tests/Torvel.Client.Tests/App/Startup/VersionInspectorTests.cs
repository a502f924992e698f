/*
 * Runs VersionInspector against a local HTTP server and watches whether it destroys itself or
 * shows a dialog. The constructor registers the HTTP transport, and each test sets the static
 * ServerBaseUrl before Start activates the component, since activation begins the check. Dispose
 * puts the static address back so that it does not leak into other tests.
 */
using Torvel.Client.App.Startup;
using Torvel.Client.Net.Http;
using Torvel.Core.Di;

namespace Torvel.Client.Tests.App.Startup;

public sealed class VersionInspectorTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create(o => o.Platform = p => p.version = "1.10.107");
    private readonly string _previousBase = VersionInspector.ServerBaseUrl;

    public VersionInspectorTests() =>
        ContainerHolder.Container.RegisterInstance<IHttpTransport>(new EngineHttpTransport());

    public void Dispose()
    {
        VersionInspector.ServerBaseUrl = _previousBase;
        _host.Dispose();
    }

    private VersionInspector Start()
    {
        // The object stays inactive until its dialog is assigned, because activating it starts the
        // check, which may need the dialog.
        _host.World.Templates.Register("Dialogs/Probe", static b => b.Root.Add<Torvel.Client.Services.Feedback.UncorrectVersionDialog>());
        var go = new GameObject("VersionInspector");
        go.SetActive(false);
        var inspector = go.AddComponent<VersionInspector>();
        inspector._dialog = Templates.Get("Dialogs/Probe");
        go.SetActive(true);
        return inspector;
    }

    /// <summary>
    /// White space around the answer is ignored, so " 1\n" passes like "1"; another number or a
    /// word brings up the dialog.
    /// </summary>
    [Theory]
    [InlineData("1", false)]
    [InlineData(" 1\n", false)]
    [InlineData("2", true)]
    [InlineData("current", true)]
    public void OnlyTheAnswerOneIsCurrent(string answer, bool dialog)
    {
        using var server = new LoopbackHttpServer();
        server.Route("/torvel/1.10.107.html", answer);
        // The trailing slash is cut so that the requested path begins with a single slash, as the
        // route expects.
        VersionInspector.ServerBaseUrl = server.BaseUrl.TrimEnd('/');
        var inspector = Start();
        _host.RunUntilIo(() => inspector.IsDestroyed || inspector.ShownDialog is not null, "the version answer");
        Assert.Equal(dialog, inspector.ShownDialog is not null);
        Assert.Equal(["/torvel/1.10.107.html"], server.Requests.Select(r => r.Path));
    }

    [Fact]
    public void AnUnreachableServerIsAskedAgainEveryTenSeconds()
    {
        // Nothing listens on a free port, so the attempts fail and the retry can be timed.
        VersionInspector.ServerBaseUrl = "http://127.0.0.1:" + LoopbackHttpServer.FreePort();
        var inspector = Start();
        _host.RunUntilIo(() => inspector.Attempts == 2, "the second attempt");
        var at = Time.realtimeSinceStartup;
        _host.RunUntilIo(() => inspector.Attempts == 3, "the third attempt");
        // The refusal itself arrives off the frame, so only the lower bound is fixed: never sooner than ten seconds.
        Assert.True(Time.realtimeSinceStartup - at >= 10f);
        Assert.Null(inspector.ShownDialog);
    }

    [Fact]
    public void WithoutAServerTheCheckIsSkipped()
    {
        VersionInspector.ServerBaseUrl = "";
        var inspector = Start();
        _host.Step();
        Assert.True(inspector.IsDestroyed);
        Assert.Equal(0, inspector.Attempts);
    }
}
