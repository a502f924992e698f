/*
 * Follows a successful SetValue with Apply, so callers need no separate apply step.
 */
namespace Torvel.Client.Services.Settings;

/// <summary>A setting that applies every change at once.</summary>
public sealed class AutoApplySettingValue<T> : TypedSettingValue<T>
{
    public AutoApplySettingValue()
    {
    }

    public AutoApplySettingValue(T value)
        : base(value)
    {
    }

    public override bool SetValue(T value)
    {
        if (!base.SetValue(value))
        {
            return false;
        }

        // Must come after the base call, since Apply publishes the pending value.
        Apply();
        return true;
    }
}
