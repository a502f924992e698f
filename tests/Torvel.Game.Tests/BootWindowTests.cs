using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>The boot path in the window: a fresh profile, the agreement, the training, then the menu on a second start.</summary>
[Trait("Category", "Window")]
public sealed class BootWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-boot-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>
    /// "built": this configuration's game with its scene and data folder given; "readme": the README's own command
    /// (a Debug build, the default scene, the user's data folder), which is how a new player meets the game.
    /// </summary>
    private GameRun Launch(string how, int frames, params string[] extra) => how switch
    {
        "built" => GameRun.Start("Boot", frames, ["--data", Path.Combine(_data, "profile"), .. extra]),
        "readme" => GameRun.StartAsReadme(Path.Combine(_data, "home"), frames, extra),
        _ => throw new ArgumentOutOfRangeException(nameof(how)),
    };

    private static bool Orange(Color32 c) => c.r > 200 && c.g > 120 && c.g < 190 && c.b < 80;

    private static bool Grey(Color32 c) => Math.Abs(c.r - 77) < 12 && Math.Abs(c.g - 87) < 12 && Math.Abs(c.b - 102) < 12;

    private static bool White(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    /// <summary>Keeps a screenshot beside the test output, so a run can be looked at afterwards.</summary>

    [WindowFact]
    public void ATerminatedGameQuitsAsFromItsWindowAndKeepsTheAcceptedAgreement()
    {
        var profile = Path.Combine(_data, "profile");
        Directory.CreateDirectory(profile);
        using var game = GameProcess.Game(_data, "--scene", "Boot", "--data", profile, "--frames", "100000",
            "--script", GameRun.GameFile(Path.Combine("Scripts", "boot-accept.txt")));
        game.WaitForLine("Scene 01_Training loaded");
        game.Terminate();
        Assert.Equal(0, game.Finish());
        Assert.Contains("\"agreed_key\": 1", File.ReadAllText(Path.Combine(profile, "prefs.json")), StringComparison.Ordinal);
    }

    [WindowTheory]
    [InlineData("built")]
    [InlineData("readme")]
    public void AFreshProfileShowsTheAgreementThenTrainsAndTheNextStartOpensTheMenu(string how)
    {
        // One game slot for the whole chain of starts on this profile.
        using var slot = GameSlots.Take(1);
        Directory.CreateDirectory(_data);

        // First start: the agreement over the loading screen, with its three buttons.
        var firstLoading = Path.Combine(_data, "first-loading.png");
        using (var first = Launch(how, 90, "--shot", "3", firstLoading))
        {
            GameRun.Keep(firstLoading, how + "-boot-first-loading.png");
            GameRun.Keep(first.ShotPath, how + "-boot-agreement.png");
            Assert.Contains("Scene Preloader loaded", first.Output, StringComparison.Ordinal);
            Assert.True(first.CountTopLeft(500, 500, 780, 555, Orange) > 10000, "the Accept button");
            Assert.True(first.CountTopLeft(310, 405, 595, 462, Grey) > 8000, "the Terms of Use button");
            Assert.True(first.CountTopLeft(685, 405, 970, 462, Grey) > 8000, "the Privacy Policy button");
            Assert.True(first.CountTopLeft(330, 415, 575, 452, White) > 150, "a label on the Terms of Use button");
            Assert.DoesNotContain("Scene 01_Training loaded", first.Output, StringComparison.Ordinal);
            if (how == "readme")
            {
                // With no folder given, the profile lives in the user's data folder.
                Assert.NotEmpty(Directory.GetFiles(Path.Combine(_data, "home", "Torvel")));
            }
        }

        // Second start: still not agreed, so the agreement again; accepting it leads to the training level, where the
        // training aircraft is flown over the sea.
        using (var second = Launch(how, 200, "--script", GameRun.SourceFile(Path.Combine("src", "Torvel.Game", "Scripts", "boot-accept.txt"))))
        {
            GameRun.Keep(second.ShotPath, how + "-boot-training.png");
            Assert.Contains("Scene 01_Training loaded", second.Output, StringComparison.Ordinal);
            Assert.Contains("Network game: spawned item_su37", second.Output, StringComparison.Ordinal);
            var corner = second.At(20, 20);
            Assert.True(corner.b > corner.r + 30, $"sky or sea in the training's corner {corner}");
        }

        // Third start: agreed and trained, so the loading screen leads straight to the menu, whose loading hud streams in the main menu.
        // The menu's loading hud streams the menu in near frame 156; frame 158 is half way.
        var loading = Path.Combine(_data, "loading.png");
        var hud = Path.Combine(_data, "hud.png");
        using (var third = Launch(how, 265, "--shot", "25", loading, "--shot", "158", hud))
        {
            GameRun.Keep(hud, how + "-boot-menu-hud.png");
            var hudShot = ImageCodecs.Decode(File.ReadAllBytes(hud));
            Color32 Hud(int x, int yFromTop) => hudShot.Pixels[((hudShot.Height - 1 - yFromTop) * hudShot.Width) + x];
            var streamed = Enumerable.Range(340, 600).Count(x => Orange(Hud(x, 507)));
            // The streaming follows the machine's clock: on a loaded machine the bar may not have started at this frame,
            // but it never runs past its track.
            Assert.InRange(streamed, 0, 540);
            var percentText = 0;
            for (var y = 540; y < 568; y++)
            {
                for (var x = 590; x < 690; x++)
                {
                    percentText += White(Hud(x, y)) ? 1 : 0;
                }
            }

            Assert.True(percentText > 40, $"the hud's percentage: {percentText} white pixels");

            GameRun.Keep(loading, how + "-boot-loading.png");
            GameRun.Keep(third.ShotPath, how + "-boot-menu.png");
            Assert.Contains("Scene MainMenu loaded", third.Output, StringComparison.Ordinal);
            Assert.Contains("Scene Loduot_newUI loaded", third.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("Scene 01_Training loaded", third.Output, StringComparison.Ordinal);
            // The first day of the daily track is due after the training: the menu opens the daily window over the hangar,
            // and the first menu entry's launch offer over it; both backdrops are a dark blue.
            var menu = third.At(20, 20);
            Assert.True(menu.b > menu.g && menu.g > menu.r && menu.b > 25, $"offer or daily window backdrop {menu}");

            var shot = ImageCodecs.Decode(File.ReadAllBytes(loading));
            Color32 At(int x, int yFromTop) => shot.Pixels[((shot.Height - 1 - yFromTop) * shot.Width) + x];

            // The bar: filled from its left end, the rest of the track dark; the percentage above and a hint below.
            Assert.True(Orange(At(250, 513)), $"bar fill at its left end is {At(250, 513)}");
            var track = At(1030, 513);
            Assert.True(track.r < 40 && track.g < 40 && track.b < 40, $"bar track at its right end is {track}");
            var filled = Enumerable.Range(240, 800).Count(x => Orange(At(x, 513)));
            Assert.InRange(filled, 30, 760);
            var hint = 0;
            var percent = 0;
            for (var y = 560; y < 600; y++)
            {
                for (var x = 300; x < 980; x++)
                {
                    hint += White(At(x, y)) ? 1 : 0;
                }
            }

            for (var y = 460; y < 488; y++)
            {
                for (var x = 590; x < 690; x++)
                {
                    percent += White(At(x, y)) ? 1 : 0;
                }
            }

            Assert.True(hint > 300, $"hint text: {hint} white pixels");
            Assert.True(percent > 40, $"percentage: {percent} white pixels");
        }
    }

    [WindowFact]
    public void WithTheAnalyticsFileOnTheBootLeavesItsEventsInTheDataFolder()
    {
        Directory.CreateDirectory(_data);
        var file = Path.Combine(_data, "profile", "analytics", "events.jsonl");
        using (Launch("built", 200, "--analytics-file", "--script", GameRun.SourceFile(Path.Combine("src", "Torvel.Game", "Scripts", "boot-accept.txt"))))
        {
        }

        var first = Events(file);
        using (Launch("built", 265, "--analytics-file"))
        {
        }

        var second = Events(file).Skip(first.Count).ToList();

        // The agreement events go out at once; the loading screen's waited for the sign-in that follows the agreement,
        // whose own event goes out as it signs in.
        Assert.Equal(["Show_GDPR", "Accept_GDPR", "Google_Login", "Game_Launch", "Show_Loading", "Preloader_Destroy", "Scene_loading_time"], first.Select(e => e.Name).Take(7));
        Assert.All(first.Take(5).Where(e => e.Name != "Game_Launch"), e => Assert.True(e.Fields.ContainsKey("SpentTime"), e.Name));
        Assert.Equal("0", first.Single(e => e.Name == "Preloader_Destroy").Fields["Session_number"]);
        Assert.Equal("01_Training", first.Single(e => e.Name == "Scene_loading_time").Fields["Screen_id"]);

        // The menu's loading hud is a screen of its own: it reports itself, and the menu then reports the time spent on it;
        // the launch offer, opened over the daily window, reports the daily window's time and its own showing.
        Assert.Equal(["Google_Login", "Game_Launch", "Show_Loading", "Preloader_Destroy", "Screen_visited", "Scene_loading_time", "Screen_visited", "Launch_time", "Screen_visited", "Offer_shown", "Scene_loading_time"], second.Select(e => e.Name).Take(11));
        Assert.Equal("1", second.Single(e => e.Name == "Preloader_Destroy").Fields["Session_number"]);
        Assert.Equal(["Nothing", "Loading"], second.Where(e => e.Name == "Screen_visited").Select(e => e.Fields["Screen_id"]).Take(2));

        // Nothing but the two local services writes there, and no key reaches the file.
        var text = File.ReadAllText(file);
        Assert.DoesNotContain("desktop-placeholder", text, StringComparison.Ordinal);
        Assert.All(File.ReadAllLines(file), line => Assert.Matches("\"service\":\"(events|game)\"", line));
    }

    private static List<(string Name, Dictionary<string, string> Fields)> Events(string file) =>
    [
        .. File.ReadAllLines(file)
            .Select(static line => System.Text.Json.JsonDocument.Parse(line).RootElement)
            .Where(static e => e.GetProperty("kind").GetString() == "event")
            .Select(static e => (e.GetProperty("name").GetString()!,
                e.TryGetProperty("fields", out var f) ? f.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "", StringComparer.Ordinal) : new Dictionary<string, string>(StringComparer.Ordinal))),
    ];
}
