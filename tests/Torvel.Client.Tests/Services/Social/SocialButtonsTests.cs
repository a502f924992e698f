/*
 * Checks the social buttons, leaderboard rows, screenshot sharing and the tester's log. Opener and
 * a scripted share are registered in the container in place of the platform services, so the tests
 * read back which addresses were opened and what was shared. Components are added to fresh
 * objects, and the host is stepped where their start code has to run first.
 */
using Torvel.Client.Services.Social;
using Torvel.Core.Di;
using Torvel.Engine.Rendering;
using Torvel.Platform.Share;
using Torvel.Platform.Urls;

namespace Torvel.Client.Tests.Services.Social;

public sealed class SocialButtonsTests : IDisposable
{
    /// <summary>
    /// Records each address in order and reports success, so no browser is started.
    /// </summary>
    private sealed class Opener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    private readonly TestHost _host = TestHost.Create();
    private readonly Opener _opener = new();

    public SocialButtonsTests() => ContainerHolder.Container.RegisterInstance<IUrlOpener>(_opener);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void GroupsOpenEveryMatchInOrderAndTheRateButtonItsPage()
    {
        // With no SocialNetworkBehaviour in the scene the static calls do nothing and do not
        // throw.
        SocialNetworkBehaviour.OpenSocialStatic("vk");
        SocialNetworkBehaviour.OpenRateStatic();
        Assert.Empty(_opener.Opened);

        var social = new GameObject("social").AddComponent<SocialNetworkBehaviour>();
        // Names match by exact case, so "VK" is skipped while both "vk" groups open. The later
        // "fb" call has no group and adds nothing; the Facebook page at the end comes from the
        // SocialNetworkButton.
        social.SocialNetworks =
        [
            new SocialNetworkGroup { SocialNetworkName = "vk", GroupUrl = "https://one" },
            new SocialNetworkGroup { SocialNetworkName = "VK", GroupUrl = "https://other" },
            new SocialNetworkGroup { SocialNetworkName = "vk", GroupUrl = "https://two" },
        ];
        social.RateUsURL = "https://rate";
        SocialNetworkBehaviour.OpenSocialStatic("vk");
        SocialNetworkBehaviour.OpenSocialStatic("fb");
        SocialNetworkBehaviour.OpenRateStatic();
        new GameObject("fb").AddComponent<SocialNetworkButton>().GotoSocialNetwork();
        Assert.Equal(["https://one", "https://two", "https://rate", SocialAddresses.Current.MakerFacebookPage], _opener.Opened);
    }

    [Fact]
    public void RowsNumberThemselvesAcrossListsAndOpenTheProfile()
    {
        // The counter is static and keeps its value between tests, so the expected names are
        // relative to it: starting from 0, the rows become 1, 2 and 3, and the later one 4.
        var before = UILeaderboardPlayer.cnt;
        var rows = Enumerable.Range(0, 3).Select(_ => new GameObject("row").AddComponent<UILeaderboardPlayer>()).ToList();
        // Rows take their number when they start, not when they are added, so the names are only
        // right after a step.
        _host.Step();
        Assert.Equal(Enumerable.Range(before + 1, 3).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), rows.Select(r => r.gameObject.name));
        var later = new GameObject("row").AddComponent<UILeaderboardPlayer>();
        _host.Step();
        Assert.Equal((before + 4).ToString(System.Globalization.CultureInfo.InvariantCulture), later.gameObject.name);

        later.OpenVK();
        // The row was given no profile id, so the address is the bare prefix.
        Assert.Equal(SocialAddresses.Current.VkProfilePrefix, _opener.Opened.Single());
    }

    [Fact]
    public void AShareIsAScreenSizedJpeg()
    {
        var share = new ScriptedNativeShare();
        ContainerHolder.Container.RegisterInstance<INativeShare>(share);
        // The camera is tagged as the main one to give the screenshot a view to render.
        new GameObject("Main Camera").AddComponent<Camera>().gameObject.tag = "MainCamera";
        new GameObject("share").AddComponent<SocialNetworkShare>().GrabScreenshotAndShare("Look at my flight");
        var (jpeg, text) = Assert.Single(share.Shares);
        Assert.Equal("Look at my flight", text);
        // Decoding the shared bytes proves that they are a complete picture and gives the size to
        // compare with the screen.
        Assert.True(Torvel.Engine.Rendering.Imaging.ImageCodecs.TryDecode(jpeg, out var image));
        Assert.Equal((Screen.width, Screen.height), (image.Width, image.Height));
    }
}

public sealed class SocialTesterTests
{
    [Fact]
    public void TheTesterStartsOnStatusAndLogsTwoLinesAMessage()
    {
        using var host = TestHost.Create();
        var tester = new GameObject("tester").AddComponent<SocialNetworkTesterGUI>();
        // The tester must have started before the messages are logged, or it would miss them.
        host.Step();
        Assert.Equal(SocialNetworkTesterGUI.Tab.Status, tester.SelectedTab);
        Debug.Log("first");
        Debug.LogWarning("second");
        // Two messages make four lines, with the message texts at the even positions 0 and 2.
        Assert.Equal(4, tester.LogLines.Count);
        Assert.Equal("first", tester.LogLines[0]);
        Assert.Equal("second", tester.LogLines[2]);
    }
}
