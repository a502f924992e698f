using System.Globalization;

namespace Torvel.Client.Util;

/// <summary>Epoch-second conversions.</summary>
public static class DateTimeUtils
{
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds from the epoch, the fraction cut toward zero; the value's kind is ignored.</summary>
    public static long TotalSeconds(DateTime value) => (value.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond;
}

/// <summary>Unix time as the backend counts it.</summary>
public static class ServerTiming
{
    public static DateTime FromUnixTime(long seconds) => DateTimeUtils.Epoch.AddSeconds(seconds);

    /// <summary>Seconds from the epoch rounded to the nearest whole second, halves to even.</summary>
    public static long ToUnixTime(DateTime value) =>
        (long)Math.Round((value.Ticks - DateTimeUtils.Epoch.Ticks) / (double)TimeSpan.TicksPerSecond, MidpointRounding.ToEven);
}

/// <summary>Time spans as the screens show them.</summary>
public static class FormatTime
{
    /// <summary>Whole hours of the span, then minutes and seconds: 26 h 3 min 4 s gives "26:03:04".</summary>
    public static string Format(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D1}:{1:D2}:{2:D2}", (int)span.TotalHours, span.Minutes, span.Seconds);

    /// <summary>The long format with days and hours from one whole day on, else the short one with hours, minutes, seconds.</summary>
    public static string FormatAuto(TimeSpan span, string shortFormat, string longFormat) =>
        span.TotalDays >= 1
            ? string.Format(CultureInfo.InvariantCulture, longFormat, span.Days, span.Hours)
            : string.Format(CultureInfo.InvariantCulture, shortFormat, span.Hours, span.Minutes, span.Seconds);
}

/// <summary>Word forms for a count, by the Russian-style rule (one, few, many).</summary>
public static class Declension
{
    public static string GetDeclension(int number, string one, string few, string many)
    {
        var r100 = number % 100;
        var r10 = number % 10;
        if (r100 is >= 11 and <= 19)
        {
            return many;
        }

        return r10 switch
        {
            1 => one,
            2 or 3 or 4 => few,
            _ => many,
        };
    }
}

/// <summary>The same plural rule under the name the text widgets use.</summary>
public static class PluralUtils
{
    public static string ChoosePluralForm(int number, string one, string few, string many) =>
        Declension.GetDeclension(number, one, few, many);
}

// Kept as spelled: callers across the menus use this name.
/// <summary>Colours as hexadecimal text.</summary>
public static class ColorUnitls
{
    /// <summary>"RRGGBB" in upper case; alpha is dropped.</summary>
    public static string ColorToHex(Engine.Color32 color) =>
        string.Create(CultureInfo.InvariantCulture, $"{color.r:X2}{color.g:X2}{color.b:X2}");

    /// <summary>
    /// Reads "#RRGGBB", "RRGGBBAA", "[RRGGBB]" and short forms padded with zeros on the right; false (and white) when
    /// the digits do not parse.
    /// </summary>
    public static bool HexToColor(string? text, out Engine.Color color)
    {
        color = Engine.Color.white;
        var hex = text ?? "0";
        if (hex.StartsWith('#'))
        {
            hex = hex[1..];
        }

        if (hex.Length > 1 && hex.StartsWith('[') && hex.EndsWith(']'))
        {
            hex = hex[1..^1];
        }

        if (hex.Length > 8)
        {
            hex = hex[..8];
        }

        hex = hex.PadRight(6, '0');
        if (hex.Length == 7)
        {
            hex = hex.PadRight(8, '0');
        }

        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        // Blanks around the digits are allowed, so count the digits rather than the characters.
        if (hex.Trim().Length == 8)
        {
            color = new Engine.Color((value >> 24) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        }
        else
        {
            color = new Engine.Color(((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f, 1f);
        }

        return true;
    }
}

/// <summary>Log lines stamped with the frame.</summary>
public static class LogUtils
{
    /// <summary>An information line: the frame counter, " >> ", the message.</summary>
    public static void FrameLog(string message) =>
        Engine.Debug.Log(Engine.Time.frameCount.ToString(CultureInfo.InvariantCulture) + " >> " + message);
}

/// <summary>Reading streams to their end.</summary>
public static class BinaryUtils
{
    /// <summary>Everything the reader gives, read in chunks of 4096 bytes until a read returns nothing.</summary>
    public static byte[] ReadAllBytes(BinaryReader reader)
    {
        using var result = new MemoryStream();
        var chunk = new byte[4096];
        int read;
        while ((read = reader.Read(chunk, 0, chunk.Length)) > 0)
        {
            result.Write(chunk, 0, read);
        }

        return result.ToArray();
    }
}

/// <summary>Culture lookups for month names and languages.</summary>
public static class CultureInfoHelper
{
    /// <summary>The month's full or abbreviated name in a language given by the platform's language name or a culture name; null when unknown.</summary>
    public static string? GetMonthName(int month, string language, bool abbreviated)
    {
        var name = language switch
        {
            "ChineseTraditional" => "zh-Hant",
            "ChineseSimplified" => "zh-Hans",
            "SerboCroatian" => "sr",
            "Hugarian" => "hu-HU",
            _ => language,
        };

        var culture = FindCulture(name)
            ?? CultureInfo.GetCultures(CultureTypes.AllCultures).FirstOrDefault(c => string.Equals(c.EnglishName, language, StringComparison.Ordinal));
        if (culture is null)
        {
            return null;
        }

        return abbreviated ? culture.DateTimeFormat.GetAbbreviatedMonthName(month) : culture.DateTimeFormat.GetMonthName(month);
    }

    /// <summary>The language whose name equals the English name of the locale's culture ("zh_CN" reads as "zh-Hans"); the fallback otherwise.</summary>
    public static string LocaleToLanguageName(string locale, IReadOnlyCollection<string> languages, string fallback)
    {
        var culture = FindCulture(string.Equals(locale, "zh_CN", StringComparison.Ordinal) ? "zh-Hans" : locale);
        if (culture is null)
        {
            return fallback;
        }

        return languages.FirstOrDefault(l => string.Equals(l, culture.EnglishName, StringComparison.Ordinal)) ?? fallback;
    }

    /// <summary>
    /// The system language named like the English name of the locale's culture ("zh_CN" reads as "zh-Hans"); the fallback
    /// when the culture is unknown or its English name, such as one with a country in brackets, names no system language.
    /// </summary>
    public static Engine.SystemLanguage LocaleToSystemLanguage(string locale, Engine.SystemLanguage fallback)
    {
        var name = LocaleToLanguageName(locale, Enum.GetNames<Engine.SystemLanguage>(), string.Empty);
        return Enum.TryParse<Engine.SystemLanguage>(name, ignoreCase: false, out var language) && name.Length > 0 ? language : fallback;
    }

    /// <summary>A culture the platform knows by exactly this name; names it would only invent (such as "ru_RU") give null.</summary>
    public static CultureInfo? FindCulture(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('_', StringComparison.Ordinal))
        {
            return null;
        }

        try
        {
            var culture = CultureInfo.GetCultureInfo(name, predefinedOnly: true);
            return culture;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}
