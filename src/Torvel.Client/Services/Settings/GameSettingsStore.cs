using System.Globalization;
using System.Text.Json;
using Torvel.Client.Graphics.Environment;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Services.Settings;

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

    /// <summary>The recommended level for this device, with the resolution scaler's native size.</summary>
    public static int RecommendedQualityLevel() =>
        RecommendedQualityLevel(new DeviceFacts(SystemInfo.graphicsShaderLevel, SystemInfo.operatingSystem, GraphicsLevelApplier.NativeScreenWidth, GraphicsLevelApplier.NativeScreenHeight));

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
