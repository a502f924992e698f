namespace Torvel.Client.Services.Settings;

/// <summary>Marks a setting field of the settings state with its place in the stored values.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SettingOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
