using System.Text.RegularExpressions;
using Torvel.Client.Services.Social;
using Torvel.Core.Di;
using Torvel.Platform.Social;

namespace Torvel.Client.Tests.Services.Social.Web;

/// <summary>One web API under the facade, in a world whose hosting page is the fake page.</summary>
internal sealed partial class WebApiFixture<TApi> : IDisposable
    where TApi : SocialAPI, new()
{
    public WebApiFixture(string pageUrl, Action<TApi>? configure = null, float frameDt = 0.1f)
    {
        Host = TestHost.Create(o => o.FrameDt = frameDt);
        ContainerHolder.Container.RegisterInstance<IPageBridge>(Page);
        Host.World.AddModule(Page);
        Host.World.Templates.Register(SocialNetwork.ResourceName, b => b.Root
            .Add<SocialNetwork>()
            .Child(ObjectName, c => c.Add<TApi>(a => configure?.Invoke(a))));
        SocialNetwork.Instance.SetUrl(pageUrl);
        Api = SocialNetwork.Instance.GetComponentInChildren<TApi>()!;
    }

    public const string ObjectName = "WebApi";

    public TestHost Host { get; }

    public FakeHostPage Page { get; } = new();

    public TApi Api { get; }

    /// <summary>The page has the network's library: its test answers "ok".</summary>
    public WebApiFixture<TApi> Library(string global, string ok, string fail, bool present = true)
    {
        Page.WhenScriptContains("typeof " + global + " ", _ => [new PageMessage(ObjectName, present ? ok : fail, string.Empty)]);
        return this;
    }

    /// <summary>Answers calls of a method with the JSON the function makes from the request id.</summary>
    public WebApiFixture<TApi> Answer(string method, string answerMessage, Func<string, string> json)
    {
        Page.WhenScriptContains("api call: " + method + "\"", script => [new PageMessage(ObjectName, answerMessage, json(RequestId(script)))]);
        return this;
    }

    public void Run(int frames) => Host.RunFrames(frames);

    public int RunUntil(Func<bool> condition, string because) => Host.RunUntil(condition, 600, because);

    /// <summary>Steps frames while real sockets work; bounded in real time.</summary>
    public void RunUntilIo(Func<bool> condition, string because) => Host.RunUntilIo(condition, because);

    /// <summary>The request id a call script carries.</summary>
    public static string RequestId(string script) => IdPattern().Match(script).Value;

    public List<string> Calls(string prefix) => [.. Page.Scripts.Select(s => s.Script).Where(s => s.Contains(prefix, StringComparison.Ordinal))];

    public void Dispose() => Host.Dispose();

    [GeneratedRegex("[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}")]
    private static partial Regex IdPattern();
}
