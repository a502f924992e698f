/*
 * Fills two labels once, in Start, after Awake has had the container supply the request queue that
 * holds the player id. Each label is written independently, so a missing text or queue leaves the
 * other working; a later change of id is not followed.
 */
using System.Globalization;
using Torvel.Client.App.Startup;
using Torvel.Client.Net.Backend;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The player panel's identity line: the player id the backend knows and the build's version.</summary>
public sealed class PlayerInfoSerialNumbers : Script
{
    public Text? _idText;
    public Text? _buildText;

    [Dependency] private RequestQueue? _requestQueue = null;

    protected override void Awake() => ContainerHolder.BuildUp(this, null);

    protected override void Start()
    {
        if (_idText is not null && _idText && _requestQueue is not null)
        {
            _idText.text = _requestQueue.PlayerId.ToString("D", CultureInfo.InvariantCulture);
        }

        if (_buildText is not null && _buildText)
        {
            _buildText.text = VersionLabel.Text;
        }
    }
}
