/*
 * Exercises how SocialNetwork takes one of its child APIs, parses the page address, resolves users
 * and answers wall posts. Facade registers a template with two ScriptedApi children before it
 * reads SocialNetwork.Instance; the tests then change a status through Become and step the host so
 * that the facade can react. The facade's state is reached through static members, so it belongs
 * to the world of the TestHost a test works with. Frames last half a second, which lets a frame
 * count stand for elapsed time. Two tests use the templates of SocialContent instead of the
 * hand-made one.
 */
using Torvel.Client.Content.Social;
using Torvel.Client.Services.Social;

namespace Torvel.Client.Tests.Services.Social;

/// <summary>An API whose readiness the test decides.</summary>
public sealed class ScriptedApi : SocialAPI
{
    /// <summary>
    /// Set by the template callbacks, so that two components of the same type give different names
    /// and user ids.
    /// </summary>
    public string prefix = "vk_";

    public override string Name => "Scripted " + prefix;

    public override string UserIdPrefix => prefix;

    /// <summary>
    /// Changes the status from outside the API; the tests step the host afterwards, because the
    /// facade reacts in a frame and not in this call.
    /// </summary>
    public void Become(SocialApiStatus status) => Status = status;

    /// <summary>
    /// The lookup has to come first: constructing a MobileUser enters it in SocialNetwork.Users and
    /// replaces the record already there. With prefix "vk_", raw id "5" is looked up as "vk_5".
    /// </summary>
    public override SocialUser GetOrCreateUser(string rawId)
        => SocialNetwork.Users.TryGetValue(prefix + rawId, out var known) ? known : new MobileUser(this, rawId);
}

public sealed class SocialNetworkTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create(o => o.FrameDt = 0.5f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Registration precedes the read of Instance, which needs the template. The tuple relies on
    /// children being found in the order they were added: index 0 has "vk_", index 1 has "mm_".
    /// </summary>
    private (ScriptedApi First, ScriptedApi Second) Facade(TestHost? host = null)
    {
        (host ?? _host).World.Templates.Register(SocialNetwork.ResourceName, b => b.Root
            .Add<SocialNetwork>()
            .Child("First", c => c.Add<ScriptedApi>(a => a.prefix = "vk_"))
            .Child("Second", c => c.Add<ScriptedApi>(a => a.prefix = "mm_")));
        var facade = SocialNetwork.Instance;
        var apis = facade.GetComponentsInChildren<ScriptedApi>();
        return (apis[0], apis[1]);
    }

    [Fact]
    public void TheFirstApiThatBecomesReadyIsTaken()
    {
        var (first, second) = Facade();
        Assert.Equal(SocialNetworkStatus.NotInitialized, SocialNetwork.Status);
        // No address was set, yet this reads true until the start has run; after the first step it
        // is false.
        Assert.True(SocialNetwork.IsHttps);
        _host.Step();
        Assert.Equal(SocialNetworkStatus.Initializing, SocialNetwork.Status);
        Assert.False(SocialNetwork.IsHttps);
        Assert.Equal([first, second], SocialNetwork.Apis);

        // The second child is made ready while the first stays as it was, so readiness decides and
        // not the order of the children.
        second.Become(SocialApiStatus.Initialized);
        _host.Step();
        Assert.Same(second, SocialNetwork.CurrentApi);
        Assert.Equal(SocialNetworkStatus.Initialized, SocialNetwork.Status);
        Assert.Equal(string.Empty, SocialNetwork.GroupUrl);
        Assert.Equal("SocialNetwork", SocialNetwork.Instance.gameObject.name);
    }

    [Fact]
    public void NoApiReadyWithinTenSecondsFailsAndALateOneIsNotTaken()
    {
        // How many frames of half a second the start takes to give up when nothing gets ready.
        Facade();
        // The limit of 100 frames is 50 seconds at this frame length, well past the ten the start
        // waits. The returned count is reused below to hit the last frame exactly.
        var frames = _host.RunUntil(() => SocialNetwork.Status == SocialNetworkStatus.InitializationFailed, 100, "the start gives up");
        Assert.True(frames > 1);
        Assert.Null(SocialNetwork.CurrentApi);
        Assert.Equal(string.Empty, SocialNetwork.GroupUrl);
        Assert.False(SocialNetwork.IsSupportWallPost);

        // An API that becomes ready in the very frame the time runs out is not taken.
        using var late = TestHost.Create(o => o.FrameDt = 0.5f);
        var (first, _) = Facade(late);
        // Stops one frame short of the measured count, so the next Step is the one that gives up.
        // The status check that follows guards this assumption.
        late.RunFrames(frames - 1);
        Assert.Equal(SocialNetworkStatus.Initializing, SocialNetwork.Status);
        first.Become(SocialApiStatus.Initialized);
        late.Step();
        Assert.Equal(SocialNetworkStatus.InitializationFailed, SocialNetwork.Status);
    }

    [Fact]
    public void APageAddressIsParsedOnceBeforeTheStart()
    {
        Facade();
        // Pairs are split at "&" and then at "=": " a = b c " is trimmed to "a" and "b c",
        // "noequals" is dropped, "=anon" lands under the empty key, the later "twice" wins, and
        // "%D0%98%20x" is decoded to "И x". The scheme counts in capitals too.
        SocialNetwork.Instance.SetUrl("HTTPS://host/app?viewer_id=42& a = b c &empty=&noequals&=anon&twice=1&twice=2&esc=%D0%98%20x");
        // A second address changes nothing: viewer_id stays 42 and IsHttps stays true.
        SocialNetwork.Instance.SetUrl("http://ignored?viewer_id=1");
        Assert.True(SocialNetwork.IsHttps);
        Assert.Equal(new Dictionary<string, string>
        {
            ["viewer_id"] = "42", ["a"] = "b c", ["empty"] = string.Empty, [string.Empty] = "anon", ["twice"] = "2", ["esc"] = "И x",
        }, SocialNetwork.UrlParams);
    }

    [Fact]
    public void AnAddressWithoutQuestionMarkIsAllParameters()
    {
        Facade();
        // With no question mark nothing is cut off, so "a=1" is already the first pair.
        SocialNetwork.Instance.SetUrl("a=1&b=2");
        Assert.Equal("2", SocialNetwork.UrlParams["b"]);
        Assert.False(SocialNetwork.IsHttps);
    }

    [Fact]
    public void UsersResolveByRecordThenPrefixThenCurrentApi()
    {
        var (first, second) = Facade();
        second.Become(SocialApiStatus.Initialized);
        _host.Step();
        // No record exists yet, so the prefix "vk_" picks the first API although the second is
        // current; the raw id left over is "5".
        var vk = SocialNetwork.Instance.GetUser("vk_5")!;
        Assert.Same(first, vk.api);
        Assert.Equal(("5", "vk_5"), (vk.UserId, vk.PrefixedUserId));
        Assert.Same(vk, SocialNetwork.Users["vk_5"]);
        Assert.Same(vk, SocialNetwork.Instance.GetUser("vk_5"));

        // "7" matches neither a record nor a prefix, so the current API makes the user and its
        // prefix gives "mm_7".
        var plain = SocialNetwork.Instance.GetUser("7")!;
        Assert.Same(second, plain.api);
        Assert.Equal("mm_7", plain.PrefixedUserId);

        // A record made again under the same key replaces the earlier one.
        var again = new MobileUser(second, "7");
        Assert.Same(again, SocialNetwork.Users["mm_7"]);
    }

    [Fact]
    public void ASecondFacadeDestroysItself()
    {
        Facade();
        var first = SocialNetwork.Instance;
        var second = new GameObject("extra").AddComponent<SocialNetwork>();
        // The extra facade is checked after a frame has run, not straight after AddComponent.
        _host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, SocialNetwork.Instance);
    }

    /// <summary>
    /// The first two rows differ in the editor flag alone and expect the same result. On a phone
    /// the player's id is "offline_" followed by the device identifier.
    /// </summary>
    [Theory]
    [InlineData(false, false, SocialApiStatus.Initialized, SocialApiStatus.NotSupported, "offline_user")]
    [InlineData(true, false, SocialApiStatus.Initialized, SocialApiStatus.NotSupported, "offline_user")]
    [InlineData(false, true, SocialApiStatus.NotSupported, SocialApiStatus.Initialized, "offline_device-7")]
    public void TheShippedResourcePicksOfflineOnTheDesktopAndMobileOnPhones(bool editor, bool phone, SocialApiStatus offline, SocialApiStatus mobile, string player)
    {
        using var host = TestHost.Create(o => o.Platform = p =>
        {
            p.isEditor = editor;
            p.isMobilePlatform = phone;
            p.deviceUniqueIdentifier = "device-7";
        });
        SocialContent.Register(host.World, desktop: !phone);
        var facade = SocialNetwork.Instance;
        // Added before any frame runs, so that the start can carry it into UrlParams. The phone
        // row expects it there as well, although OfflineAPI ends up NotSupported.
        facade.GetComponentInChildren<OfflineAPI>()!.customUrlParams.Add(new CustomParams { key = "k", value = "v" });
        host.RunFrames(3);
        Assert.Equal(offline, facade.GetComponentInChildren<OfflineAPI>()!.Status);
        Assert.Equal(mobile, facade.GetComponentInChildren<MobileAPI>()!.Status);
        Assert.Equal(SocialNetworkStatus.Initialized, SocialNetwork.Status);
        Assert.Equal(player, facade.CurrentUser!.PrefixedUserId);
        Assert.Equal("v", SocialNetwork.UrlParams["k"]);
        // The raw id must lead back to the same record, not to a second one for the same player.
        Assert.Same(facade.CurrentUser, SocialNetwork.CurrentApi!.GetOrCreateUser(facade.CurrentUser.UserId!));
        if (!phone)
        {
            Assert.Equal("Offline User", facade.CurrentUser.FullName);
        }
        else
        {
            Assert.Equal(string.Empty, facade.CurrentUser.FullName);
        }
    }

    [Fact]
    public void WallPostsAreNotRealizedByTheOfflineApis()
    {
        SocialContent.Register(_host.World);
        SocialNetwork.EnsureInstance();
        _host.RunUntil(() => SocialNetwork.Status == SocialNetworkStatus.Initialized, 10, "the offline API is taken");
        var answers = new List<(bool, string)>();
        SocialNetwork.SaveWallPost(new WallPostRecord(), (ok, text) => answers.Add((ok, text)));
        SocialNetwork.SaveWallPost([], "m", "l", (ok, text) => answers.Add((ok, text)), "f.jpg", "image/jpeg");
        // No frame runs between the calls and this check, so both overloads have to answer before
        // they return.
        Assert.Equal([(false, "Not realized yet!"), (false, "Not realized yet!")], answers);
    }
}
