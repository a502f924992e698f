using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Torvel.Core.Wire;

namespace Torvel.Client.Services.Settings;

/// <summary>The device settings kept in their own file; only the applied values of the marked settings are stored.</summary>
[WireRecord]
public sealed class GameSettingsState : IWireBeforeWrite, IWireAfterRead
{
    private static readonly FieldInfo[] s_settings = [.. typeof(GameSettingsState)
        .GetFields(BindingFlags.Instance | BindingFlags.Public)
        .Where(f => f.GetCustomAttribute<SettingOrderAttribute>() is not null)
        .OrderBy(f => f.GetCustomAttribute<SettingOrderAttribute>()!.Order)];

    /// <summary>The applied values of the marked settings, in their order; the only member written.</summary>
    [WireKey(0)] public object?[]? StoredValues;

    [SettingOrder(0)] public AutoApplySettingValue<bool> ToggleA = new(true);

    [SettingOrder(1)] public AutoApplySettingValue<bool> ToggleB = new(true);

    /// <summary>0 is the lowest level, 2 the highest.</summary>
    [SettingOrder(2)] public AutoApplySettingValue<int> QualityLevel = new(2);

    /// <summary>The marked settings in their order.</summary>
    public IEnumerable<SettingValue> Settings => s_settings.Select(f => (SettingValue)f.GetValue(this)!);

    public void OnBeforeSerialize() => StoredValues = [.. Settings.Select(s => s.ValueObject)];

    public void OnAfterDeserialize()
    {
        var stored = StoredValues ?? [];
        var i = 0;
        foreach (var setting in Settings)
        {
            if (i >= stored.Length)
            {
                break;
            }

            setting.Reset(AsStoredType(stored[i], setting.ValueType));
            i++;
        }
    }

    void IWireBeforeWrite.OnBeforeWrite() => OnBeforeSerialize();

    void IWireAfterRead.OnAfterRead() => OnAfterDeserialize();

    /// <summary>
    /// Undoes what the encoding does to untyped values: the binary form reads whole numbers back in the smallest
    /// width, the text form as JSON elements. Values of any other type are left for the typed read to refuse.
    /// </summary>
    private static object? AsStoredType(object? value, Type type)
    {
        if (value is JsonElement element)
        {
            try
            {
                return element.Deserialize(type);
            }
            catch (JsonException)
            {
                return element;
            }
        }

        if (value is not null && value.GetType() != type && IsWholeNumber(value.GetType()) && IsWholeNumber(type))
        {
            try
            {
                return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
            }
            catch (OverflowException)
            {
                return value;
            }
        }

        return value;
    }

    private static bool IsWholeNumber(Type type) =>
        type == typeof(byte) || type == typeof(sbyte) || type == typeof(short) || type == typeof(ushort) ||
        type == typeof(int) || type == typeof(uint) || type == typeof(long) || type == typeof(ulong);
}
