using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;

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

/// <summary>What the recommended quality level is worked out from.</summary>
/// <param name="ShaderLevel">The graphics shader level.</param>
/// <param name="OperatingSystem">The operating-system description ("Android OS 8.1.0 / API-27 (…)").</param>
/// <param name="NativeWidth">The native screen width.</param>
/// <param name="NativeHeight">The native screen height.</param>
public readonly record struct DeviceFacts(int ShaderLevel, string OperatingSystem, int NativeWidth, int NativeHeight);

/// <summary>Loads the settings file once per world and hands the same state to everyone.</summary>
public static class GameSettingsStore
{
    public const string FileName = "settings.data";

    private static readonly PerWorld<GameSettingsState> s_current = new();
    private static readonly PerWorld<System.Runtime.CompilerServices.StrongBox<bool>> s_storeFlag = new(static () => new(false));

    public static string FilePath => Application.persistentDataPath + "/" + FileName;

    /// <summary>The state, loaded on first use.</summary>
    public static GameSettingsState Current => s_current.Value ??= Load();

    /// <summary>A flag kept for callers; it does not influence loading or saving.</summary>
    public static bool StoreFlag
    {
        get => s_storeFlag.Value!.Value;
        set => s_storeFlag.Value!.Value = value;
    }

    public static void RaiseStoreFlag() => StoreFlag = true;

    public static void ClearStoreFlag() => StoreFlag = false;

    /// <summary>The state in the file, or the default when there is no usable file; nothing is logged.</summary>
    public static GameSettingsState Load()
    {
        try
        {
            if (File.Exists(FilePath))
            {
                var state = Serializer.Deserialize<GameSettingsState>(File.ReadAllBytes(FilePath));
                if (state is not null)
                {
                    // The binary decoder runs this hook itself, the text one does not; running it twice is harmless.
                    state.OnAfterDeserialize();
                    return state;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or MessagePack.MessagePackSerializationException or JsonException or InvalidCastException or NotSupportedException)
        {
        }

        return CreateDefault();
    }

    /// <summary>Writes the applied values of <see cref="Current"/>, replacing the file.</summary>
    public static void Save()
    {
        var state = Current;
        state.OnBeforeSerialize();
        var bytes = Serializer.Serialize(state);
        var path = FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>A new state whose quality level is the engine's current one.</summary>
    public static GameSettingsState CreateDefault() => new() { QualityLevel = new AutoApplySettingValue<int>(CurrentQualityLevel()) };

    public static int CurrentQualityLevel() => QualitySettings.GetQualityLevel();

    /// <summary>The recommended level for this device, with the current screen size as the native one.</summary>
    public static int RecommendedQualityLevel() =>
        RecommendedQualityLevel(new DeviceFacts(SystemInfo.graphicsShaderLevel, SystemInfo.operatingSystem, Screen.width, Screen.height));

    /// <summary>2 for a capable device, lowered for an old shader level, an Android API level below 24 and a small screen.</summary>
    public static int RecommendedQualityLevel(DeviceFacts facts)
    {
        int level;
        if (facts.ShaderLevel >= 35)
        {
            level = 2;
        }
        else if (facts.ShaderLevel >= 30)
        {
            level = 1;
        }
        else
        {
            return 0;
        }

        if (ApiLevel(facts.OperatingSystem) is < 24)
        {
            level--;
        }

        if (Math.Max(facts.NativeWidth, facts.NativeHeight) < 1920)
        {
            level--;
        }

        return Math.Clamp(level, 0, 2);
    }

    /// <summary>The number in the three characters after the first "-" ("API-27"), or none.</summary>
    private static int? ApiLevel(string? operatingSystem)
    {
        var dash = operatingSystem?.IndexOf('-', StringComparison.Ordinal) ?? -1;
        if (dash < 0 || operatingSystem!.Length - dash - 1 < 3)
        {
            return null;
        }

        return int.TryParse(operatingSystem.AsSpan(dash + 1, 3), NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var api)
            ? api
            : null;
    }
}
