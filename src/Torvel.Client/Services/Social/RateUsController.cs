using Torvel.Engine;

namespace Torvel.Client.Services.Social;

/// <summary>The rate-us dialog's controller: whether its dialog is open.</summary>
/// <remarks>The least form the menu's exit question needs until the rate-us dialog lands.</remarks>
public sealed class RateUsController : Script
{
    private static readonly PerWorld<RateUsController> s_instance = new();

    public bool isOpen;

    /// <summary>The live controller of this world, or null.</summary>
    public static RateUsController? instance => s_instance.Value is { } live && live ? live : null;

    protected override void Awake() => s_instance.Value = this;

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}
