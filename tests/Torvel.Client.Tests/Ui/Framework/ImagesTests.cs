/*
 * Exercises the picture and placement helpers of the UI: sprite lookup by name, textures read from
 * an asset folder, address checks for image requests, and components that copy placement or text
 * from another object. Tests that need a world create a UiHost and let it advance with Step or
 * RunUntil, since much of the checked work happens on later frames. Where a component needs its
 * fields before it starts, its object is switched off, the component is added and configured, and
 * only then is the object switched on.
 */
using System.Numerics;
using Torvel.Client.Ui.Framework;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Framework;

public sealed class ImagesTests
{
    /// <summary>
    /// Makes a new 4 by 4 white sprite per call, so two sprites may share a name and still be told
    /// apart by reference. The full type name is needed in the body because plain Sprite would bind
    /// to this method there.
    /// </summary>
    private static Sprite Sprite(string name) => Torvel.Engine.Rendering.Sprite.Create(TextureFactory.Solid(4, Color.white), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: name);

    [Fact]
    public void SpriteLookupFollowsItsPrecedence()
    {
        using var ui = new UiHost();
        var db = UiHost.Object("Sprites").AddComponent<SpritesDatabase>();
        var fallback = Sprite("default");
        var lowerListed = Sprite("medal_gold");
        var capsListed = Sprite("Medal_Silver");
        var listedTwin = Sprite("Wings");
        // Same name as listedTwin but a different object, so the reference check below shows which
        // source gave the answer.
        var atlasTwin = Sprite("Wings");
        db._defaultSprite = fallback;
        // The null sits ahead of capsListed, so a search that stumbles over an empty entry would
        // fail for Medal_Silver.
        db.Sprites = [lowerListed, null, capsListed, listedTwin];
        db._atlases = [new NamedSpriteAtlas([atlasTwin])];

        Assert.Same(lowerListed, db.GetSprite("Medal_Gold")); // mixed case finds the all-lower-case name
        Assert.Same(capsListed, db.GetSprite("Medal_Silver"));
        // A lower-case request also finds a listed name that has capitals.
        Assert.Same(capsListed, db.GetSprite("medal_silver"));
        Assert.Same(atlasTwin, db.GetSprite("Wings")); // atlases first
        // An unknown name gives the default sprite instead of null, and the error log carries the
        // requested name.
        Assert.Same(fallback, db.GetSprite("nothing"));
        ui.Log.AssertLogged(LogType.Error, "Can't find sprite with name: 'nothing'");
    }

    [Fact]
    public void LoaderWithATextureDoesNothingAndPreloadedNamesShowAtOnce()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var shown = TextureFactory.Solid(2, Color.red);
        var raw = UiFactory.Object(canvas.transform, "Raw").gameObject.AddComponent<RawImage>();
        raw.texture = shown;
        // Gray is a marker: a finished load sets white and a refused one sets black, as the folder
        // test shows, so an unchanged gray means that the loader left the image alone.
        raw.color = Color.gray;
        raw.gameObject.SetActive(false);
        raw.gameObject.AddComponent<RawImageLoader>()._assetName = "missing.png";
        raw.gameObject.SetActive(true);
        // Several steps give a wrongly started load the time to show itself in the texture, the
        // colour or the log.
        ui.Step(3);
        Assert.Same(shown, raw.texture);
        Assert.Equal(Color.gray, raw.color);
        ui.Log.AssertNoErrors();

        var folder = Path.Combine(ui.Host.PersistentDir, "content");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "hangar.png"), TextureFactory.Solid(5, Color.green).EncodeToPNG());
        ui.World.Platform.streamingAssetsPath = folder;
        var preloaderGo = UiHost.Object("Preloader");
        preloaderGo.SetActive(false);
        var preloader = preloaderGo.AddComponent<TexturePreloader>();
        // One name has a file and one has none. The missing one must be logged without keeping the
        // other out of the cache.
        preloader._assetNames = ["hangar.png", "absent.png"];
        preloaderGo.SetActive(true);
        ui.Step(2);
        Assert.Same(preloader, TexturePreloader.Instance);
        var cached = preloader.GetTexture("hangar.png");
        Assert.NotNull(cached);
        ui.Log.AssertLogged(LogType.Error, "absent.png");
        File.Delete(Path.Combine(folder, "hangar.png")); // from here on only the cache can answer

        var go = UiFactory.Object(canvas.transform, "Raw2").gameObject;
        go.SetActive(false);
        go.AddComponent<RawImage>();
        var loader = go.AddComponent<RawImageLoader>();
        loader._assetName = "hangar.png";
        var loaded = 0;
        // Subscribed before activation, because a cached picture is delivered inside
        // SetActive(true) and a later handler would miss the event.
        loader.OnImageLoaded += () => loaded++;
        go.SetActive(true);
        // No step runs between activation and this check, so the texture has to come from the
        // preloader at once, as the very same object.
        Assert.Same(cached, go.GetComponent<RawImage>()!.texture);
        Assert.Equal(Color.white, go.GetComponent<RawImage>()!.color);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void AssetFilesLoadFromTheContentFolder()
    {
        using var ui = new UiHost();
        var folder = Path.Combine(ui.Host.PersistentDir, "content");
        Directory.CreateDirectory(Path.Combine(folder, "menu"));
        // The width of 3 identifies the picture after it has been encoded, read back and decoded.
        File.WriteAllBytes(Path.Combine(folder, "menu", "back.png"), TextureFactory.Solid(3, Color.blue).EncodeToPNG());
        ui.World.Platform.streamingAssetsPath = folder;
        var canvas = ui.PixelCanvas();
        var go = UiFactory.Object(canvas.transform, "Raw").gameObject;
        go.SetActive(false);
        var raw = go.AddComponent<RawImage>();
        var loader = go.AddComponent<RawImageLoader>();
        loader._assetName = "menu/back.png";
        go.SetActive(true);
        // A picture that is not preloaded arrives on a later frame, so the test waits for the
        // texture instead of counting steps.
        ui.Host.RunUntil(() => raw.texture is not null, 10, "the picture arrives");
        Assert.Equal(3, raw.texture!.width);
        Assert.Equal(Color.white, raw.color);

        var missing = UiFactory.Object(canvas.transform, "Missing").gameObject;
        missing.SetActive(false);
        var mraw = missing.AddComponent<RawImage>();
        // The name climbs out of the asset folder, so it is refused with an error and the image
        // ends up black and without a texture.
        missing.AddComponent<RawImageLoader>()._assetName = "../secret.png";
        missing.SetActive(true);
        ui.Step(3);
        Assert.Null(mraw.texture);
        Assert.Equal(Color.black, mraw.color);
        ui.Log.AssertLogged(LogType.Error, "outside the asset folder");
    }

    /// <summary>
    /// In menu/../../back.png the first pair of dots cancels menu and the second leaves the root,
    /// so counting only leading dots would not catch it. A rooted name such as /etc/passwd matters
    /// because Path.Combine drops the root when its second part is itself rooted.
    /// </summary>
    [Theory]
    [InlineData("menu/back.png", true)]
    [InlineData("../back.png", false)]
    [InlineData("menu/../../back.png", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void JarAddressesStayInsideTheContentFolder(string asset, bool inside)
    {
        // The test creates neither the folder nor the picture, so the mapping has to work from the
        // path text alone.
        var root = Path.Combine(Path.GetTempPath(), "content-root");
        var url = "jar:file:///data/app/base.apk!/assets/" + asset;
        var mapped = ImageRequest.MapJarPath(url, root);
        Assert.Equal(inside, mapped is not null);
        if (mapped is not null)
        {
            // Built with GetFullPath and Path.Combine so that the expected path is absolute and
            // uses the separators of the platform, although the address has forward slashes.
            Assert.Equal(Path.Combine(Path.GetFullPath(root), "menu", "back.png"), mapped);
        }
    }

    /// <summary>
    /// The drive path is listed because Uri parsing can take it for a file address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/a.png")]
    [InlineData("C:/pictures/a.png")]
    [InlineData("not an address")]
    public void OnlyWebAndAssetAddressesAreFetched(string url)
    {
        using var ui = new UiHost();
        // A refused address yields a request that is already finished, with its error set and no
        // frame needed.
        var r = ImageRequest.Start(url);
        Assert.True(r.isDone);
        Assert.Equal("Unsupported image address", r.error);
        Assert.Null(r.texture);
    }

    [Fact]
    public void SlotsMoveOnlyAsManyChildrenAsThereAreSlots()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var slots = Enumerable.Range(0, 3).Select(i =>
        {
            // Widths 30, 31 and 32 at x 100, 200 and 300 make each slot unique, so a child in the
            // wrong slot would be noticed.
            var s = UiFactory.Object(canvas.transform, "Slot" + i, new Vector2(30 + i, 30));
            s.anchoredPosition = new Vector2(100 * (i + 1), 50);
            return s;
        }).ToList();
        var aligner = UiFactory.Object(canvas.transform, "Aligner");
        // Two children more than slots. Their width of 10 matches no slot, so a child that still
        // has it was not resized.
        var children = Enumerable.Range(0, 5).Select(i => UiFactory.Object(aligner.transform, "C" + i, new Vector2(10, 10))).ToList();
        aligner.gameObject.SetActive(false);
        var a = aligner.gameObject.AddComponent<SlotItemAligner>();
        a._slots = slots;
        a._setSize = true;
        aligner.gameObject.SetActive(true);
        ui.Step();
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(Placement(slots[i]), Placement(children[i]));
            Assert.Equal(30 + i, children[i].rect.width);
        }

        Assert.Equal(Vector3.Zero, Placement(children[3]));
        Assert.Equal(10, children[4].rect.width);

        // With no slots left, the next step must neither fail nor move the children from where
        // they were put.
        a.OverrideSlots([]);
        ui.Step();
        Assert.Equal(Placement(slots[0]), Placement(children[0]));
    }

    [Fact]
    public void TextCopyFollowsItsSourceOnAnotherCanvas()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var overlay = UiFactory.Canvas(ui.World, "Overlay", 5);
        // A constant pixel size keeps the overlay's scale from varying with the screen size.
        overlay.GetComponent<CanvasScaler>()!.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        var source = UiFactory.Text(canvas.transform, "Score", "12");
        source.rectTransform.anchoredPosition = new Vector2(100, 40);
        source.gameObject.SetActive(false);
        var clone = source.gameObject.AddComponent<TextClone>();
        clone._text = source;
        clone._textCanvas = overlay.GetComponent<RectTransform>();
        source.gameObject.SetActive(true);
        ui.Step();
        var copy = clone.Clone!;
        Assert.Same(overlay.transform, copy.transform.parent);
        // The source object carries a TextClone, and a copy that kept it could start making copies
        // of its own.
        Assert.Null(copy.GetComponent<TextClone>());
        // The source text is switched off so that the words are not drawn twice, yet its values
        // still drive the copy.
        Assert.False(source.enabled);
        source.text = "13";
        source.rectTransform.anchoredPosition = new Vector2(-50, 10);
        ui.Step();
        Assert.Equal("13", copy.text);
        Assert.Equal(Placement(source.rectTransform), Placement(copy.rectTransform));
        // Hiding the copy is part of being disabled, so it is checked without a step.
        clone.enabled = false;
        Assert.False(copy.gameObject.activeSelf);
    }

    [Fact]
    public void AnchorFollowsTheTargetsPlaneKeepingItsDepth()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var target = UiFactory.Object(canvas.transform, "Target", new Vector2(10, 10));
        target.anchoredPosition = new Vector2(70, -30);
        // The depths differ on purpose: x and y come from the target while z stays the follower's
        // own, which gives (70, -30, 2).
        target.anchoredZ = 4;
        var follower = UiFactory.Object(canvas.transform, "Follower", new Vector2(10, 10));
        follower.anchoredZ = 2;
        follower.gameObject.AddComponent<Anchor2d>()._target = target;
        ui.Step();
        Assert.Equal(new Vector3(70, -30, 2), Placement(follower));
    }

    /// <summary>
    /// Both sides of the comparisons go through the same widget helper. The full name is needed
    /// because this method shares the name of that class.
    /// </summary>
    private static Vector3 Placement(RectTransform rt) => Torvel.Client.Ui.Widgets.Placement.GetPosition(rt.transform);
}
