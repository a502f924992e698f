/*
 * Runs one of three commands, chosen by matching the argument list. Two of them open the storage
 * under the given directory, deserialize the stored profile, change it and assign the serialized
 * result back: one passes a command through the shared logic, the other rewrites the money
 * module's state directly. The third decodes a picture and hands it to the palette encoder, which
 * counts coarse colours, keeps the most common, maps each pixel to one of them and writes the PNG
 * chunks in their required order.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Torvel.Client.Content;
using Torvel.Client.SaveSystem.SQLiteStorage;
using Torvel.Client.SharedLogic;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Tour;

/// <summary>
/// The screenshot tour's helpers: prepares stored profiles for stops a new player can't reach yet, through the shared
/// logic's own commands, and writes a tour picture small (a 256-colour palette PNG).
/// </summary>
public static class Program
{
    private const string Usage = """
        usage: Torvel.Tour launch-offer DATA TIME       the launch offer counts as shown an hour before TIME (UTC, ISO 8601)
               Torvel.Tour coins DATA AMOUNT            the stored profile holds that many coins
               Torvel.Tour shrink IN.png OUT.png        a palette PNG of the picture
        """;

    /// <summary>
    /// Exit code 0 means the command ran, 2 that no pattern matched the arguments, and 1 that one
    /// of the exceptions caught below stopped it.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                case ["launch-offer", var data, var time]:
                    // The time is normalised to UTC, and one without an offset is taken as UTC
                    // already: 12:00+02:00 becomes 10:00, so the command below is stamped 09:00.
                    var at = DateTime.Parse(time, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
                    RunProfileCommands(data, at.AddHours(-1), Command(SharedLogicCommand.OffersModule.GetOfferByTriggerCode,
                        new OffersModule_GetOfferByTrigger { triggerType = OfferTrigger.Launch, triggerArgument = "", level = 1, groupPrefix = "" }));
                    return 0;
                case ["coins", var data, var amount]:
                    SetCoins(data, int.Parse(amount, System.Globalization.CultureInfo.InvariantCulture));
                    return 0;
                case ["shrink", var input, var output]:
                    var image = ImageCodecs.Decode(File.ReadAllBytes(input));
                    File.WriteAllBytes(output, PalettePng.Encode(image));
                    return 0;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or FormatException or InvalidOperationException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static (int Code, byte[] Record) Command<T>(int code, T record) => (code, Serializer.Serialize(record));

    // Runs shared-logic commands on the stored profile at a time and stores the profile, as a local game saves it.
    private static void RunProfileCommands(string data, DateTime time, params (int Code, byte[] Record)[] commands)
    {
        using var storage = Storage.MakeDefaultStorage(data);
        var profile = Serializer.Deserialize<UserProfile>(storage.UserProfile ?? throw new InvalidOperationException("No stored profile in " + data))!;
        var logic = new SharedLogicCore(profile, BuiltInDefinitions.LoadContainer().data);
        foreach (var (code, record) in commands)
        {
            // The serial number is read from the logic again for each command, so commands must be
            // processed one after another; all of them carry the same timestamp.
            logic.Process<object>(new Command
            {
                Timestamp = time.Ticks,
                SerialNumber = logic.CommandSerialNumber + 1,
                SerializedCommandData = Serializer.Serialize(new CommandContainer { CommandId = code, CommandData = record }),
            });
        }

        // Reached only when every command has been processed, so an exception on the way leaves
        // the stored profile unassigned.
        storage.UserProfile = logic.SerializedState;
    }

    /// <summary>
    /// A module's state is a serialized blob inside the serialized profile, so both layers are
    /// unpacked and then packed again, inner one first. Without a soft currency entry First throws,
    /// and Main reports it with exit code 1.
    /// </summary>
    private static void SetCoins(string data, int amount)
    {
        using var storage = Storage.MakeDefaultStorage(data);
        var profile = Serializer.Deserialize<UserProfile>(storage.UserProfile ?? throw new InvalidOperationException("No stored profile in " + data))!;
        var money = Serializer.Deserialize<MoneyModuleState>(profile.ModulesDict![nameof(MoneyModule)])!;
        money.CurrencyStates!.First(c => c.CurrencyType == CurrencyType.SOFT).Amount = amount;
        profile.ModulesDict[nameof(MoneyModule)] = Serializer.Serialize(money);
        storage.UserProfile = Serializer.Serialize(profile);
    }
}

/// <summary>An 8-bit palette PNG: the 256 most common colours (on a 5-bit grid) and every pixel at its nearest one.</summary>
public static class PalettePng
{
    public static byte[] Encode(DecodedImage image)
    {
        var (w, h) = (image.Width, image.Height);
        var counts = new int[1 << 15];
        foreach (var p in image.Pixels)
        {
            counts[Key(p.r, p.g, p.b)]++;
        }

        // Ties go to the lower key, so the same picture always gives the same palette. A picture
        // with fewer than 256 coarse colours gets a shorter one.
        var palette = Enumerable.Range(0, counts.Length).Where(k => counts[k] > 0).OrderByDescending(k => counts[k]).ThenBy(k => k).Take(256).ToArray();
        // Each 5-bit channel expands to the middle of its 8-wide step: 200 is stored as 25 and
        // comes back as 204.
        var rgb = palette.Select(k => (R: ((k >> 10) << 3) | 4, G: (((k >> 5) & 31) << 3) | 4, B: ((k & 31) << 3) | 4)).ToArray();
        // Caches the palette index per key, so the search runs once per distinct coarse colour; -1
        // marks a key not searched yet.
        var nearest = new short[1 << 15];
        Array.Fill(nearest, (short)-1);
        // Each row takes one byte more than its width, for the PNG filter type that precedes the
        // pixels; 0 means unfiltered.
        var rows = new byte[(w + 1) * h];
        for (var y = 0; y < h; y++)
        {
            // Decoded rows run from the bottom; PNG rows from the top.
            var src = (h - 1 - y) * w;
            rows[y * (w + 1)] = 0;
            for (var x = 0; x < w; x++)
            {
                var p = image.Pixels[src + x];
                var k = Key(p.r, p.g, p.b);
                if (nearest[k] < 0)
                {
                    var (r, g, b) = (((k >> 10) << 3) | 4, (((k >> 5) & 31) << 3) | 4, ((k & 31) << 3) | 4);
                    var best = 0;
                    var bestD = int.MaxValue;
                    for (var i = 0; i < rgb.Length; i++)
                    {
                        // Squared distance with green weighted most and blue least. The strict
                        // comparison below keeps the earlier entry on a tie, which is the more
                        // common colour.
                        var d = Sq(rgb[i].R - r) * 3 + Sq(rgb[i].G - g) * 4 + Sq(rgb[i].B - b) * 2;
                        if (d < bestD)
                        {
                            (best, bestD) = (i, d);
                        }
                    }

                    nearest[k] = (short)best;
                }

                rows[(y * (w + 1)) + 1 + x] = (byte)nearest[k];
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        // Bit depth 8 with colour type 3 means one palette index per byte. The last three header
        // bytes stay zero: standard compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 3;
        Chunk(png, "IHDR", header);
        Chunk(png, "PLTE", rgb.SelectMany(c => new[] { (byte)c.R, (byte)c.G, (byte)c.B }).ToArray());
        using (var packed = new MemoryStream())
        {
            // The compressor must be disposed before the packed bytes are read, since that is when
            // it writes its last block and checksum.
            using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                z.Write(rows);
            }

            Chunk(png, "IDAT", packed.ToArray());
        }

        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static int Sq(int v) => v * v;

    /// <summary>
    /// Packs the top five bits of each channel into 15 bits, so keys run from 0 to 32767: (255,
    /// 128, 7) gives 31, 16 and 0, which is 32256.
    /// </summary>
    private static int Key(byte r, byte g, byte b) => ((r >> 3) << 10) | ((g >> 3) << 5) | (b >> 3);

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data but not the
    /// length.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = new System.IO.Hashing.Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(four, crc.GetCurrentHashAsUInt32());
        s.Write(four);
    }
}
