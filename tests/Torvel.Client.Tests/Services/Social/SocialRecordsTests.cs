/*
 * Checks the user records of several networks and the AvatarLoader that fills their pictures. The
 * constructor puts FakeHttp behind WWWMultiRequester, so a download waits in Posts until Answer
 * hands it bytes. Decoding then goes on off the frame, which is why tests wait with RunUntilIo
 * before they look at a texture. Records are filled by JsonMapper.Populate or by setting a field,
 * and reading an avatar property starts the loading. Many checks compare texture references,
 * because a picture is filled into the texture its holder already has.
 */
using Torvel.Client.Content.Social;
using Torvel.Client.Net.Downloads;
using Torvel.Client.Services.Json;
using Torvel.Client.Services.Social;
using Torvel.Client.Tests.Fakes;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Services.Social;

public sealed class SocialRecordsTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly FakeHttp _http = new();
    private readonly ScriptedApi _api;

    public SocialRecordsTests()
    {
        // The transport is replaced before a test can ask for a picture, so requests land in the
        // fake.
        WWWMultiRequester.Instance.Transport = _http;
        SocialContent.Register(_host.World);
        _api = new GameObject("api").AddComponent<ScriptedApi>();
    }

    public void Dispose()
    {
        _host.Dispose();
        _http.Dispose();
    }

    /// <summary>
    /// Tests tell a filled slot from the 2 by 2 blank one by its size, as with Png(4).
    /// </summary>
    private static byte[] Png(int size)
    {
        var texture = new Texture2D(size, size);
        texture.Fill(new Color(1, 0, 0, 1));
        return texture.EncodeToPNG();
    }

    /// <summary>
    /// The request may leave some frames after it was asked for, hence the wait. Finished requests
    /// to the same address are passed over, and the three frames at the end let the requester hand
    /// the bytes on; a caller still has to wait for the decoding.
    /// </summary>
    private void Answer(string url, byte[] body)
    {
        _host.RunUntil(() => _http.Posts.Any(p => p.Url == url && !p.IsDone), 30, "a download of " + url);
        _http.Posts.First(p => p.Url == url && !p.IsDone).Answer(body);
        _host.RunFrames(3);
    }

    [Fact]
    public void TwoSlotsOneDownloadEachFilledInPlace()
    {
        Texture2D? a = null;
        Texture2D? b = new Texture2D(8, 8);
        var existing = b;
        var done = new List<string>();
        AvatarLoader.LoadAvatar("https://pics/1.jpg", ref a, () => done.Add("a"));
        AvatarLoader.LoadAvatar("https://pics/1.jpg", ref b, () => done.Add("b"));
        // A null slot gets a blank 2 by 2 texture before the call returns, while a slot that holds
        // a texture keeps it.
        Assert.Equal((2, 2), (a!.width, a.height));
        Assert.Same(existing, b);

        Answer("https://pics/1.jpg", Png(4));
        _host.RunUntilIo(() => done.Count == 2, "both slots are filled (decoded off the frame)");
        Assert.Single(_http.Posts);
        // Sorted, so the test does not depend on which of the two slots is filled first.
        Assert.Equal(["a", "b"], done.Order(StringComparer.Ordinal));
        Assert.Equal((4, 4), (a.width, b!.width));

        // A finished address fills a third slot without downloading again.
        Texture2D? c = null;
        AvatarLoader.LoadAvatar("https://pics/1.jpg", ref c, () => done.Add("c"));
        _host.RunUntilIo(() => done.Count == 3, "the third slot is filled");
        Assert.Equal(("c", 4), (done[^1], c!.width));
        Assert.Single(_http.Posts);
    }

    /// <summary>A small file claiming 16,384 x 16,384 passes no more: the avatar cap refuses it from its header and the slot stays blank.</summary>
    [Fact]
    public void AnAvatarOverThePixelCapIsRefusedAndTheSlotKept()
    {
        var bomb = Png(2);
        // In a PNG the width sits at byte 16 and the height at byte 20. The checksum at byte 29
        // covers the 17 bytes from 12 on and has to be made again, or the file would fail as
        // damaged and not for its size. 16384 x 16384 is 268435456 pixels against a cap of
        // 4194304.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bomb.AsSpan(16), 16384);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bomb.AsSpan(20), 16384);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bomb.AsSpan(29), System.IO.Hashing.Crc32.HashToUInt32(bomb.AsSpan(12, 17)));
        Texture2D? slot = null;
        var done = false;
        AvatarLoader.LoadAvatar("https://pics/bomb.png", ref slot, () => done = true);
        Answer("https://pics/bomb.png", bomb);
        // The callback runs for a refused picture too, so a caller waiting on it is not left
        // hanging.
        _host.RunUntilIo(() => done, "the refused avatar is done");
        Assert.Equal((2, 2), (slot!.width, slot.height));
        _host.Log.AssertLogged(LogType.Warning, "over the cap of 4194304 pixels");
    }

    [Fact]
    public void GifAddressesAreNeverDownloaded()
    {
        Texture2D? slot = null;
        var done = false;
        AvatarLoader.LoadAvatar("https://vk/camera_50.gif", ref slot, () => done = true);
        // Checked before any frame runs: the callback fires inside LoadAvatar, and the slot gets a
        // transparent texture.
        Assert.True(done);
        Assert.Equal(new Color32(0, 0, 0, 0), slot!.GetPixels32()[0]);
        _host.RunFrames(3);
        Assert.Empty(_http.Posts);
    }

    [Fact]
    public void VkRecordsStartAsThePlayerWithBlankDefaultsAndPrefixBareAddresses()
    {
        var user = new VKontakteUser(_api, "5");
        Assert.Equal(("Игрок", string.Empty, "Игрок"), (user.FirstName, user.LastName, user.FullName));
        // With no photo address both reads give the same blank texture and nothing is requested.
        var blank = user.AvatarSmall;
        Assert.Same(blank, user.AvatarSmall);
        _host.RunFrames(3);
        Assert.Empty(_http.Posts);

        var changed = 0;
        user.AddChangedListener(_ => changed++);
        // "photo_50" fills photo50, and the bare path gets the image base put in front. The last
        // name stays empty, so the full name becomes "Ann" with no trailing space.
        JsonMapper.Populate((JsonMap)JsonMapper.Parse("""{"first_name": "Ann", "photo_50": "/p/5.jpg"}""")!, user);
        var small = user.AvatarSmall;
        Assert.Equal(SocialAddresses.Current.VkImageBase + "/p/5.jpg", user.photo50);
        Assert.Same(small, user.AvatarSmall);
        // The avatar was read twice for this address, yet one answer has to serve both reads.
        Answer(user.photo50!, Png(3));
        _host.RunUntilIo(() => changed == 1, "the avatar is filled");
        Assert.Single(_http.Posts);
        Assert.Equal("Ann", user.FullName);
    }

    [Fact]
    public void MmRecordsReloadIntoTheSameTextureWhenTheAddressChanges()
    {
        var user = new MMUser(_api, "9") { pic50 = "https://mm/a" };
        var first = user.AvatarSmall;
        // The new address takes effect at the next read of AvatarSmall, which starts a second
        // download into the first texture. Each request carries "?avatar.jpg" after its address.
        user.pic50 = "https://mm/b";
        var second = user.AvatarSmall;
        Assert.Same(first, second);
        _host.RunFrames(3);
        Assert.Equal(["https://mm/a?avatar.jpg", "https://mm/b?avatar.jpg"], _http.Posts.Select(p => p.Url));
        // Neither request is answered in this test.
        _http.LeaveInFlight();
    }

    [Fact]
    public void OfflineUsersShowTheShippedAvatar()
    {
        // The content folder is asked in front of the fake; the empty Posts below shows that
        // nothing was passed on to it.
        WWWMultiRequester.Instance.Transport = new ContentFolderTransport(_http);
        var user = new OfflineUser(_api, "user");
        Assert.Equal("Offline User", user.FullName);
        var avatar = user.AvatarSmall!;
        _host.RunUntilIo(() => avatar.width > 2, "the shipped avatar is read");
        Assert.Equal((128, 128), (avatar.width, avatar.height));
        Assert.Empty(_http.Posts);

        // The shipped picture is the generated avatar of the offline player, give or take the JPEG.
        var generated = Torvel.Platform.Social.AvatarGenerator.Generate("offline_user", 128).GetPixels32();
        var shipped = avatar.GetPixels32();
        // A pixel counts as different when its red, green and blue distances add up to more than
        // 60. Of 128 x 128 = 16384 pixels fewer than 16384 / 50 = 327 may differ, which leaves
        // room for JPEG loss but not for another picture.
        var off = generated.Zip(shipped).Count(p => Math.Abs(p.First.r - p.Second.r) + Math.Abs(p.First.g - p.Second.g) + Math.Abs(p.First.b - p.Second.b) > 60);
        Assert.True(off < generated.Length / 50, off + " pixels differ");
    }

    [Fact]
    public void UserRecordAndNameEdges()
    {
        var profile = new UserSocialProfile();
        Assert.Equal(("000", "$", "$"), (profile.uid, profile.first_name, profile.last_name));
        var ok = new OKUser(_api, "3");
        // The answer's "pic_1" ends up in picSmall, and with no last name given the full name is
        // the first name alone.
        JsonMapper.Populate((JsonMap)JsonMapper.Parse("""{"uid": "3", "first_name": "Ola", "pic_1": "https://ok/1"}""")!, ok);
        Assert.Equal(("Ola", "https://ok/1", "Ola"), (ok.FirstName, ok.picSmall, ok.FullName));
    }
}
