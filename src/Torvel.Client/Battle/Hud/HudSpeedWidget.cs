using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>The speed readout in km/h.</summary>
public sealed class HudSpeedWidget : Script
{
    /// <summary>The unit's term in the texts table; its English is the term itself.</summary>
    public const string UnitKey = "KM/H";

    // Kept as named: the scene data calls the speed text so.
    public Text? _heightText;

    // The unit with its space, made again only when the language changes.
    private string? _unit;
    private string? _unitLanguage;

    /// <summary>Writes the speed; the vehicle is not read.</summary>
    public void Execute(VehShip? vehicle, int speed)
    {
        if (_heightText is not { } text)
        {
            return;
        }

        var package = TorvelLocalization.Package;
        if (_unit is null || !string.Equals(_unitLanguage, package.CurrentLanguage, StringComparison.Ordinal))
        {
            _unitLanguage = package.CurrentLanguage;
            _unit = " " + package.GetTermTranslation(UnitKey);
        }

        text.SetNumber(speed, "", _unit);
    }
}
