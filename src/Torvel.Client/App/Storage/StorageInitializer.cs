using Torvel.Client.Net.Backend;
using Torvel.Core.Di;
using SqliteStorage = Torvel.Client.SaveSystem.SQLiteStorage.Storage;
using LegacyStorage = Torvel.Client.SaveSystem.FileSystemStorage.Storage;

namespace Torvel.Client.SaveSystem;

/// <summary>Opens the local storage and, once per installation, carries an old file store into it.</summary>
public static class StorageInitializer
{
    /// <summary>Registers the SQLite storage when the container has none, then migrates legacy files if the target is empty.</summary>
    public static void TryInitStorage(Container container, string persistentDataPath)
    {
        if (!container.IsRegistred<IStorage>())
        {
            SqliteStorage? storage = null;
            container.RegisterCustom<IStorage>(() => storage ??= SqliteStorage.MakeDefaultStorage(persistentDataPath, ServerLog.LogException));
        }

        var target = container.Resolve<IStorage>();
        var legacy = LegacyStorage.MakeDefaultStorage(persistentDataPath, container);
        legacy.ReadWholeLog = true;
        if (!target.IsStorageEmpty || !File.Exists(legacy.SavePath))
        {
            return;
        }

        target.BeginTransaction();
        target.UserProfile = legacy.UserProfile;
        foreach (var command in legacy.GetCommands(legacy.FirstCommandSerial, legacy.LastCommandSerial))
        {
            target.AddCommand(command);
        }

        var playerId = legacy.GetString("PlayerId", string.Empty);
        if (playerId.Length > 0)
        {
            target.SetString("PlayerId", playerId);
        }

        target.Commit();
        ServerLog.LogInfo("SaveSystem", "Migration from FileSystemStorage to SQLiteStorage completed");
    }
}
