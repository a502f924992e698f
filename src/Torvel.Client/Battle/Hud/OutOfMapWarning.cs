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

    /// <summary>The countdown with exactly two decimals in the translated format.</summary>
    public void UpdateState(float secondsLeft)
    {
        if (_warningText is not { } text)
        {
            return;
        }

        var container = ContainerHolder.Container;
        var format = container.IsRegistred<ILocalization>() ? container.Resolve<ILocalization>().Get(TextKey) : TextKey;
        text.text = string.Format(CultureInfo.InvariantCulture, format, secondsLeft.ToString("F2", CultureInfo.InvariantCulture));
    }
}
