/*
 * Switches its own object on or off and puts the distance and colour on its text and background.
 * UpdateState does all of it, and its caller decides what counts as danger.
 */
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>The incoming-missile banner: the missile's distance, in the danger colour when it is close.</summary>
public sealed class MissileWarning : Script
{
    public const string MissileKey = "Missile";

    public Text? _missileWarningText;
    public Image? _bg;
    public Color _originTextColor = new(1f, 0.78f, 0.2f, 1f);
    public Color _dangerTextColor = new(1f, 0.2f, 0.2f, 1f);

    private string? _prefix;

    public void UpdateState(bool show, bool danger, int distance)
    {
        if (gameObject.activeSelf != show)
        {
            gameObject.SetActive(show);
        }

        if (show && _missileWarningText is { } text)
        {
            // Translated on the first shown call and kept, so later calls reuse the same string.
            // With no localization registered the key itself is used, so a distance of 120 reads
            // "Missile 120m".
            _prefix ??= Translate(MissileKey) + " ";
            text.SetNumber(distance, _prefix, "m");
        }

        var colour = danger ? _dangerTextColor : _originTextColor;
        if (_bg is { } bg)
        {
            bg.color = colour;
        }

        if (_missileWarningText is { } label)
        {
            label.color = colour;
        }
    }

    private static string Translate(string key)
    {
        var container = ContainerHolder.Container;
        return container.IsRegistred<ILocalization>() ? container.Resolve<ILocalization>().Get(key) : key;
    }
}
