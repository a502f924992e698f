/*
 * Runs the ad overlay in a real window on a fixed script of frame numbers. Main reads the options,
 * builds the world with rendering, ads and a menu, then steps frame by frame, showing the ad,
 * asking for screenshots and clicking Close at set frames. The click goes through ClickScript,
 * which wraps the window's input, so the overlay receives it as ordinary mouse input. After the
 * loop the clipboard is tried, and the exit code comes from the ad network's state and its list of
 * raised events.
 */
using System.Globalization;
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Raylib;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.Ads;
using Torvel.Platform.Urls;

namespace Torvel.AdOverlayRun;

/// <summary>
/// A scripted window run of the desktop ad overlay: a rewarded video is shown over a menu canvas, watched to the end
/// and closed by a click on its Close button, with screenshots on the way. Prints the ad events and ends with 0 when
/// the reward came once and the overlay is gone.
/// </summary>
public static class Program
{
    public const int Width = 1280;
    public const int Height = 720;
    /// <summary>
    /// The script's frames must stay in this order. At 60 steps per second, the finished shot at
    /// 262 comes 192 frames, or 3.2 seconds, after the show at 70, and the click follows 8 frames
    /// later.
    /// </summary>
    public const int ShowFrame = 70;
    public const int ShownShotFrame = 100;
    public const int FinishedShotFrame = 262;
    public const int ClickFrame = 270;
    public const int ClosedShotFrame = 290;

    public static int Main(string[] args)
    {
        string? appKey = null;
        var outDir = ".";
        // Options are read in pairs, so a last argument without a value is ignored, and an unknown
        // name is skipped together with its value.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--app-key":
                    appKey = args[i + 1];
                    break;
                case "--out":
                    outDir = args[i + 1];
                    break;
            }
        }

        if (string.IsNullOrEmpty(appKey))
        {
            Console.Error.WriteLine("usage: Torvel.AdOverlayRun --app-key KEY [--out DIR] (the key comes from the game configuration)");
            // Code 2 means the run never started, apart from 1 for a run that failed its check.
            return 2;
        }

        using var window = RaylibWindow.Open(Width, Height, "Torvel ads", vsync: false, log: Console.WriteLine);
        // The wrapper has to exist before the world, which takes its input source at construction.
        var input = new ClickScript(window.Input);
        using var world = new World(new WorldOptions { InputSource = input, EchoLogToConsole = true });
        var render = world.AddModule(new RenderModule(window.Renderer));
        render.DefaultFont = window.Renderer.LoadFont(Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf"), 40, FontCodepoints.LatinAndCyrillic());
        UiSystem.Of(world);
        var ads = world.AddModule(new DesktopAdNetwork(log: Console.WriteLine));
        ads.RewardedVideoRewarded += info => Console.WriteLine("rewarded " + info.PlacementName);
        ads.RewardedVideoClosed += () => Console.WriteLine("closed");
        ads.RewardedVideoOpened += () => Console.WriteLine("opened");

        using (world.Enter())
        {
            BuildMenu(world);
        }

        ads.Init(appKey);
        // Closing the window ends the loop early; the checks after it still run and decide the
        // exit code.
        for (var frame = 0; frame <= ClosedShotFrame && !window.CloseRequested; frame++)
        {
            switch (frame)
            {
                case ShowFrame:
                    using (world.Enter())
                    {
                        ads.ShowRewardedVideo("shopFreeSoft");
                    }

                    break;
                case ShownShotFrame:
                    render.RequestScreenshot(Path.Combine(outDir, "ad-shown.png"));
                    break;
                case FinishedShotFrame:
                    render.RequestScreenshot(Path.Combine(outDir, "ad-finished.png"));
                    break;
                // Without an overlay this case doesn't match, so nothing is clicked and the run
                // goes on to its final check.
                case ClickFrame when ads.Overlay is { } view:
                    using (world.Enter())
                    {
                        var r = view.CloseButton.GetComponent<RectTransform>()!.ScreenRect();
                        // The point comes from the button's current screen rectangle, so the
                        // script holds no coordinates to update when the layout changes. The call
                        // only arms the click; later polls deliver it.
                        input.Click(r.center);
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"click at {r.center.X:F0},{r.center.Y:F0}"));
                    }

                    break;
                case ClosedShotFrame:
                    render.RequestScreenshot(Path.Combine(outDir, "ad-closed.png"));
                    break;
            }

            // The step is fixed, so the world advances by the same time per frame on a slow
            // machine and the frame numbers above keep their meaning.
            world.Step(1f / 60f);

            // Whoever waits on the run can tell a slow machine from a hung one.
            if (frame % 60 == 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Progress: frame {frame} of {ClosedShotFrame}"));
            }
        }

        Console.WriteLine(ads.IsShowing ? "overlay still showing" : "overlay gone");

        // The clipboard of the same desktop session, through the platform layer.
        var clipboard = new DesktopClipboard(() => RaylibWindow.ClipboardText, t => RaylibWindow.ClipboardText = t);
        clipboard.SetText("torvel clipboard check");
        Console.WriteLine("clipboard: " + clipboard.GetText());
        // Counted from the network's own record, so a reward raised twice fails the run just as a
        // missing one does.
        var rewards = ads.Raised.Count(e => e == "RewardedVideoRewarded");
        world.Quit();
        return !ads.IsShowing && rewards == 1 ? 0 : 1;
    }

    private static void BuildMenu(World world)
    {
        var canvas = UiFactory.Canvas(world, "Menu");
        var bg = UiFactory.Image(canvas.transform, "Background", new Color(0.2f, 0.45f, 0.25f, 1f));
        bg.rectTransform.Stretch();
        var title = UiFactory.Text(canvas.transform, "Title", "Main menu", 72, TextAnchor.MiddleCenter, new Vector2(1200, 120));
        title.rectTransform.anchoredPosition = new Vector2(0, 380);
    }

    /// <summary>The window's input with one scripted mouse click laid over it: move, press, release on three frames.</summary>
    private sealed class ClickScript(IInputSource inner) : IInputSource
    {
        private Vector2 _at;
        /// <summary>
        /// The next phase of the click, or -1 when none is under way.
        /// </summary>
        private int _step = -1;

        public void Click(Vector2 screenPoint)
        {
            _at = screenPoint;
            _step = 0;
        }

        public void Poll(InputSnapshot snapshot)
        {
            // The real input is read first so that the scripted position and button overwrite it;
            // in the other order the real mouse could undo the click.
            inner.Poll(snapshot);
            if (_step < 0)
            {
                return;
            }

            snapshot.MousePosition = _at;
            // Step 0 moves with the button up, step 1 presses, and step 2 releases and returns to
            // -1. The button is therefore down for exactly one poll, and real mouse input passes
            // through again afterwards.
            snapshot.SetKey(Key.Mouse0, _step == 1);
            _step = _step >= 2 ? -1 : _step + 1;
        }
    }
}
