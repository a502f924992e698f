namespace Torvel.Client.Services.Settings;

/// <summary>A setting whose changes wait for <see cref="SettingValue.Apply"/>.</summary>
public sealed class ManualSettingValue<T> : TypedSettingValue<T>
{
    public ManualSettingValue()
    {
    }

    public ManualSettingValue(T value)
        : base(value)
    {
    }
}
