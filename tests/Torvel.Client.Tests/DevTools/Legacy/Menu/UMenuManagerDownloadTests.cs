/*
 * Serves small pictures and a tone from a local server and checks what waking menus fetch, show,
 * play and store. Routes are set up before a menu is activated, since activation can start a
 * download at once. Downloads finish while the host runs, so the tests wait on a visible result
 * such as a texture width or a playing source. The server's request list shows which addresses
 * were really asked for.
 */
using Torvel.Client.App.Prefs;
using Torvel.Client.DevTools.Legacy.Menu;
using Torvel.Client.Tests.Menu;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.DevTools.Legacy.Menu;

/// <summary>The template's avatar and music downloads from a loopback server.</summary>
public sealed class UMenuManagerDownloadTests : IDisposable
{
    private readonly MenuFixture _fixture = new();
    private readonly LoopbackHttpServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _fixture.Dispose();
    }

    /// <summary>
    /// The size identifies the picture, as the tests tell downloads apart by width. Pixels are
    /// filled row by row: at size 2, index 3 is column 1, row 1.
    /// </summary>
    private static byte[] Png(int size, Color colour)
    {
        var texture = new Texture2D(size, size);
        for (var i = 0; i < size * size; i++)
        {
            texture.SetPixel(i % size, i / size, colour);
        }

        return texture.EncodeToPNG();
    }

    /// <summary>
    /// The object is inactive while setup runs, so the menu wakes with its fields filled in; set
    /// later, they would miss the downloads started on waking.
    /// </summary>
    private static UMenuManager Menu(Action<UMenuManager> setup)
    {
        var go = new GameObject("Menu");
        go.SetActive(false);
        var menu = go.AddComponent<UMenuManager>();
        setup(menu);
        go.SetActive(true);
        return menu;
    }

    [Fact]
    public void TheLastAvatarDownloadToFinishWinsAndTheStoredAddressIsFetchedOnTheNextWake()
    {
        // The first picture is held back until ReleaseAll, which forces the earlier request to
        // finish last.
        _server.Route("/first.png", Png(2, Color.red), contentType: "image/png").Route("/second.png", Png(4, Color.blue), contentType: "image/png").Hold("/first.png");
        var canvas = UiFactory.Canvas(World.Current, "C").transform;
        var avatar = UiFactory.Object(canvas, "Avatar").gameObject.AddComponent<RawImage>();
        var field = UiFactory.InputField(canvas, "Url", "");
        var menu = Menu(m => (m.m_avatarUI, m.m_UrlField) = (avatar, field));

        field.text = _server.BaseUrl + "first.png";
        menu.SearchAvatar();
        // Each search takes the address at the moment of the call, so changing the field does not
        // redirect the first download.
        field.text = _server.BaseUrl + "second.png";
        menu.SearchAvatar();
        _fixture.Host.RunUntilIo(() => avatar.texture is { width: 4 }, "the second picture arrives first");
        Assert.Equal(_server.BaseUrl + "second.png", SyncedPrefs.GetString(UMenuManager.AvatarUrlKey));

        _server.ReleaseAll();
        _fixture.Host.RunUntilIo(() => avatar.texture is { width: 2 }, "the first picture, finishing last, replaces it");

        var next = UiFactory.Object(canvas, "Next").gameObject.AddComponent<RawImage>();
        // This menu has no address field, so its picture can only come from the stored address.
        // That is still the second one: the store follows the order of searching, the shown
        // picture the order of finishing.
        Menu(m => m.m_avatarUI = next);
        _fixture.Host.RunUntilIo(() => next.texture is { width: 4 }, "the stored address is fetched when the menu wakes");
    }

    [Fact]
    public void TheMenuMusicPlaysOnceDownloadedAndAFailedOrRefusedDownloadLeavesTheSourceSilent()
    {
        var tune = ToneFactory.Sine("Tune", 440, 0.5f);
        _server.Route("/menu.wav", WavCodec.Encode(tune), contentType: "audio/wav").Route("/missing.wav", 404);

        var music = Menu(m => m.m_AudioURL = _server.BaseUrl + "menu.wav");
        _fixture.Host.RunUntilIo(() => music.GetComponent<AudioSource>() is { isPlaying: true }, "the downloaded music plays");
        Assert.Equal(tune.samples, music.GetComponent<AudioSource>()!.clip!.samples);

        // A failed download still leaves a source, but without a clip. The switched-off menu and
        // the one with a file address get no source at all.
        var missing = Menu(m => m.m_AudioURL = _server.BaseUrl + "missing.wav");
        var off = Menu(m => (m.m_AudioURL, m.DownloadAudio) = (_server.BaseUrl + "menu.wav", false));
        var local = Menu(m => m.m_AudioURL = "file:///tmp/menu.wav");
        _fixture.Host.RunUntilIo(() => _server.Requests.Count == 2, "the missing music is asked for");
        // The two requests are menu.wav from the first menu and missing.wav; the extra second
        // gives an unwanted third one time to appear.
        _fixture.Host.RunFor(1f);
        Assert.Equal(2, _server.Requests.Count);
        Assert.Null(missing.GetComponent<AudioSource>()!.clip);
        Assert.False(missing.GetComponent<AudioSource>()!.isPlaying);
        Assert.Null(off.GetComponent<AudioSource>());
        Assert.Null(local.GetComponent<AudioSource>());
    }
}
