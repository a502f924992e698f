using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>The out-of-map countdown text of the flight HUD.</summary>
public sealed class OutOfMapWarning : Script
{
    public const string TextKey = "out_of_map";

    public Text? _warningText;

    private string? _format;

    // The format around its one "{0}", when it has no other braces; else it is formatted as a string.
    private int _placeholder = -1;

    /// <summary>The translated format with the seconds left written with exactly two decimals.</summary>
    public void UpdateState(float secondsLeft)
    {
        if (_warningText is not { } text)
        {
            return;
        }

        _format ??= ReadFormat();
        if (_placeholder < 0)
        {
            text.text = Format(_format, secondsLeft);
            return;
        }

        // The countdown changes every frame: written into characters, it makes no string.
        var before = _format.AsSpan(0, _placeholder);
        var after = _format.AsSpan(_placeholder + 3);
        Span<char> chars = stackalloc char[before.Length + after.Length + 32];
        before.CopyTo(chars);
        secondsLeft.TryFormat(chars[before.Length..], out var written, "F2", CultureInfo.InvariantCulture);
        after.CopyTo(chars[(before.Length + written)..]);
        text.SetChars(chars[..(before.Length + written + after.Length)]);
    }

    /// <summary>
    /// Reads the format and makes room in the text for the countdown, as the HUD binds its vehicle: the countdown first
    /// shows mid-battle, where it then makes nothing.
    /// </summary>
    public void Prepare()
    {
        if (_warningText is { } text)
        {
            _format ??= ReadFormat();
            text.ReserveChars(_format.Length + 32);
        }
    }

    private string ReadFormat()
    {
        var container = ContainerHolder.Container;
        var format = container.IsRegistred<ILocalization>() ? container.Resolve<ILocalization>().Get(TextKey) : TextKey;
        _placeholder = PlaceholderOf(format);
        return format;
    }

    /// <summary>Where the one "{0}" of a format stands, or -1 when it has none or other braces besides.</summary>
    public static int PlaceholderOf(string format)
    {
        var at = format.IndexOf("{0}", StringComparison.Ordinal);
        if (at < 0 || format.AsSpan(0, at).IndexOfAny('{', '}') >= 0 || format.AsSpan(at + 3).IndexOfAny('{', '}') >= 0)
        {
            return -1;
        }

        return at;
    }

    public static string Format(string format, float secondsLeft) =>
        string.Format(CultureInfo.InvariantCulture, format, secondsLeft.ToString("F2", CultureInfo.InvariantCulture));
}
