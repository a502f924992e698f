using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>The dialog that tells about a new version; it never hides itself.</summary>
public sealed class UpdatesInfoDialog : Script
{
    public Text? _title;

    public event Action onClosePressed = static () => { };

    protected override void OnEnable()
    {
        if (_title is { } title && title)
        {
            title.text = TorvelLocalization.Package.GetTermTranslation("versionUpdateTitle").ToUpperInvariant();
        }
    }

    /// <summary>Bound to the close button.</summary>
    public void Close() => onClosePressed();
}
