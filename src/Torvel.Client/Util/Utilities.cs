using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;

namespace Torvel.Client.Util;

/// <summary>The game's static helpers: scene names, time texts and a fast digit parser.</summary>
public static partial class Utilities
{
    public const string MainMenuLevelName = "Loduot_newUI";
    public const string MainMenuPreloaderLevelName = "MainMenu";
    public const string TrainingLevelName = "01_Training";

    /// <summary>A power tier's title as players read it: tier rows name their tier by a text key.</summary>
    public static string TierTitle(PowerTiersInfo tier) => TorvelLocalization.Package.GetTermTranslation(tier.name);

    /// <summary>Decimal digits only, no sign, no validation; wraps in 32 bits. An empty text gives 0.</summary>
    public static int IntParseFast(string text)
    {
        var value = 0;
        foreach (var c in text)
        {
            value = unchecked((value * 10) + (c - '0'));
        }

        return value;
    }

    /// <summary>"26:03:04" from an hour on, "05:07" from a minute on, "09" for seconds, empty below one second or when negative.</summary>
    public static string TimeStampToTimeString(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
        {
            return string.Empty;
        }

        if (span.Days >= 1 || span.Hours >= 1)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:###}:{1:00}:{2:00}", (int)span.TotalHours, span.Minutes, span.Seconds);
        }

        if (span.Minutes >= 1)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", span.Minutes, span.Seconds);
        }

        return span.Seconds < 1 ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0:00}", span.Seconds);
    }

    /// <summary>The "ms_short" term with minutes and seconds below an hour, else "hm_short" with whole hours and minutes.</summary>
    public static string TimeStampToTime(TimeSpan span, Func<string, string> translate) =>
        span < TimeSpan.FromHours(1)
            ? string.Format(CultureInfo.InvariantCulture, translate("ms_short"), span.Minutes, span.Seconds)
            : string.Format(CultureInfo.InvariantCulture, translate("hm_short"), (int)span.TotalHours, span.Minutes);
}

/// <summary>The scene, colour and screen-geometry helpers of the game's utilities.</summary>
public static partial class Utilities
{
    private static readonly System.Numerics.Vector3[] s_screenCorners = new System.Numerics.Vector3[8];

    private static readonly Scoped<Func<string?>?> s_loadoutSceneName = new();

    /// <summary>The loadout data's record of the current scene, where the hangar has set one.</summary>
    public static Func<string?>? LoadoutSceneName
    {
        get => s_loadoutSceneName.Value;
        set => s_loadoutSceneName.Value = value;
    }

    private static readonly Scoped<Func<int>?> s_playerLevelSource = new();

    /// <summary>The player info's level from the experience currency, where the player info has set it.</summary>
    public static Func<int>? PlayerLevelSource
    {
        get => s_playerLevelSource.Value;
        set => s_playerLevelSource.Value = value;
    }

    /// <summary>The player's level; 0 while no player info has set its source.</summary>
    public static int GetPlayerLevel() => PlayerLevelSource?.Invoke() ?? 0;

    private static string CurrentSceneName => LoadoutSceneName?.Invoke() ?? Torvel.Engine.SceneManager.GetActiveScene().name;

    public static bool IsMainMenu() => string.Equals(CurrentSceneName, MainMenuLevelName, StringComparison.Ordinal);

    public static bool IsBattleScene() => CurrentSceneName is not (MainMenuLevelName or MainMenuPreloaderLevelName or "Hangar" or "Preloader");

    public static bool IsTrainingLevel() => string.Equals(CurrentSceneName, TrainingLevelName, StringComparison.Ordinal);

    /// <summary>Red, green and blue as six upper-case hexadecimal digits; alpha is dropped.</summary>
    public static string ColorToHex(Torvel.Engine.Color32 color) =>
        color.r.ToString("X2", CultureInfo.InvariantCulture) + color.g.ToString("X2", CultureInfo.InvariantCulture) + color.b.ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>Six hexadecimal digits to an opaque colour; a shorter or non-hexadecimal text is a parse error.</summary>
    public static Torvel.Engine.Color HexToColor(string hex)
    {
        var r = byte.Parse(hex.AsSpan(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var g = byte.Parse(hex.AsSpan(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var b = byte.Parse(hex.AsSpan(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Torvel.Engine.Color32(r, g, b, 255);
    }

    /// <summary>Whether a screen point lies in a rect transform's world rectangle, lower and left edges included.</summary>
    public static bool ContainsScreenPoint(Torvel.Engine.Ui.RectTransform rect, System.Numerics.Vector3 point)
    {
        var corners = new System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return point.X >= corners[0].X && point.X < corners[2].X && point.Y >= corners[0].Y && point.Y < corners[2].Y;
    }

    /// <summary>
    /// A box's screen rectangle with the origin at the top left, as the immediate-mode GUI uses; empty when its first
    /// corner is behind the camera. Reuses one corner array: main thread only, allocation-free.
    /// </summary>
    public static Torvel.Engine.Rect BoundsToScreen(Torvel.Engine.Rendering.Camera camera, System.Numerics.Vector3 c, System.Numerics.Vector3 e)
    {
        ArgumentNullException.ThrowIfNull(camera);
        s_screenCorners[0] = camera.WorldToScreenPoint(new(c.X - e.X, c.Y - e.Y, c.Z - e.Z));
        s_screenCorners[1] = camera.WorldToScreenPoint(new(c.X + e.X, c.Y - e.Y, c.Z - e.Z));
        s_screenCorners[2] = camera.WorldToScreenPoint(new(c.X - e.X, c.Y - e.Y, c.Z + e.Z));
        s_screenCorners[3] = camera.WorldToScreenPoint(new(c.X + e.X, c.Y - e.Y, c.Z + e.Z));
        s_screenCorners[4] = camera.WorldToScreenPoint(new(c.X - e.X, c.Y + e.Y, c.Z - e.Z));
        s_screenCorners[5] = camera.WorldToScreenPoint(new(c.X + e.X, c.Y + e.Y, c.Z - e.Z));
        s_screenCorners[6] = camera.WorldToScreenPoint(new(c.X - e.X, c.Y + e.Y, c.Z + e.Z));
        s_screenCorners[7] = camera.WorldToScreenPoint(new(c.X + e.X, c.Y + e.Y, c.Z + e.Z));
        var min = new System.Numerics.Vector2(s_screenCorners[0].X, s_screenCorners[0].Y);
        var max = min;
        foreach (var corner in s_screenCorners)
        {
            min = System.Numerics.Vector2.Min(min, new(corner.X, corner.Y));
            max = System.Numerics.Vector2.Max(max, new(corner.X, corner.Y));
        }

        if (s_screenCorners[0].Z <= 0)
        {
            return new Torvel.Engine.Rect(0, 0, 0, 0);
        }

        return new Torvel.Engine.Rect(min.X, Torvel.Engine.Rendering.Screen.height - max.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The screen centre, each half an integer division.</summary>
    public static System.Numerics.Vector3 GetAimPoint() =>
        new(Torvel.Engine.Rendering.Screen.width / 2, Torvel.Engine.Rendering.Screen.height / 2, 0);

    /// <summary>Pitch and yaw of a point seen from a transform, each folded into −180..180; roll as read.</summary>
    public static System.Numerics.Vector3 GetAngleToTarget(Torvel.Engine.Transform transform, System.Numerics.Vector3 point)
    {
        var direction = System.Numerics.Vector3.Normalize(point - transform.position);
        var local = transform.InverseTransformDirection(direction);
        var angles = Torvel.Engine.QuaternionUtil.ToEulerAngles(Torvel.Engine.QuaternionUtil.LookRotation(local, System.Numerics.Vector3.UnitY));
        return new(Torvel.Engine.Mathf.DeltaAngle(0, angles.X), Torvel.Engine.Mathf.DeltaAngle(0, angles.Y), angles.Z);
    }

    /// <summary>Unloads unused assets and runs a full collection; the loadout data calls it after each scene load.</summary>
    public static void Collec()
    {
        Torvel.Engine.Resources.UnloadUnusedAssets();
        GC.Collect();
    }
}
