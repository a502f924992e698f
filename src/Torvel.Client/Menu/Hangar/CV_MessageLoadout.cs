/*
 * Shows a message by filling whichever of the two text widgets are set, hiding the menus through
 * CV_RequestOperator and activating the window object; closing deactivates it and shows the menus
 * again, leaving the texts in place until the next InitWindow.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The loadout scene's titled message window; the menu anchors hide while it is open. The latest one created is the world's instance.</summary>
public sealed class CV_MessageLoadout : Script
{
    private static readonly PerWorld<CV_MessageLoadout> s_instance = new();

    public GameObject? _messageGO;
    public Text? _messageTitle;
    public Text? _messageMsg;

    /// <summary>
    /// A stored window that fails the engine object's own truth test reads as null, so callers need
    /// only a null check.
    /// </summary>
    public static CV_MessageLoadout? instance => s_instance.Value is { } live && live ? live : null;

    public void InitWindow(string message, string title)
    {
        if (_messageMsg is not null)
        {
            _messageMsg.text = message;
        }

        if (_messageTitle is not null)
        {
            _messageTitle.text = title;
        }

        CV_RequestOperator.instance?.HideMenus(true);
        _messageGO?.SetActive(true);
    }

    public void CloseWindow()
    {
        _messageGO?.SetActive(false);
        CV_RequestOperator.instance?.HideMenus(false);
    }

    protected override void Awake() => s_instance.Value = this;

    protected override void OnDestroy()
    {
        // Only the registered window clears the slot: if B woke after A, destroying A leaves B
        // registered.
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}
