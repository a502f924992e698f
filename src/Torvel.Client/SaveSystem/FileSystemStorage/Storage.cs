/*
 * Keeps a command log and a profile as plain files, with the profile's checksum held in the
 * preferences. Log reads flow through two lazy iterators: Records splits the bytes and checks each
 * record, and Commands flattens the batches into single commands. ReadLog caches that result for
 * the range and serial queries, so code that changes the log file must clear the cache. Damage has
 * two outcomes: the ordinary read paths may delete the files, while ReadForMigration reports
 * problems and leaves everything on disk.
 */
using System.Buffers.Binary;
using System.Globalization;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using CoreCommand = Torvel.Core.SharedLogic.Command;

namespace Torvel.Client.SaveSystem.FileSystemStorage;

/// <summary>
/// The file store of older installations: "commands.bin" (length, LZ4-or-plain batch, CRC records) and
/// "saveRealtime.bin" checked against the "SaveCRC" preference. Only read now, by the one-time migration.
/// </summary>
public sealed class Storage : IStorage
{
    /// <summary>
    /// Byte offset in the log at which a capped read starts no further record. A record that begins
    /// at 10239 is still read in full; one that begins at 10240 is not.
    /// </summary>
    public const int MaxBytesPerRequest = 10240;
    private const string Tag = "SaveSystem";

    /// <summary>
    /// May still be null after the constructor's build-up, so use the Log and Prefs properties,
    /// which fill a missing one on first use.
    /// </summary>
    [Dependency] private ILog? _log = null;
    [Dependency] private IPlayerPrefs? _prefs = null;

    private readonly string _savePath;
    /// <summary>
    /// Commands from the last log read, or null when the file must be read again. The contents
    /// depend on ReadWholeLog as well as on the file.
    /// </summary>
    private List<Command>? _readLog;
    private bool _readWholeLog;

    public Storage(string savePath, Container? container = null)
    {
        ContainerHolder.BuildUp(this, container);
        _savePath = savePath;
    }

    /// <summary>
    /// Reads the whole log instead of stopping at <see cref="MaxBytesPerRequest"/>: the migration copies every
    /// command whose effect the stored profile already holds.
    /// </summary>
    public bool ReadWholeLog
    {
        get => _readWholeLog;
        set
        {
            // A cached list may have been cut at the cap, or may run past it, so changing the mode
            // forces a new read.
            _readWholeLog = value;
            _readLog = null;
        }
    }

    public string SavePath => _savePath + "/saveRealtime.bin";

    public string SavePathBak => SavePath + ".bak";

    public string JsonSavePath => _savePath + "/saveRealtime.json";

    public string DiskLogPath => _savePath + "/commands.bin";

    /// <summary>
    /// Constant because the transaction methods just log a message: AddCommand writes to disk at
    /// once and Rollback undoes nothing.
    /// </summary>
    public bool InTransaction => false;

    private ILog Log => _log ??= new EngineLog();

    private IPlayerPrefs Prefs => _prefs ??= new EnginePlayerPrefs();

    /// <summary>Registers the engine-backed log and preferences, then opens the store on the persistent folder.</summary>
    public static Storage MakeDefaultStorage(string persistentDataPath, Container? container = null)
    {
        container ??= ContainerHolder.Container;
        // Both registrations come before the constructor call, because the constructor hands this
        // container to the build-up of its dependencies.
        container.RegisterInstance<ILog>(new EngineLog());
        container.RegisterInstance<IPlayerPrefs>(new EnginePlayerPrefs());
        return new Storage(persistentDataPath, container);
    }

    public static void TryDeleteFile(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <inheritdoc/>
    public string? SetAsideReason { get; private set; }

    /// <inheritdoc/>
    public void SetAside(string reason)
    {
        // Without this, queries would go on serving commands from a log that has been moved away.
        // Paths that don't exist are passed over by the move, so a partial set of files is fine.
        // The SaveCRC preference is left as it was.
        _readLog = null;
        foreach (var path in new[] { DiskLogPath, SavePath, SavePathBak, JsonSavePath })
        {
            DamagedFiles.SetAside(path);
        }

        SetAsideReason = reason;
        Log.ServerLogError(Tag, "FileSystemStorage.Storage: the legacy save was set aside: " + reason);
    }

    /// <summary>
    /// Everything the migration needs, read once and without deleting anything: the profile (null when its checksum
    /// fails or it cannot be read), the commands of the records before the first damaged one, serials in order and
    /// each serial once, and what was wrong, if anything.
    /// </summary>
    public LegacySave ReadForMigration()
    {
        var problems = new List<string>();
        byte[]? profile = null;
        // Unlike the UserProfile getter, a failure here is noted and the file stays. A missing
        // profile file also lands in the catch, as FileNotFoundException is an IOException, and so
        // marks the save as damaged; a missing command log does not.
        try
        {
            profile = File.ReadAllBytes(SavePath);
            var stored = Prefs.GetInt("SaveCRC", 0);
            // Zero, the default for an absent preference, means there is no checksum to compare,
            // and the profile is accepted unchecked.
            if (stored != 0 && unchecked((uint)stored) != Crc32.Compute(Crc32.DefaultPolynomial, Crc32.DefaultSeed, profile))
            {
                problems.Add("the profile file fails its checksum");
                profile = null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add("the profile file cannot be read: " + e.Message);
        }

        var commands = new List<Command>();
        if (File.Exists(DiskLogPath))
        {
            try
            {
                // The iterators run lazily, so commands from records before a damaged one are
                // already in the list when the exception arrives. The whole log is requested
                // whatever ReadWholeLog says.
                foreach (var command in Commands(Records(File.ReadAllBytes(DiskLogPath), wholeLog: true)))
                {
                    // Compares with the last accepted command, which keeps the list strictly
                    // ascending: serials 5, 6, 6, 4, 7 give 5, 6, 7 and two problems.
                    if (commands.Count > 0 && command.SerialNumber <= commands[^1].SerialNumber)
                    {
                        problems.Add("command " + command.SerialNumber.ToString(CultureInfo.InvariantCulture) + " is out of order or repeated and was skipped");
                        continue;
                    }

                    commands.Add(command);
                }
            }
            catch (Exception e) when (e is CommandLogException or IOException or UnauthorizedAccessException or EndOfStreamException
                or MessagePack.MessagePackSerializationException or ArgumentException)
            {
                problems.Add("the command log is damaged after " + commands.Count.ToString(CultureInfo.InvariantCulture) + " good commands: " + e.Message);
            }
        }

        return new LegacySave(profile, commands, Prefs.GetString("PlayerId", string.Empty), problems, problems.Count > 0);
    }

    public void RemoveCachedFiles()
    {
        _readLog = null;
        TryDeleteFile(DiskLogPath);
        TryDeleteFile(SavePath);
        TryDeleteFile(SavePathBak);
        TryDeleteFile(JsonSavePath);
    }

    public void BeginTransaction() => Log.Log("FileSystemStorage.Storage doesn't support transactions");

    public void Commit() => Log.Log("FileSystemStorage.Storage doesn't support transactions");

    public void Rollback() => Log.Log("FileSystemStorage.Storage doesn't support transactions");

    public void AddCommand(Command cmd)
    {
        try
        {
            // One command makes one record. RemoveCommandsRange relies on this when it looks at
            // the first serial of each batch.
            var batch = new CommandBatch
            {
                commandsList = [new CoreCommand { SerialNumber = cmd.SerialNumber, SerializedCommandData = cmd.SerializedCommandData, Timestamp = cmd.Timestamp }],
                controlHash = cmd.Hash ?? 0,
                SharedLogicCrc = cmd.SharedLogicCrc,
                DefinitionsVersion = cmd.DefinitionsVersion,
                IsEditor = false,
            };
            var payload = LZ4MessagePackSerializer.Serialize(batch);
            // Little-endian layout: 4 bytes of payload length, the payload, then 4 bytes of CRC
            // over the payload alone. A 100-byte payload gives a 108-byte record with its CRC at
            // offset 104. Records must parse exactly this layout.
            var record = new byte[payload.Length + 8];
            BinaryPrimitives.WriteInt32LittleEndian(record, payload.Length);
            payload.CopyTo(record, 4);
            BinaryPrimitives.WriteUInt32LittleEndian(record.AsSpan(4 + payload.Length), Crc32.Compute(Crc32.DefaultPolynomial, Crc32.DefaultSeed, payload));
            // Dropped before the append, so the next query rereads the file whether or not the
            // write succeeds.
            _readLog = null;
            using (var file = new FileStream(DiskLogPath, FileMode.Append, FileAccess.Write))
            {
                file.Write(record);
                file.Flush();
            }

            Log.ServerLogInfo(Tag, string.Format(CultureInfo.InvariantCulture, "CommandProcessor: Added {0} bytes to log", record.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.ServerLogError(Tag, string.Format(CultureInfo.InvariantCulture, "CommandProcessor: Can't append commands to binary log {0} exception: {1} {2}", DiskLogPath, e.Message, e.StackTrace));
        }
    }

    /// <summary>
    /// Both bounds are inclusive. The result is a new list, so callers can change it without
    /// touching the cache; with ReadWholeLog off, it covers just the capped part of the log.
    /// </summary>
    public List<Command> GetCommands(int serialFrom, int serialTo) =>
        ReadLog().Where(c => c.SerialNumber >= serialFrom && c.SerialNumber <= serialTo).ToList();

    public bool IsHaveAnyCommands
    {
        get
        {
            try
            {
                // Judges by file size and parses nothing, which makes it cheap, but a non-empty
                // log may still fail to yield a command.
                return File.Exists(DiskLogPath) && new FileInfo(DiskLogPath).Length > 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.ServerLogError(Tag, "Can't get file size from " + DiskLogPath + " exception: " + e.Message + " " + e.StackTrace);
                return false;
            }
        }
    }

    /// <summary>
    /// Zero stands for an empty log. First and last follow file order, not a sort by serial.
    /// </summary>
    public int FirstCommandSerial => ReadLog() is { Count: > 0 } log ? log[0].SerialNumber : 0;

    /// <summary>
    /// With ReadWholeLog off, this is the last serial within the capped read, which can be lower
    /// than the last one in the file.
    /// </summary>
    public int LastCommandSerial => ReadLog() is { Count: > 0 } log ? log[^1].SerialNumber : 0;

    public int RemoveCommandsRange(int serialFrom, int serialTo)
    {
        if (serialFrom != FirstCommandSerial)
        {
            Log.LogError("FileSystemStorage.Storage doesn't support removing not from the first command");
        }

        if (File.Exists(DiskLogPath))
        {
            try
            {
                _readLog = null;
                var bytes = File.ReadAllBytes(DiskLogPath);
                var cut = -1;
                // Finds the byte offset just after the record that starts with serialTo. With
                // 108-byte records for serials 5, 6 and 7, a serialTo of 6 gives a cut of 216, and
                // the file keeps the record of 7.
                foreach (var (record, end) in Records(bytes, ReadWholeLog))
                {
                    if (record.commandsList is { Count: > 0 } commands && commands[0].SerialNumber == serialTo)
                    {
                        cut = end;
                        break;
                    }
                }

                // If no record matched, the file is left untouched. Cutting at the very end leaves
                // an empty file, which IsHaveAnyCommands reports as no commands.
                if (cut >= 0)
                {
                    File.WriteAllBytes(DiskLogPath, bytes[cut..]);
                }
                else
                {
                    Log.LogError("Can't find command with serialTo = " + serialTo.ToString(CultureInfo.InvariantCulture));
                }
            }
            catch (CommandLogException)
            {
                Corrupted();
            }
            catch (Exception e) when (e is IOException or EndOfStreamException or MessagePack.MessagePackSerializationException or ArgumentException)
            {
                Log.ServerLogError(Tag, "CommandProcessor: Can't restore serialized SL commands from disk. " + e.Message);
            }
        }

        return serialTo - serialFrom;
    }

    public byte[]? UserProfile
    {
        get
        {
            if (!File.Exists(SavePath))
            {
                return null;
            }

            try
            {
                var bytes = File.ReadAllBytes(SavePath);
                var crc = Crc32.Compute(Crc32.DefaultPolynomial, Crc32.DefaultSeed, bytes);
                var stored = Prefs.GetInt("SaveCRC", 0);
                // The preference store holds signed integers, so the checksum is kept by its bit
                // pattern: 0xFFFFFFFE is stored as -2 and the cast turns it back. Zero skips the
                // check.
                if (stored != 0 && unchecked((uint)stored) != crc)
                {
                    Log.ServerLogError(Tag, "FileSystemStorage.Storage: file with UserProfile has wrong CRC, returning null!");
                    // Removes the command log along with the profile, so after a failed check the
                    // store reads as empty.
                    RemoveCachedFiles();
                    return null;
                }

                return bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.ServerLogError(Tag, "FileSystemStorage.Storage: can't read UserProfile bytes from file, returning null");
                RemoveCachedFiles();
                return null;
            }
        }

        set
        {
            // Null is written as a zero-length file, so IsStorageEmpty is false afterwards and the
            // getter returns an empty array instead of null.
            var bytes = value ?? [];
            try
            {
                if (File.Exists(SavePath))
                {
                    // Copied before the overwrite, so the backup holds the previous save.
                    File.Copy(SavePath, SavePathBak, overwrite: true);
                }

                File.WriteAllBytes(SavePath, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.LogWarning("Error writing save: " + e.Message);
            }

            // Must use the same polynomial, seed and bytes as the getter and ReadForMigration, or
            // they will reject the profile.
            Prefs.SetInt("SaveCRC", unchecked((int)Crc32.Compute(Crc32.DefaultPolynomial, Crc32.DefaultSeed, bytes)));
        }
    }

    public bool IsStorageEmpty => !File.Exists(SavePath);

    public void SetString(string key, string val) => Prefs.SetString(key, val);

    public string GetString(string key, string defaultValue) => Prefs.GetString(key, defaultValue);

    public void Dispose()
    {
    }

    // The log is read and inflated once, then kept until this store writes or removes it.
    private List<Command> ReadLog()
    {
        if (_readLog is not null)
        {
            return _readLog;
        }

        var result = new List<Command>();
        if (!File.Exists(DiskLogPath))
        {
            // This empty result is not cached, so a log that appears later is found by the next
            // call.
            return result;
        }

        try
        {
            foreach (var command in Commands(Records(File.ReadAllBytes(DiskLogPath), ReadWholeLog)))
            {
                result.Add(command);
            }

        }
        catch (CommandLogException)
        {
            // Reached for a wrong checksum or a nil record, and deletes the files. A truncated
            // record raises EndOfStreamException instead, which is logged below and leaves the
            // file in place.
            Corrupted();
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or MessagePack.MessagePackSerializationException or ArgumentException)
        {
            Log.ServerLogError(Tag, "CommandProcessor: Can't restore serialized SL commands from disk. " + e.Message);
        }

        // Runs after failures too: commands gathered before the bad record are cached and
        // returned. The list returned is the cached instance itself, so callers inside the class
        // must not modify it.
        _readLog = result;
        return result;
    }

    private static IEnumerable<Command> Commands(IEnumerable<(CommandBatch Batch, int End)> records)
    {
        foreach (var (batch, _) in records)
        {
            var commands = batch.commandsList ?? [];
            for (var i = 0; i < commands.Count; i++)
            {
                // Checksum and definitions version belong to the batch and are repeated on each of
                // its commands, but the control hash describes the state after the whole batch.
                // For serials 5, 6, 7 and hash 42, 5 and 6 get null and 7 gets 42.
                yield return new Command
                {
                    SerialNumber = commands[i].SerialNumber,
                    SerializedCommandData = commands[i].SerializedCommandData,
                    Timestamp = commands[i].Timestamp,
                    SharedLogicCrc = batch.SharedLogicCrc,
                    DefinitionsVersion = batch.DefinitionsVersion,
                    Hash = i == commands.Count - 1 ? batch.controlHash : null,
                };
            }
        }
    }

    /// <summary>
    /// Yields each batch with the offset just past its record, which RemoveCommandsRange uses as
    /// its cut point. Being lazy, it throws during the caller's loop and not at the call, so the
    /// loop itself must sit inside the try.
    /// </summary>
    private IEnumerable<(CommandBatch Batch, int End)> Records(byte[] bytes, bool wholeLog)
    {
        var position = 0;
        while (position < bytes.Length && (wholeLog || position < MaxBytesPerRequest))
        {
            // One to three leftover bytes can't hold a length field.
            if (position + 4 > bytes.Length)
            {
                throw new EndOfStreamException("Truncated record length at " + position.ToString(CultureInfo.InvariantCulture));
            }

            var length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(position));
            // The sum is done in 64 bits because a damaged length such as 2147483647 would
            // overflow an int and pass the test. The 8 covers the length and CRC fields, so the
            // slices below stay in range.
            if (length < 0 || position + 8 + (long)length > bytes.Length)
            {
                throw new EndOfStreamException("Truncated record at " + position.ToString(CultureInfo.InvariantCulture));
            }

            var payload = bytes.AsMemory(position + 4, length);
            var stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(position + 4 + length));
            var computed = Crc32.Compute(Crc32.DefaultPolynomial, Crc32.DefaultSeed, payload.Span);
            // Checked before decoding, so damaged bytes don't reach the deserializer.
            if (stored != computed)
            {
                Log.ServerLogError(Tag, "Broken command in log, wrong CRC " + stored.ToString(CultureInfo.InvariantCulture) + " " + computed.ToString(CultureInfo.InvariantCulture));
                throw new CommandLogException(CommandLogException.ExceptionType.WrongCRC, "Wrong CRC");
            }

            // Moved on before decoding, so position is already the record's end when yielded; the
            // nil message below subtracts the record size to get its start.
            position += length + 8;
            var batch = LZ4MessagePackSerializer.Deserialize<CommandBatch>(payload);
            // A matching checksum proves just that the bytes are as written; they can still decode
            // to nil, which Commands would fail on. A missing command list is allowed and yields
            // no commands.
            if (batch is null || (batch.commandsList?.Contains(null!) ?? false))
            {
                Log.ServerLogError(Tag, "Broken command in log, a record reads as nil at " + (position - length - 8).ToString(CultureInfo.InvariantCulture));
                throw new CommandLogException(CommandLogException.ExceptionType.NilRecord, "A record reads as nil");
            }

            yield return (batch, position);
        }
    }

    private void Corrupted()
    {
        // One bad log record costs the profile, its backup and the JSON save as well, leaving the
        // store as empty as a new one.
        RemoveCachedFiles();
        Log.ServerLogError(Tag, "CommandProcessor: File commands.bin corrupted!Please restart the game.");
    }
}
