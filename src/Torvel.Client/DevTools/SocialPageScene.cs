using Torvel.Client.Services.Social;
using Torvel.Client.Services.Social.Web;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Platform.Social;

namespace Torvel.Client.DevTools;

/// <summary>
/// A developer scene that plays one social network's hosting page on this machine: a fake page with the Odnoklassniki
/// library, a viewer in its address and two friends, whose pictures are files of the content folder. The tester
/// screen shows what the web API made of it.
/// </summary>
public sealed class SocialPageScene : SceneDefinition
{
    public const string SceneName = "SocialPage";
    public const string ApiObject = "OdnoklassnikiAPI";

    public override string Name => SceneName;

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        var page = PlayedPage();
        ContainerHolder.Container.RegisterInstance<IPageBridge>(page);
        world.AddModule(page);
        Torvel.Engine.Ui.UiSystem.Of(world);

        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = new Color(0.08f, 0.1f, 0.14f, 1f);
        });

        // The scene's own facade is found before any resource is made; the page's address arrives before it starts.
        scene.Object("SocialNetwork").Add<SocialNetwork>().Child(ApiObject, c => c.Add<OdnoklassnikiAPI>());
        scene.Object("PageAddress").Add<SocialPageAddress>();
        scene.Object("SocialTester").Add<SocialNetworkTesterGUI>();
    }

    private static FakeHostPage PlayedPage()
    {
        static string Picture(string id, int size) => ImageRequest.AssetUrl("social/page/user_" + id + "_" + size.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".jpg");
        static string User(string id, string first, string last) =>
            "{\"uid\": \"" + id + "\", \"first_name\": \"" + first + "\", \"last_name\": \"" + last + "\", \"pic_1\": \"" + Picture(id, 64) + "\", \"pic_2\": \"" + Picture(id, 128) + "\"}";
        static PageMessage Reply(string script, string response) =>
            new(ApiObject, "ODKApiResult", "{\"rId\": \"" + RequestId(script) + "\", \"response\": " + response + "}");

        return new FakeHostPage()
            .WhenScriptContains("typeof FAPI ", _ => [new PageMessage(ApiObject, "ODKTestOK", string.Empty)])
            .WhenScriptContains("FAPI.init(", _ => [new PageMessage(ApiObject, "ODKApiInitialized", string.Empty)])
            .WhenScriptContains("api call: friends.get\"", s => [Reply(s, "[\"2\", \"3\"]")])
            .WhenScriptContains("api call: friends.getAppUsers\"", s => [Reply(s, "{\"uids\": [\"3\"]}")])
            .WhenScriptContains("api call: users.getInfo\"", s => [Reply(s, "[" + User("1", "Ольга", "Морская") + ", " + User("2", "Иван", "Облаков") + ", " + User("3", "Sam", "Reed") + "]")]);
    }

    private static string RequestId(string script)
    {
        var at = script.IndexOf("rId: \"", StringComparison.Ordinal);
        return at < 0 ? string.Empty : script.Substring(at + 6, 36);
    }
}
