using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>The update-information dialog; it never hides itself.</summary>
/// <remarks>The least form the main panel needs until the small menu behaviours land.</remarks>
public sealed class UpdatesInfoDialog : Script
{
    public Text? _title;

    public event Action onClosePressed = static () => { };

    /// <summary>Bound to the close button.</summary>
    public void Close() => onClosePressed();
}
