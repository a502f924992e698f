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

    /// <summary>The translated format with the seconds left written with exactly two decimals.</summary>
    public void UpdateState(float secondsLeft)
    {
        if (_warningText is not { } text)
        {
            return;
        }

        if (_format is null)
        {
            var container = ContainerHolder.Container;
            _format = container.IsRegistred<ILocalization>() ? container.Resolve<ILocalization>().Get(TextKey) : TextKey;
        }

        text.text = Format(_format, secondsLeft);
    }

    public static string Format(string format, float secondsLeft) =>
        string.Format(CultureInfo.InvariantCulture, format, secondsLeft.ToString("F2", CultureInfo.InvariantCulture));
}
