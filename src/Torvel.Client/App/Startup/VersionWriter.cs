/*
 * Fills the Text component on its own game object with the application version once, in Awake;
 * without that component nothing happens.
 */
using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.App.Startup;

/// <summary>Writes the version on its own text component.</summary>
public sealed class VersionWriter : Script
{
    protected override void Awake()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.text = string.Format(CultureInfo.InvariantCulture, "v <color=white>{0}</color>", Application.version);
        }
    }
}
