using Torvel.Client.Net.Backend;
using Torvel.Core.Di;
using SqliteStorage = Torvel.Client.SaveSystem.SQLiteStorage.Storage;
using LegacyStorage = Torvel.Client.SaveSystem.FileSystemStorage.Storage;

namespace Torvel.Client.SaveSystem;

/// <summary>Opens the local storage and, once per installation, carries an old file store into it.</summary>
public static class StorageInitializer
{
    private const string Tag = "SaveSystem";

    /// <summary>
    /// Registers the SQLite storage when the container has none, then migrates legacy files if the target is empty.
    /// What went wrong is kept in the container's <see cref="LocalSaveReport"/> for the profile step to act on.
    /// It runs once per container: the migration's own logging can reach the request queue, whose factory calls here
    /// again, and a second migration over the first one's half-written transaction would fail on its serials.
    /// A later or re-entrant call returns at once and reuses the storage the first registered.
    /// </summary>
    public static void TryInitStorage(Container container, string persistentDataPath)
    {
        var report = ReportOf(container);
        if (report.StorageInitStarted)
        {
            return;
        }

        report.StorageInitStarted = true;
        if (!container.IsRegistred<IStorage>())
        {
            SqliteStorage? storage = null;
            container.RegisterCustom<IStorage>(() => storage ??= SqliteStorage.MakeDefaultStorage(persistentDataPath, ServerLog.LogException));
        }

        var target = container.Resolve<IStorage>();
        if (target is null)
        {
            return;
        }

        var legacy = LegacyStorage.MakeDefaultStorage(persistentDataPath, container);
        legacy.ReadWholeLog = true;
        if (!target.IsStorageEmpty || !File.Exists(legacy.SavePath))
        {
            return;
        }

        try
        {
            Migrate(target, legacy, report);
        }
        catch (StorageMigrationException e)
        {
            report.MigrationFailure = e;
        }
    }

    /// <summary>The container's report of local-save trouble, made on first use.</summary>
    public static LocalSaveReport ReportOf(Container container)
    {
        if (!container.IsRegistred<LocalSaveReport>())
        {
            container.RegisterInstance(new LocalSaveReport());
        }

        return container.Resolve<LocalSaveReport>()!;
    }

    /// <summary>
    /// Copies the legacy profile, its good commands and the player id in one transaction. The legacy files are
    /// removed only once that committed (set aside instead when some of them were damaged); on any failure the
    /// transaction is rolled back, the files stay for the next start, and <see cref="StorageMigrationException"/> says why.
    /// </summary>
    internal static void Migrate(IStorage target, LegacyStorage legacy, LocalSaveReport report)
    {
        var save = legacy.ReadForMigration();
        foreach (var problem in save.Problems)
        {
            ServerLog.LogError(Tag, "Migration from FileSystemStorage: " + problem);
        }

        if (save.Profile is null)
        {
            // Without its profile the legacy progress cannot be rebuilt: keep the files aside and start as new, under
            // the legacy player id, so the backend's copy of that player is the one taken.
            legacy.SetAside(string.Join("; ", save.Problems));
            if (save.PlayerId.Length > 0)
            {
                target.SetString("PlayerId", save.PlayerId);
            }

            report.SetAside.Add("legacy save: " + string.Join("; ", save.Problems));
            return;
        }

        try
        {
            target.BeginTransaction();
            if (!target.InTransaction)
            {
                throw new StorageMigrationException("the database would not open a transaction");
            }

            target.UserProfile = save.Profile;
            foreach (var command in save.Commands)
            {
                target.AddCommand(command);
            }

            if (save.PlayerId.Length > 0)
            {
                target.SetString("PlayerId", save.PlayerId);
            }

            target.Commit();
        }
        catch (Exception e) when (e is not StorageMigrationException and not OutOfMemoryException)
        {
            Abandon(target);
            ServerLog.LogError(Tag, "Migration from FileSystemStorage failed and was rolled back: " + e.Message);
            throw new StorageMigrationException("Moving the saved progress to the new storage failed: " + e.Message, e);
        }
        catch (StorageMigrationException e)
        {
            Abandon(target);
            ServerLog.LogError(Tag, "Migration from FileSystemStorage failed and was rolled back: " + e.Message);
            throw;
        }

        if (save.Damaged)
        {
            legacy.SetAside(string.Join("; ", save.Problems));
            report.SetAside.Add("legacy command log: " + string.Join("; ", save.Problems));
        }
        else
        {
            legacy.RemoveCachedFiles();
        }

        ServerLog.LogInfo(Tag, "Migration from FileSystemStorage to SQLiteStorage completed");
    }

    private static void Abandon(IStorage target)
    {
        if (target.InTransaction)
        {
            target.Rollback();
        }
    }
}
