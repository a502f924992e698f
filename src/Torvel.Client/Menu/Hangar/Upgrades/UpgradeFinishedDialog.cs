using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar.Upgrades;

/// <summary>The popup that tells the player an upgrade finished; it closes itself <see cref="_hideDelay"/> seconds after it showed.</summary>
public sealed class UpgradeFinishedDialog : Script
{
    public UpgradesStateHeader? _header;

    /// <summary>Seconds the popup stays.</summary>
    public float _hideDelay = 10;

    /// <summary>The popup's button.</summary>
    public Button? _okButton;

    private Routine? _timer;

    /// <summary>Raised when the popup is to close: by its button or when its time is up.</summary>
    public event Action? onHidePressed;

    /// <summary>Writes the header: the item's name and the level it had before the upgrade.</summary>
    public void Show(string? name, int level) => _header?.Initialize(name, level, UpgradesController.UpgradeState.Completed);

    /// <summary>The popup's button.</summary>
    public void OnCompletePressed() => onHidePressed?.Invoke();

    protected override void Awake() => _okButton?.onClick.AddListener(OnCompletePressed);

    protected override void OnEnable()
    {
        StopRoutine(_timer);
        _timer = StartRoutine(AutoHideTimer());
    }

    protected override void OnDisable()
    {
        StopRoutine(_timer);
        _timer = null;
    }

    private IEnumerator AutoHideTimer()
    {
        yield return new WaitForSecondsRealtime(_hideDelay);
        _timer = null;
        onHidePressed?.Invoke();
    }
}
