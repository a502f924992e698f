using Torvel.Engine;

namespace Torvel.Client.Services.Feedback;

/// <summary>The rate dialog: five star buttons, refuse, later and close, each raising its event for the controller.</summary>
public sealed class RateUsDlgView : Script
{
    /// <summary>Raised with the stars of the button pressed.</summary>
    public event Action<int>? onRatePressed;

    public event Action? onRefusePressed;

    public event Action? onLaterPressed;

    /// <summary>Raised by the close button.</summary>
    public event Action? onHidePressed;

    public void OnRatePressed(int stars) => onRatePressed?.Invoke(stars);

    public void OnRefusePressed() => onRefusePressed?.Invoke();

    public void OnRateLaterPressed() => onLaterPressed?.Invoke();

    public void OnHidePressed() => onHidePressed?.Invoke();
}
