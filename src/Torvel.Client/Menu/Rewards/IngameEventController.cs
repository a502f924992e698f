using Torvel.Client.Menu.Shell;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Rewards;

/// <summary>The in-game event: whether one runs, whether its store opens at start-up, and its icon and caption.</summary>
/// <remarks>
/// The least form the menu shell needs until the event screens land: no event is defined yet, so <see cref="EventActive"/>
/// is unset and nothing is active. A container singleton.
/// </remarks>
public sealed class IngameEventController
{
    private bool _shown;

    /// <summary>Whether an event runs now; none means no event.</summary>
    public Func<bool>? EventActive { get; set; }

    /// <summary>Whether the start-up may open the event store (events switched on, tutorial finished, a later session).</summary>
    public Func<bool>? StartupAllowed { get; set; }

    public Sprite? eventShopIcon { get; set; }

    public string eventCaptionShortKey { get; set; } = "";

    public bool IsEventActive => EventActive?.Invoke() ?? false;

    /// <summary>True at most once per process: an event runs, it was not shown yet, and the start-up may show it.</summary>
    public bool NeedShowInStartup
    {
        get
        {
            if (_shown || !IsEventActive || !(StartupAllowed?.Invoke() ?? false))
            {
                return false;
            }

            _shown = true;
            return true;
        }
    }

    /// <summary>Opens the event store when an event runs.</summary>
    public void ShowEvent()
    {
        if (!IsEventActive)
        {
            return;
        }

        _shown = true;
        MainMenuUiState.FindInScene()?.ShowScreen(MainMenuUiState.Screen.EventStore);
    }
}
