using System.Globalization;
using System.Numerics;
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Graphics.PostProcess;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Client.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Game;

/// <summary>Mouse and keyboard input read from a file for scripted runs, frame by frame, in place of the window's input.</summary>
/// <remarks>
/// One command a line: "FRAME move X Y" (window pixels from the top-left), "FRAME down [BUTTON]", "FRAME up [BUTTON]",
/// "FRAME scroll DY", "FRAME type TEXT", "FRAME key NAME down|up". Lines starting with '#' are comments.
/// Three steps act on the profile and the hangar as the item screens do: "FRAME buy ITEM" (the purchase command),
/// "FRAME equip SLOT ITEM" (the equip command for an EquipTypes slot, then the hangar shows it) and "FRAME show ITEM"
/// (the hangar shows the item without equipping it).
/// Two steps act on the ability packs as a chest and the boosters screen do: "FRAME reward REWARD" (the chest reward
/// row's grant command) and "FRAME activate ABILITY" (selects the pack for battle).
/// "FRAME place X Y Z YAW [PITCH]" puts the local aircraft at a world point, heading YAW degrees about the vertical (PITCH
/// degrees nose-down, level when none), "FRAME place-carrier ..." at a point counted from the first carrier of the map;
/// "FRAME hold FRAMES X Y Z YAW [PITCH]" puts it at the world point again before each of that many frames, so it stays
/// in one place for the picture and for the other players.
/// "FRAME missile-at-player ITEM DISTANCE" launches a guided missile of that item at the local aircraft from DISTANCE
/// metres ahead of it.
/// "FRAME lead FRAMES DISTANCE" holds the nearest computer aircraft DISTANCE metres ahead of the local aircraft, on its
/// heading, for that many frames: a steady sight picture for the guns, which fire by themselves on a lock.
/// Two steps act on the picture: "FRAME aberration AMOUNT" (the colour fringes of every post-processing controller)
/// and "FRAME fade in|out RATE" (the screen fade toward black or out of it).
/// Two steps act on the environment: "FRAME graphics-level 0|1|2" (the stored graphics level, as the options screen sets
/// it), "FRAME day-length SECONDS" (the length of a day of every day-and-night sky) and "FRAME sky-advance SECONDS"
/// (every such sky moves on by that many seconds of its day at once, its sun and moon turning with it).
/// Two steps serve the development DPS meter: "FRAME dps-bullet WEAPON DAMAGE_A DAMAGE_B" (a bullet reported to it, as a
/// weapon would) and "FRAME print-clipboard" (writes "Clipboard: TEXT" to the console). For the scene tests:
/// "FRAME run-scene-tests" (runs every scene test, as their Run buttons do), "FRAME kill-player WEAPON" (lethal damage
/// to the local aircraft) and "FRAME debug-tab NAME" (the debug menu shows that tab).
/// "FRAME menu-tutorial-done" ends the menu tutorial as its skip does (without the question), or, with no tutorial in
/// the scene, stores it as finished in the synced preferences, as the tutorial does.
/// Commands of a frame apply before that frame is stepped (frame 0 is the first).
/// </remarks>
public sealed class InputScript : IInputSource
{
    private readonly List<(int Frame, string Command, string[] Args)> _steps;
    private readonly HashSet<Key> _held = [];
    private readonly int _height;
    private readonly Vector2 _scale;
    private int _frame;
    private int _next;
    private int _holdFrames;
    private string[] _hold = [];
    private int _leadFrames;
    private float _leadDistance;
    private Vector2 _mouse;

    private InputScript(List<(int, string, string[])> steps, int windowHeight, Vector2 scale)
    {
        _steps = steps;
        _height = windowHeight;
        _scale = scale;
    }

    /// <summary>
    /// Reads a script; false with a reason when a line does not parse. Its positions are pixels of a window
    /// <paramref name="scriptSize"/> large (the game's own size when none), scaled to the window the game opened.
    /// </summary>
    public static bool TryParse(IEnumerable<string> lines, int windowHeight, out InputScript script, out string error, (int Width, int Height)? windowSize = null, (int Width, int Height)? scriptSize = null)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var steps = new List<(int, string, string[])>();
        var scale = windowSize is { } w && scriptSize is { } s && s.Width > 0 && s.Height > 0
            ? new Vector2(w.Width / (float)s.Width, w.Height / (float)s.Height)
            : Vector2.One;
        script = new InputScript(steps, windowHeight, scale);
        error = "";
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                error = $"Line {number}: expected \"FRAME COMMAND ...\".";
                return false;
            }

            var rest = parts.Length > 2 ? parts[2] : "";
            var args = parts[1] == "type" ? [rest] : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (!Valid(parts[1], args))
            {
                error = $"Line {number}: \"{line}\" is not a command this script knows.";
                return false;
            }

            steps.Add((frame, parts[1], args));
        }

        steps.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return true;
    }

    private static bool Valid(string command, string[] args) => command switch
    {
        "move" => args.Length == 2 && Number(args[0], out _) && Number(args[1], out _),
        "down" or "up" => args.Length == 0 || (args.Length == 1 && args[0] is "0" or "1" or "2"),
        "scroll" => args.Length == 1 && Number(args[0], out _),
        "type" => args.Length == 1,
        "key" => args.Length == 2 && Enum.TryParse<Key>(args[0], ignoreCase: false, out _) && args[1] is "down" or "up",
        "dps-bullet" => args.Length == 3 && Number(args[1], out _) && Number(args[2], out _),
        "print-clipboard" => args.Length == 0,
        "menu-tutorial-done" => args.Length == 0,
        "run-scene-tests" => args.Length == 0,
        "kill-player" => args.Length == 1,
        "debug-tab" => args.Length >= 1,
        "buy" or "show" => args.Length == 1,
        "place" or "place-carrier" => args.Length is 4 or 5 && args.All(a => Number(a, out _)),
        "hold" => args.Length is 5 or 6 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out _) && args.All(a => Number(a, out _)),
        "shoot-down" => args.Length == 1,
        "missile-at-player" => args.Length == 2 && Number(args[1], out _),
        "sink-boats" or "hit-headquarters" => args.Length == 1,
        "reward" or "activate" => args.Length == 1,
        "lead" => args.Length == 2 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out _) && Number(args[1], out _),
        "equip" => args.Length == 2 && Enum.TryParse<EquipTypes>(args[0], ignoreCase: false, out _),
        "aberration" => args.Length == 1 && Number(args[0], out _),
        "fade" => args.Length == 2 && args[0] is "in" or "out" && Number(args[1], out _),
        "graphics-level" => args.Length == 1 && args[0] is "0" or "1" or "2",
        "day-length" or "sky-advance" => args.Length == 1 && Number(args[0], out _),
        _ => false,
    };

    // Puts the local player's aircraft at a point with a heading (degrees about the vertical) and a pitch (degrees,
    // positive nose-down), level when none is given; the point is counted from the origin, or from the carrier.
    private static void Place(string[] args, Vector3 origin)
    {
        if (Torvel.Client.Battle.Vehicles.VehShip.GlobalPlayer is not { } vehicle || !vehicle)
        {
            return;
        }

        Number(args[0], out var x);
        Number(args[1], out var y);
        Number(args[2], out var z);
        Number(args[3], out var yaw);
        var pitch = 0f;
        if (args.Length == 5)
        {
            Number(args[4], out pitch);
        }

        vehicle.transform.SetPositionAndRotation(origin + new Vector3(x, y, z), QuaternionUtil.Euler(pitch, yaw, 0));
        vehicle._orient = new Vector3(pitch, yaw, 0);
    }

    // Holds the nearest living computer aircraft ahead of the local player's aircraft, on the same heading and attitude.
    private static void Lead(float distance)
    {
        if (Torvel.Client.Battle.Vehicles.VehShip.GlobalPlayer is not { } local || !local
            || NearestComputerAircraft(local) is not { } target)
        {
            return;
        }

        var ahead = local.transform.position + (local.transform.forward * distance);
        target.transform.SetPositionAndRotation(ahead, local.transform.rotation);
        if (target.GetComponent<Torvel.Client.Battle.Vehicles.VehShip>() is { } ship && ship)
        {
            ship._orient = local._orient;
        }
    }

    private static Torvel.Client.Battle.Weapons.FireableObjects? NearestComputerAircraft(Torvel.Client.Battle.Vehicles.VehShip local)
    {
        Torvel.Client.Battle.Weapons.FireableObjects? nearest = null;
        var best = float.MaxValue;
        foreach (var ai in EngineObject.FindObjectsOfType<Torvel.Client.Battle.AI.AircraftAritifitialInteligence>())
        {
            if (ai.GetComponent<Torvel.Client.Battle.Weapons.FireableObjects>() is { } health && health && health.health > 0)
            {
                var distance = Vector3.Distance(ai.transform.position, local.transform.position);
                if (distance < best)
                {
                    best = distance;
                    nearest = health;
                }
            }
        }

        return nearest;
    }

    // A guided missile of that item launched at the local player's aircraft from DISTANCE metres ahead of it, as a
    // computer pilot's launch would come; it deals almost no damage.
    private static void MissileAtPlayer(string item, float distance)
    {
        if (Torvel.Client.Battle.Vehicles.VehShip.GlobalPlayer is not { } local || !local
            || Templates.Get(Torvel.Client.Content.Battle.BattleContent.ProjectilePrefix + item) is not { } template)
        {
            return;
        }

        var from = local.transform.position + (local.transform.forward * distance) + new Vector3(0, 20, 0);
        var rotation = QuaternionUtil.LookRotation(local.transform.position - from);
        var launcher = new GameObject("Scripted launcher");
        launcher.transform.SetPositionAndRotation(from, rotation);
        var copy = EngineObject.Instantiate(template, from, rotation);
        copy.GetComponent<Torvel.Client.Battle.Weapons.WeapBullet>()?.SetProjectileInfo(launcher.transform, null, local.gameObject, 1, 1, item, false);
    }

    // Every boat still afloat takes a lethal hit of that weapon, as the player's rounds would deal it.
    private static void SinkBoats(string weapon)
    {
        foreach (var boat in EngineObject.FindObjectsOfType<Torvel.Client.Battle.AI.BoatAritifitialInteligence>())
        {
            if (boat.GetComponent<Torvel.Client.Battle.Weapons.FireableObjects>() is { } health && health && health.health > 0)
            {
                health.AddDamage(new Torvel.Client.Battle.Weapons.DamageInfo(health.MaxHealth * 2, weapon));
            }
        }
    }

    // The raid's headquarters takes a lethal hit of that weapon; a shielded one takes none, as from the player's rounds.
    private static void HitHeadquarters(string weapon)
    {
        foreach (var stab in EngineObject.FindObjectsOfType<Torvel.Client.Battle.AI.Stab>())
        {
            if (stab.GetComponent<Torvel.Client.Battle.Weapons.FireableObjects>() is { } health && health && health.health > 0)
            {
                health.AddDamage(new Torvel.Client.Battle.Weapons.DamageInfo(health.MaxHealth * 2, weapon));
            }
        }
    }

    // The computer aircraft nearest the local player takes a lethal hit of that weapon, as a round of the player's would.
    private static void ShootDown(string weapon)
    {
        if (Torvel.Client.Battle.Vehicles.VehShip.GlobalPlayer is not { } local || !local)
        {
            return;
        }

        if (NearestComputerAircraft(local) is { } nearest)
        {
            nearest.AddDamage(new Torvel.Client.Battle.Weapons.DamageInfo(nearest.MaxHealth * 2, weapon));
        }
    }

    private static bool Number(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    public void Poll(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        var scroll = Vector2.Zero;
        var typed = "";
        while (_next < _steps.Count && _steps[_next].Frame <= _frame)
        {
            var (_, command, args) = _steps[_next++];
            switch (command)
            {
                case "move":
                    Number(args[0], out var x);
                    Number(args[1], out var y);
                    _mouse = new Vector2(x * _scale.X, _height - (y * _scale.Y));
                    break;
                case "down":
                    _held.Add(Key.Mouse0 + (args.Length == 1 ? args[0][0] - '0' : 0));
                    break;
                case "up":
                    _held.Remove(Key.Mouse0 + (args.Length == 1 ? args[0][0] - '0' : 0));
                    break;
                case "scroll":
                    Number(args[0], out var dy);
                    scroll.Y += dy;
                    break;
                case "type":
                    typed += args[0];
                    break;
                case "buy":
                    SharedLogicCommand.PropertyModule.BuyProperty(args[0]);
                    break;
                case "equip":
                    if (SharedLogicCommand.CurrentEquipModule.EquipItem(Enum.Parse<EquipTypes>(args[0]), args[1]))
                    {
                        CV_Customizer.instance?.UseItemByDBX(args[1], string.Empty, true);
                    }

                    break;
                case "show":
                    CV_Customizer.instance?.UseItemByDBX(args[0], string.Empty, false);
                    break;
                case "place":
                    Place(args, Vector3.Zero);
                    break;
                case "place-carrier":
                    if (Torvel.Client.Battle.Vehicles.Mothership.motherships is [{ } carrier, ..])
                    {
                        Place(args, carrier.transform.position);
                    }

                    break;
                case "hold":
                    _holdFrames = int.Parse(args[0], NumberStyles.None, CultureInfo.InvariantCulture);
                    _hold = args[1..];
                    break;
                case "shoot-down":
                    ShootDown(args[0]);
                    break;
                case "missile-at-player":
                    Number(args[1], out var range);
                    MissileAtPlayer(args[0], range);
                    break;
                case "sink-boats":
                    SinkBoats(args[0]);
                    break;
                case "hit-headquarters":
                    HitHeadquarters(args[0]);
                    break;
                case "reward":
                    SharedLogicCommand.ChestModule.GiveByRewardId(args[0]);
                    break;
                case "activate":
                    if (Torvel.Core.Di.ContainerHolder.Container.IsRegistred<AbilitiesController>())
                    {
                        Torvel.Core.Di.ContainerHolder.Container.Resolve<AbilitiesController>().ActivateAbility(args[0]);
                    }

                    break;
                case "lead":
                    _leadFrames = int.Parse(args[0], NumberStyles.None, CultureInfo.InvariantCulture);
                    Number(args[1], out _leadDistance);
                    break;
                case "aberration":
                    Number(args[0], out var amount);
                    foreach (var post in EngineObject.FindObjectsOfType<PostProcessController>())
                    {
                        post.Aberration = amount;
                    }

                    break;
                case "fade":
                    Number(args[1], out var rate);
                    if (args[0] == "in")
                    {
                        ScreenFade.FadeIn(rate);
                    }
                    else
                    {
                        ScreenFade.FadeOut(rate);
                    }

                    break;
                case "graphics-level":
                    Torvel.Client.Services.Settings.GameSettingsStore.Current.QualityLevel.SetValue(args[0][0] - '0');
                    break;
                case "sky-advance":
                    Number(args[0], out var seconds);
                    foreach (var sky in EngineObject.FindObjectsOfType<Torvel.Client.Graphics.Environment.MobileSkySystem>())
                    {
                        sky.Advance(seconds);
                    }

                    break;
                case "day-length":
                    Number(args[0], out var dayLength);
                    foreach (var sky in EngineObject.FindObjectsOfType<Torvel.Client.Graphics.Environment.MobileSkySystem>())
                    {
                        sky.dayInterval = dayLength;
                    }

                    break;
                case "dps-bullet":
                    Number(args[1], out var damageA);
                    Number(args[2], out var damageB);
                    Torvel.Client.DevTools.WeaponDpsHelper.Instance?.RegisterBullet(args[0], damageA, damageB);
                    break;
                case "run-scene-tests":
                    foreach (var test in EngineObject.FindObjectsOfType<Torvel.Client.DevTools.SceneTestBase>())
                    {
                        test.RunTests();
                    }

                    break;
                case "kill-player":
                    if (Torvel.Client.Battle.Vehicles.VehShip.GlobalPlayer is { } player && player && player.Fireable is { } health)
                    {
                        health.AddDamage(new Torvel.Client.Battle.Weapons.DamageInfo(health.MaxHealth * 2, args[0]));
                    }

                    break;
                case "debug-tab":
                    if (Torvel.Client.DevTools.DebugMenu.DebugMenuController.Existing is { } menu)
                    {
                        var index = menu.Tabs.ToList().FindIndex(t => t.Name == string.Join(' ', args));
                        if (index >= 0)
                        {
                            menu.SelectTab(index);
                        }
                    }

                    break;
                case "print-clipboard":
                    Console.WriteLine("Clipboard: " + (Torvel.Core.Di.ContainerHolder.Container.IsRegistred<Torvel.Platform.Urls.IClipboard>()
                        ? Torvel.Core.Di.ContainerHolder.Container.Resolve<Torvel.Platform.Urls.IClipboard>().GetText()
                        : ""));
                    break;
                case "menu-tutorial-done":
                    if (EngineObject.FindObjectOfType<Torvel.Client.Menu.Shell.MenuTutorial>() is { } tutorial && tutorial)
                    {
                        tutorial.SkipTutorial();
                    }
                    else
                    {
                        Torvel.Client.App.Prefs.SyncedPrefs.SetInt(Torvel.Client.Menu.Shell.MenuTutorial.StepKey, Torvel.Client.Content.MenuTutorialContent.StepTexts.Length);
                    }

                    break;
                case "key":
                    var key = Enum.Parse<Key>(args[0]);
                    if (args[1] == "down")
                    {
                        _held.Add(key);
                    }
                    else
                    {
                        _held.Remove(key);
                    }

                    break;
            }
        }

        if (_holdFrames > 0)
        {
            _holdFrames--;
            Place(_hold, Vector3.Zero);
        }

        if (_leadFrames > 0)
        {
            _leadFrames--;
            Lead(_leadDistance);
        }

        foreach (var key in Enum.GetValues<Key>())
        {
            snapshot.SetKey(key, _held.Contains(key));
        }

        snapshot.MousePosition = _mouse;
        snapshot.ScrollDelta = scroll;
        snapshot.TypedText = typed;
        snapshot.Touches.Clear();
        _frame++;
    }
}
