/*
 * Runs an endless stream of commands against a real SQLite store so that the process can be killed
 * at an arbitrary moment and started again on the same folder. Main restores or creates the
 * profile, wires the shared logic, storage and clock into a container for the CommandProcessor,
 * then reports the serial number on standard output after each command. Those lines tell a reader
 * how far the run had got.
 */
using System.Diagnostics;
using Torvel.Client.App.Config;
using Torvel.Client.Content;
using Torvel.Client.SaveSystem;
using Torvel.Client.SharedLogic;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Client.KillChild;

/// <summary>
/// Opens the command log in a folder, loads the stored profile (or starts a new one and keeps it as the
/// acknowledged base), then applies money commands in a loop, pumping the processor after each, until killed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var dir = args[0];
        var basePath = Path.Combine(dir, "base.bin");
        var definitions = BuiltInDefinitions.LoadContainer().data;
        using var storage = new SqliteStore(Path.Combine(dir, "database.sqlite"));
        UserProfile profile;
        if (storage.UserProfile is { } stored)
        {
            profile = Serializer.Deserialize<UserProfile>(stored);
        }
        else
        {
            profile = new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e"));
            var bytes = new SharedLogicCore(profile, definitions).SerializedState;
            // The base file is written before the profile is stored. A kill between the two leaves
            // no stored profile, so the next run comes through this branch again and rewrites the
            // base.
            File.WriteAllBytes(basePath, bytes);
            storage.UserProfile = bytes;
            // Reading the profile back from its bytes gives a first run the same kind of start as
            // a restart, and an object separate from the one used to serialize it.
            profile = Serializer.Deserialize<UserProfile>(bytes);
        }

        var logic = new SharedLogicCore(profile, definitions);
        var config = new TorvelConfig
        {
            UseLocalState = false,
            EnableOfflineSharedLogic = true,
            SharedConfig = new SharedConfig { SharedLogicCrc = 1, DefinitionsVersion = 1 },
        };
        var container = new Container();
        // No world runs here, so the commands take their time from the machine's clock.
        container.RegisterInstance<Config>(config).RegisterInstance<IStorage>(storage).RegisterInstance<ISharedLogic>(logic)
            .RegisterInstance<ITimeProvider>(new MachineTime());
        var clock = Stopwatch.StartNew();
        // The added 1 makes the processor's time start just above one second instead of at zero.
        var processor = new CommandProcessor(container, () => (float)clock.Elapsed.TotalSeconds + 1);
        processor.TryStart();
        Console.Out.WriteLine("ready " + logic.CommandSerialNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Flushing after each line gets it out before a kill could discard it in the buffer.
        Console.Out.Flush();
        // There is no exit condition: the loop ends with a kill or an exception. The soft amount
        // cycles from 0 to 6, so i = 8 gives 1.
        for (var i = 0; ; i++)
        {
            CommandProcessor.Process<object, MoneyModule_GiveMoney>(new MoneyModule_GiveMoney { hard = 1, soft = i % 7, exp = 3 });
            // The processor is pumped before the serial number is printed, so an "applied" line
            // comes after that command's turn.
            processor.LateUpdate();
            Console.Out.WriteLine("applied " + logic.CommandSerialNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    private sealed class MachineTime : ITimeProvider
    {
        private readonly SystemDeviceClock _clock = new();

        public DateTime Now => _clock.UtcNow;
    }
}
