using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The loadout scene's "working" overlay and its timed pop-ups: both hide the menu anchors while they are up and put
/// them back as they were. The handlers are bound to buttons and animations; the hangar camera reads
/// <see cref="isActivate"/>. The latest one created is the world's instance.
/// </summary>
public sealed class CV_RequestOperator : Script
{
    private static readonly PerWorld<CV_RequestOperator> s_instance = new();

    // Kept as spelled: ROprator and Messges are named by the scene and its animations.
    /// <summary>The "working" overlay.</summary>
    public GameObject? ROprator;

    public List<CV_UIMessage> Messges = [];

    /// <summary>The menu objects hidden while the overlay or a pop-up is up.</summary>
    public List<GameObject> Anchors = [];

    /// <summary>Each anchor's visibility as the last hide found it.</summary>
    public List<bool> AnchorsStatus = [];

    /// <summary>True while the overlay or a pop-up is up.</summary>
    public bool isActivate;

    private bool _messagePending;
    private float _messageDelay;
    private int _messageIndex;

    public static CV_RequestOperator? instance => s_instance.Value is { } live && live ? live : null;

    public bool GetActivateStatus() => isActivate;

    public void StartOperator()
    {
        isActivate = true;
        HideMenus(true);
        ROprator?.SetActive(true);
    }

    public void EndOperator()
    {
        isActivate = false;
        ROprator?.SetActive(false);
        HideMenus(false);
    }

    /// <summary>Hiding records each anchor's state first; showing puts back what the last hide recorded.</summary>
    public void HideMenus(bool hide)
    {
        if (hide)
        {
            AnchorsStatus = [.. Anchors.Select(a => a is not null && a && a.activeSelf)];
        }

        HideStatusOperation(!hide);
    }

    /// <summary>Each anchor that exists is shown exactly when visible is asked and it was shown at the last hide.</summary>
    public void HideStatusOperation(bool visible)
    {
        for (var i = 0; i < Anchors.Count; i++)
        {
            var anchor = Anchors[i];
            if (anchor is not null && anchor)
            {
                anchor.SetActive(visible && i < AnchorsStatus.Count && AnchorsStatus[i]);
            }
        }
    }

    /// <summary>Arms the pop-up of the index to show once the delay has run.</summary>
    public void MessageStart(int index, float delay)
    {
        _messagePending = true;
        _messageDelay = delay;
        _messageIndex = index;
    }

    /// <summary>Shows pop-up 1 at the next frame.</summary>
    public void Message_NoMoney() => MessageStart(1, 0f);

    public void MessageStop()
    {
        isActivate = false;
        HideMenus(false);
        foreach (var message in Messges)
        {
            if (message is not null && message)
            {
                message.gameObject.SetActive(false);
            }
        }
    }

    protected override void Awake() => s_instance.Value = this;

    protected override void Update()
    {
        if (!_messagePending)
        {
            return;
        }

        if (_messageDelay > 0f)
        {
            _messageDelay -= Time.deltaTime;
            return;
        }

        isActivate = true;
        HideMenus(true);
        if (_messageIndex >= 0 && _messageIndex < Messges.Count && Messges[_messageIndex] is { } message && message)
        {
            message.gameObject.SetActive(true);
        }

        _messagePending = false;
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}
