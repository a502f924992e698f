using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>
/// Keeps the newest definitions pushed by the backend in "definitions_mp.bin" and applies them over the
/// built-in tables; owns the definitions version the client reports to the backend.
/// </summary>
public sealed class DefinitionsUpdater
{
    /// <summary>The file's name inside the persistent data folder.</summary>
    public const string FileName = "definitions_mp.bin";

    /// <summary>The warning logged when there are no live definitions to update.</summary>
    public const string NoDefinitionsWarning = "Cannot resolve instance of IGameDefinitions - skip definitions update";

    /// <summary>The start of the error logged when pushed pages do not apply.</summary>
    public const string InvalidDataPrefix = "Invalid definitions data: ";

    // The stored set is always MessagePack, whatever mode the serializer facade runs in.
    private static readonly BinaryMessagePackSerializer s_fileSerializer = new();

    private readonly IGameDefinitions? _gameDefinitions;
    private readonly string _persistentDataPath;
    private readonly Logger _log;

    /// <summary>Starts on the built-in version and applies the stored pages when they are newer.</summary>
    public DefinitionsUpdater(IGameDefinitions? gameDefinitions, int builtInVersion, string persistentDataPath, Logger? log = null)
    {
        _gameDefinitions = gameDefinitions;
        _persistentDataPath = persistentDataPath;
        _log = log ?? LogManager.GetLogger(nameof(DefinitionsUpdater));
        DefinitionsVersion = builtInVersion;
        TryUpdateDefinitions();
    }

    /// <summary>The version of the definitions the client runs on.</summary>
    public int DefinitionsVersion { get; set; }

    /// <summary>The last set read from the file by any updater.</summary>
    public static DefsData? LastDefsData { get; private set; }

    /// <summary>The file's path.</summary>
    public string DefinitionsPath => _persistentDataPath + "/" + FileName;

    /// <summary>Applies the stored pages when their version is above <see cref="DefinitionsVersion"/>.</summary>
    public void TryUpdateDefinitions()
    {
        DefsData? data;
        try
        {
            data = ReadDefsData();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // An unreadable file would fail every start; drop it and run on the tables we have.
            _log.Error($"Cannot read {FileName}, discarding it: {e.Message}", e);
            Discard();
            LastDefsData = null;
            return;
        }

        LastDefsData = data;
        if (data is null || DefinitionsVersion >= data.Version)
        {
            return;
        }

        if (_gameDefinitions is null)
        {
            _log.Warning(NoDefinitionsWarning);
            return;
        }

        try
        {
            DefinitionsUtils.UpdateDefinitions(data, _gameDefinitions, _log);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Error(InvalidDataPrefix + e.Message + " " + e.InnerException, e);
        }

        // Also after a failure: the set is not tried again, and the backend learns the version we have seen.
        DefinitionsVersion = data.Version;
    }

    /// <summary>The stored set, or null when there is no file.</summary>
    public DefsData? ReadDefsData()
    {
        var path = DefinitionsPath;
        if (!File.Exists(path))
        {
            return null;
        }

        return s_fileSerializer.Deserialize<DefsData>(File.ReadAllBytes(path));
    }

    /// <summary>Whether the set exists and is newer than the definitions the client runs on.</summary>
    public bool IsDefsNewer(DefsData? data) => data is not null && data.Version > DefinitionsVersion;

    /// <summary>Replaces the stored set with the given one.</summary>
    public void SaveDefinitions(DefsData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Directory.CreateDirectory(_persistentDataPath);
        var path = DefinitionsPath;
        var temporary = path + ".tmp";
        // Written aside and moved over, so a crash mid-write leaves the old file whole.
        File.WriteAllBytes(temporary, s_fileSerializer.Serialize(data));
        File.Move(temporary, path, overwrite: true);
    }

    private void Discard()
    {
        try
        {
            File.Delete(DefinitionsPath);
        }
        catch (IOException e)
        {
            _log.Error($"Cannot delete {FileName}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            _log.Error($"Cannot delete {FileName}: {e.Message}");
        }
    }
}
