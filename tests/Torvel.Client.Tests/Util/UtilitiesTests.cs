/*
 * Covers the Utilities class in three groups: parsing and time texts that need no host, scene,
 * colour and camera helpers, and lookups that depend on live components. Helpers that read the
 * active scene or find a component run inside a TestHost and are asked before and after the state
 * they depend on appears. Utilities.LoadoutSceneName is static, so the test that sets it must
 * clear it again.
 */
using Torvel.Client.Util;

namespace Torvel.Client.Tests.Util;

public sealed class UtilitiesTests
{
    /// <summary>
    /// The parser does not guard its range: 2147483648 is one above int.MaxValue and wraps to
    /// int.MinValue. Empty text gives 0, and leading zeros are harmless.
    /// </summary>
    [Theory]
    [InlineData("0042", 42)]
    [InlineData("", 0)]
    [InlineData("2147483648", int.MinValue)]
    public void IntParseFast(string text, int expected) => Assert.Equal(expected, Utilities.IntParseFast(text));

    /// <summary>
    /// The shape grows with the value: bare seconds below 60, then padded minutes, then hours
    /// without padding. 93784 seconds are 26 * 3600 + 3 * 60 + 4, so days stay within the hours.
    /// Less than a second, or a negative time, gives empty text.
    /// </summary>
    [Theory]
    [InlineData(59, "59")]
    [InlineData(60, "01:00")]
    [InlineData(307, "05:07")]
    [InlineData(3600, "1:00:00")]
    [InlineData(93784, "26:03:04")]
    [InlineData(0.4, "")]
    [InlineData(-5, "")]
    public void TimeStampToTimeString(double seconds, string expected) =>
        Assert.Equal(expected, Utilities.TimeStampToTimeString(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void TimeStampToTimeUsesTheShortTerms()
    {
        // Stands in for the translation lookup; any term other than "ms_short" gets the hours
        // form.
        static string Terms(string term) => term == "ms_short" ? "{0}m {1}s" : "{0}h {1}m";
        // One day and 30 minutes has an hours part of 0, so "24h" shows that total hours are used.
        Assert.Equal("24h 30m", Utilities.TimeStampToTime(new TimeSpan(1, 0, 30, 0), Terms));
        Assert.Equal("5m 7s", Utilities.TimeStampToTime(TimeSpan.FromSeconds(307), Terms));
    }
}

public sealed class UtilitiesSceneTests
{
    /// <summary>
    /// An empty scene with a chosen name, enough for helpers that look at the active scene.
    /// </summary>
    private sealed class Named(string name) : Torvel.Engine.SceneDefinition
    {
        public override string Name => name;

        public override void Build(Torvel.Engine.SceneBuilder scene)
        {
        }
    }

    [Fact]
    public void SceneTestsReadTheActiveSceneWithoutLoadoutData()
    {
        using var host = Torvel.Engine.Testing.TestHost.Create(o => o.Scenes.Add(new Named("Preloader")));
        host.LoadScene("Preloader");
        host.Step();
        Assert.False(Utilities.IsMainMenu());
        Assert.False(Utilities.IsBattleScene());
        Utilities.LoadoutSceneName = () => "Map01";
        try
        {
            // The active scene is still Preloader, not Map01, so supplying a loadout name is what
            // turns the answer to true.
            Assert.True(Utilities.IsBattleScene());
        }
        finally
        {
            // Left in place, the delegate would make IsBattleScene answer true in later tests.
            Utilities.LoadoutSceneName = null;
        }
    }

    [Fact]
    public void ColourTextRoundTripsAndDropsAlpha()
    {
        Assert.Equal("FF8000", Utilities.ColorToHex(new Torvel.Engine.Color32(255, 128, 0, 7)));
        var colour = (Torvel.Engine.Color32)Utilities.HexToColor("FF8000");
        Assert.Equal((255, 128, 0, 255), (colour.r, colour.g, colour.b, colour.a));
        // Text too short for three full channels throws, so callers must pass six digits or catch
        // the failure.
        Assert.ThrowsAny<Exception>(() => Utilities.HexToColor("FF8"));
    }

    [Fact]
    public void AnglesToTargetsAndBoxesBehindTheCamera()
    {
        using var host = Torvel.Engine.Testing.TestHost.Create();
        var pilot = new Torvel.Engine.GameObject("pilot").transform;
        // An unrotated transform looks along positive Z, so a target straight ahead has no angle
        // on either axis.
        var ahead = Utilities.GetAngleToTarget(pilot, new System.Numerics.Vector3(0, 0, 10));
        Assert.Equal(0, ahead.X, 3);
        Assert.Equal(0, ahead.Y, 3);
        var right = Utilities.GetAngleToTarget(pilot, new System.Numerics.Vector3(10, 0, 10));
        // The target lies 45 degrees to the right. The wide range fixes the sign, positive to the
        // right, rather than the exact figure.
        Assert.InRange(right.Y, 1, 180);

        var camera = new Torvel.Engine.GameObject("camera").AddComponent<Torvel.Engine.Rendering.Camera>();
        var behind = Utilities.BoundsToScreen(camera, new System.Numerics.Vector3(0, 0, -10), System.Numerics.Vector3.One);
        // A box behind the camera gives an all-zero rectangle rather than a mirrored projection,
        // so callers can tell it by its size.
        Assert.Equal(new Torvel.Engine.Rect(0, 0, 0, 0), behind);
        var front = Utilities.BoundsToScreen(camera, new System.Numerics.Vector3(0, 0, 10), System.Numerics.Vector3.One);
        Assert.True(front.width > 0 && front.height > 0);
    }
}

public sealed class UtilitiesPlayerTests
{
    [Fact]
    public void RankIconNeedsThePlayerInfoAndStartsAtRankOne()
    {
        using var host = Torvel.Engine.Testing.TestHost.Create();
        // Two separate sprites are made although they look the same, because Assert.Same tells
        // them apart by reference.
        var first = Torvel.Engine.Rendering.Sprite.Create(Torvel.Engine.Rendering.TextureFactory.Solid(4, Torvel.Engine.Color.white), new Torvel.Engine.Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        var third = Torvel.Engine.Rendering.Sprite.Create(Torvel.Engine.Rendering.TextureFactory.Solid(4, Torvel.Engine.Color.white), new Torvel.Engine.Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        host.World.Resources.Register(Torvel.Client.Menu.Hangar.CV_PlayerInfo.RankIconPrefix + "1", () => first);
        host.World.Resources.Register(Torvel.Client.Menu.Hangar.CV_PlayerInfo.RankIconPrefix + "3", () => third);
        // The icon is already registered; it is the missing CV_PlayerInfo component that makes
        // this null.
        Assert.Null(Utilities.GetRankIcon(3));

        new Torvel.Engine.GameObject("player info").AddComponent<Torvel.Client.Menu.Hangar.CV_PlayerInfo>();
        Assert.Same(third, Utilities.GetRankIcon(3));
        // Ranks below 1 are read as rank 1. Rank 2 has no registered icon and gives null instead
        // of falling back to another.
        Assert.Same(first, Utilities.GetRankIcon(0));
        Assert.Same(first, Utilities.GetRankIcon(-4));
        Assert.Null(Utilities.GetRankIcon(2));
    }

    [Fact]
    public void InternetIsAssumedWithoutAVerifierAndOtherwiseOnlyOnceVerified()
    {
        using var host = Torvel.Engine.Testing.TestHost.Create();
        // With no verifier in the scene the helper assumes a connection, so a scene without one is
        // not treated as offline.
        Assert.True(Utilities.IsinternetEnabled());

        using var http = new Torvel.Client.Tests.Fakes.FakeHttp();
        var verifier = new Torvel.Engine.GameObject("verifier").AddComponent<Torvel.Client.Net.Reachability.InternetReachabilityVerifier>();
        verifier.CheckUrl = "http://127.0.0.1:1/check";
        verifier.ExpectedContent = "ok";
        verifier.Transport = http;
        // The address, expected content and transport are set before the check begins, since the
        // first request needs them.
        verifier.Begin();
        host.RunFrames(1);
        // The request is still unanswered, and once a verifier exists a pending check counts as no
        // connection.
        Assert.False(Utilities.IsinternetEnabled());

        http.Last.Answer("ok"u8.ToArray());
        // The answer is noticed in a later frame, so the host has to run before the status can
        // change.
        host.RunFrames(2);
        Assert.Equal(Torvel.Client.Net.Reachability.ReachabilityStatus.Verified, verifier.Status);
        Assert.True(Utilities.IsinternetEnabled());
    }
}
