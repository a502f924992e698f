/*
 * Holds one rendered frame as plain data and turns it into a binary stream and back. Write and
 * Read mirror each other: the stream carries no field names, so both must visit the same fields in
 * the same order and width, and a change to one needs the same change in the other. The private
 * helpers handle counted lists, vectors, colours, rectangles and matrices for both directions. The
 * record types after the class are what its lists hold; passes, draws and interface commands refer
 * to meshes, textures and fonts by id, not by list position. FrameCaptureBackend.Capture fills an
 * instance from a live frame, and Read rebuilds one from a file.
 */
using System.Text;

namespace Torvel.Engine.Rendering.Capture;

/// <summary>
/// One frame as the backend was handed it, with what its draws reference (mesh data, texture and target sizes, fonts),
/// written to a file so that a plain raylib program can draw the same objects (the benchmarks' yardstick).
/// </summary>
/// <remarks>
/// The file starts with the magic "TVRF" and a version (int32); everything after it is little-endian as
/// <see cref="BinaryWriter"/> writes it. Texture pixels are not kept: only sizes, which is what filling costs.
/// </remarks>
public sealed class CapturedFrame
{
    /// <summary>
    /// Read accepts this number only, so raise it whenever a stored field is added, removed, moved
    /// or changes width. Older files are then refused with a clear message instead of being
    /// misread.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// Written as four raw bytes without the length prefix that BinaryWriter puts before a string,
    /// so Read can compare them before it parses anything else.
    /// </summary>
    private static readonly byte[] s_magic = "TVRF"u8.ToArray();

    /// <summary>The frame's number in the render module.</summary>
    public int FrameIndex { get; set; }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>Whether the frame's scene passes went through a multisampled buffer (the level's anti-aliasing).</summary>
    public bool Multisampling { get; set; }

    public int Samples { get; set; }

    /// <summary>
    /// Capture adds a mesh once, however many draws or casters use it, in ascending id order. Look
    /// one up by its Id, since ids may have gaps.
    /// </summary>
    public List<CapturedMesh> Meshes { get; } = [];

    public List<CapturedTexture> Textures { get; } = [];

    public List<CapturedFont> Fonts { get; } = [];

    /// <summary>Shadow, camera and blit passes in the order they ran.</summary>
    public List<CapturedPass> Passes { get; } = [];

    /// <summary>The frame's dynamic quads (lines, trails, particles), four vertices each.</summary>
    public List<DynamicVertex> Dynamic { get; } = [];

    /// <summary>
    /// Kept apart from Immediate because the frame has two separate draw lists; both use the same
    /// record and the same layout in the file.
    /// </summary>
    public List<CapturedUiCommand> Ui { get; } = [];

    public List<CapturedUiCommand> Immediate { get; } = [];

    /// <summary>
    /// Counts camera draws only, so shadow casters and blits add nothing: a shadow pass with 10
    /// casters, camera passes with 30 and 5 draws and one blit give 35. The sum is worked out again
    /// on each read.
    /// </summary>
    public int DrawCount => Passes.Sum(p => p is CapturedCameraPass c ? c.Draws.Count : 0);

    public void Write(string path)
    {
        // The path is made absolute first because a bare file name has no folder part; resolved
        // against the current directory, it does.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // An existing file is replaced, and other opens are refused until the stream is disposed.
        // The 65,536 byte buffer gathers the many writes of a few bytes each that follow.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
        Write(stream);
    }

    /// <summary>
    /// Writes at the stream's current position, header first, then meshes, textures, fonts, passes,
    /// dynamic vertices and the two interface lists. Only forward writes are made, so the stream
    /// need not support seeking here, though Read does need it.
    /// </summary>
    public void Write(Stream stream)
    {
        // With leaveOpen the caller still owns the stream; disposing the writer flushes it but
        // does not close it.
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(s_magic);
        w.Write(FormatVersion);
        w.Write(FrameIndex);
        w.Write(ScreenWidth);
        w.Write(ScreenHeight);
        w.Write(Multisampling);
        w.Write(Samples);
        w.Write(Meshes.Count);
        foreach (var m in Meshes)
        {
            w.Write(m.Id);
            WriteArray(w, m.Vertices, WriteVector3);
            WriteArray(w, m.Normals, WriteVector3);
            WriteArray(w, m.Uv, static (w, v) => { w.Write(v.X); w.Write(v.Y); });
            WriteArray(w, m.Colors, WriteColor);
            // The number of sub-meshes comes first, then each one as its own counted list.
            // Sub-meshes of 6 and 3 indices are stored as 2, 6, six indices, 3, three indices: 12
            // integers, 48 bytes.
            w.Write(m.SubMeshes.Count);
            foreach (var s in m.SubMeshes)
            {
                WriteArray(w, s, static (w, i) => w.Write(i));
            }
        }

        w.Write(Textures.Count);
        // Each texture takes 14 bytes: three 4-byte integers and two one-byte booleans.
        foreach (var t in Textures)
        {
            w.Write(t.Id);
            w.Write(t.Width);
            w.Write(t.Height);
            w.Write(t.IsTarget);
            w.Write(t.PointFilter);
        }

        w.Write(Fonts.Count);
        foreach (var f in Fonts)
        {
            w.Write(f.Id);
            // Stored as UTF-8 behind a length prefix, so this record varies in size and can only
            // be passed over by reading it.
            w.Write(f.Path);
            w.Write(f.BaseSize);
            WriteArray(w, f.Codepoints, static (w, c) => w.Write(c));
        }

        w.Write(Passes.Count);
        foreach (var p in Passes)
        {
            // Each pass starts with a byte naming its kind, which Read switches on to pick the
            // layout. A new kind of pass needs an unused byte and a case in both methods, because
            // the pass count above already includes it.
            switch (p)
            {
                case CapturedShadowPass s:
                    w.Write((byte)1);
                    w.Write(s.MapSize);
                    WriteMatrix(w, s.View);
                    WriteMatrix(w, s.Projection);
                    // Each caster takes 72 bytes: two integers and a 64-byte matrix. The lambda is
                    // static, so it captures nothing and uses the writer passed to it.
                    WriteArray(w, s.Casters, static (w, c) =>
                    {
                        w.Write(c.MeshId);
                        w.Write(c.SubMesh);
                        WriteMatrix(w, c.World);
                    });
                    break;
                case CapturedCameraPass c:
                    w.Write((byte)2);
                    w.Write(c.TargetId);
                    WriteRect(w, c.Viewport);
                    WriteMatrix(w, c.View);
                    WriteMatrix(w, c.Projection);
                    // Enums are stored as their integer values, here and for blend, cull, command
                    // kind and alignment. Renumbering one of those enums changes what existing
                    // files mean even though they still load.
                    w.Write((int)c.Clear);
                    WriteColor(w, c.Background);
                    WriteColor(w, c.SkyTop);
                    WriteColor(w, c.SkyHorizon);
                    WriteColor(w, c.SkyBottom);
                    w.Write(c.InvertCulling);
                    w.Write(c.HasShadow);
                    // Each draw takes 97 bytes: seven 4-byte integers (enums included), a 64-byte
                    // matrix, a 4-byte colour and one boolean.
                    WriteArray(w, c.Draws, static (w, d) =>
                    {
                        w.Write(d.MeshId);
                        w.Write(d.SubMesh);
                        WriteMatrix(w, d.World);
                        WriteColor(w, d.Color);
                        w.Write(d.TextureId);
                        w.Write((int)d.Blend);
                        w.Write(d.ZWrite);
                        w.Write((int)d.Cull);
                        w.Write(d.DynamicStart);
                        w.Write(d.DynamicQuads);
                    });
                    break;
                case CapturedBlitPass b:
                    w.Write((byte)3);
                    w.Write(b.SourceId);
                    w.Write(b.TargetId);
                    w.Write(b.ThroughMaterial);
                    break;
            }
        }

        // Each vertex takes 24 bytes: position 12, texture coordinates 8, colour 4. A quad of four
        // vertices is therefore 96 bytes.
        WriteArray(w, Dynamic, static (w, v) =>
        {
            WriteVector3(w, v.Position);
            w.Write(v.Uv.X);
            w.Write(v.Uv.Y);
            WriteColor(w, v.Color);
        });
        // The two lists share one layout, so exchanging these calls on one side only would raise
        // no error and would simply swap the lists on reading.
        WriteUi(w, Ui);
        WriteUi(w, Immediate);
    }

    public static CapturedFrame Read(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(stream);
    }

    /// <summary>
    /// Starts at the stream's current position and leaves the stream open. The stream must report
    /// its Length, which ReadArray uses to check counts. A wrong header, list count or pass kind
    /// raises InvalidDataException, and data that ends early raises EndOfStreamException from the
    /// reader.
    /// </summary>
    public static CapturedFrame Read(Stream stream)
    {
        using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        // ReadBytes returns fewer bytes when the stream is shorter than four, so a tiny or empty
        // file fails this comparison and gets the same error as a foreign one.
        if (!r.ReadBytes(4).AsSpan().SequenceEqual(s_magic))
        {
            throw new InvalidDataException("Not a recorded frame.");
        }

        var version = r.ReadInt32();
        if (version != FormatVersion)
        {
            throw new InvalidDataException($"A recorded frame of version {version}; this build reads {FormatVersion}.");
        }

        // Object initialisers run from top to bottom, so the order of these lines is the order of
        // the file. Reordering them, here or in the initialisers below, reads the wrong bytes into
        // each property.
        var f = new CapturedFrame
        {
            FrameIndex = r.ReadInt32(),
            ScreenWidth = r.ReadInt32(),
            ScreenHeight = r.ReadInt32(),
            Multisampling = r.ReadBoolean(),
            Samples = r.ReadInt32(),
        };
        var meshes = r.ReadInt32();
        for (var i = 0; i < meshes; i++)
        {
            var m = new CapturedMesh
            {
                Id = r.ReadInt32(),
                Vertices = ReadArray(r, ReadVector3),
                Normals = ReadArray(r, ReadVector3),
                Uv = ReadArray(r, static r => new Vector2(r.ReadSingle(), r.ReadSingle())),
                Colors = ReadArray(r, ReadColor),
            };
            var subMeshes = r.ReadInt32();
            for (var s = 0; s < subMeshes; s++)
            {
                m.SubMeshes.Add(ReadArray(r, static r => r.ReadInt32()));
            }

            f.Meshes.Add(m);
        }

        var textures = r.ReadInt32();
        for (var i = 0; i < textures; i++)
        {
            // Arguments are evaluated from left to right, so the order of the record's parameters
            // must match the order Write uses. Width and Height could be swapped there without a
            // compile error.
            f.Textures.Add(new CapturedTexture(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadBoolean(), r.ReadBoolean()));
        }

        var fonts = r.ReadInt32();
        for (var i = 0; i < fonts; i++)
        {
            f.Fonts.Add(new CapturedFont(r.ReadInt32(), r.ReadString(), r.ReadInt32(), ReadArray(r, static r => r.ReadInt32())));
        }

        var passes = r.ReadInt32();
        for (var i = 0; i < passes; i++)
        {
            var kind = r.ReadByte();
            switch (kind)
            {
                case 1:
                {
                    var s = new CapturedShadowPass { MapSize = r.ReadInt32(), View = ReadMatrix(r), Projection = ReadMatrix(r) };
                    // Casters has no setter, so the list is read after the initialiser has
                    // finished, which is also where it stands in the file.
                    s.Casters.AddRange(ReadArray(r, static r => new CapturedCaster(r.ReadInt32(), r.ReadInt32(), ReadMatrix(r))));
                    f.Passes.Add(s);
                    break;
                }

                case 2:
                {
                    var c = new CapturedCameraPass
                    {
                        TargetId = r.ReadInt32(),
                        Viewport = ReadRect(r),
                        View = ReadMatrix(r),
                        Projection = ReadMatrix(r),
                        Clear = (CameraClearFlags)r.ReadInt32(),
                        Background = ReadColor(r),
                        SkyTop = ReadColor(r),
                        SkyHorizon = ReadColor(r),
                        SkyBottom = ReadColor(r),
                        InvertCulling = r.ReadBoolean(),
                        HasShadow = r.ReadBoolean(),
                    };
                    c.Draws.AddRange(ReadArray(r, static r => new CapturedDraw
                    {
                        MeshId = r.ReadInt32(),
                        SubMesh = r.ReadInt32(),
                        World = ReadMatrix(r),
                        Color = ReadColor(r),
                        TextureId = r.ReadInt32(),
                        Blend = (BlendMode)r.ReadInt32(),
                        ZWrite = r.ReadBoolean(),
                        Cull = (CullMode)r.ReadInt32(),
                        DynamicStart = r.ReadInt32(),
                        DynamicQuads = r.ReadInt32(),
                    }));
                    f.Passes.Add(c);
                    break;
                }

                case 3:
                    f.Passes.Add(new CapturedBlitPass { SourceId = r.ReadInt32(), TargetId = r.ReadInt32(), ThroughMaterial = r.ReadBoolean() });
                    break;
                default:
                    // A pass does not store its own length, so an unknown kind cannot be skipped
                    // and reading has to stop.
                    throw new InvalidDataException($"Unknown pass kind {kind}.");
            }
        }

        f.Dynamic.AddRange(ReadArray(r, static r => new DynamicVertex(ReadVector3(r), new Vector2(r.ReadSingle(), r.ReadSingle()), ReadColor(r))));
        f.Ui.AddRange(ReadUi(r));
        f.Immediate.AddRange(ReadUi(r));
        return f;
    }

    private static void WriteUi(BinaryWriter w, List<CapturedUiCommand> list) =>
        WriteArray(w, list, static (w, c) =>
        {
            w.Write((int)c.Kind);
            WriteRect(w, c.Rect);
            WriteRect(w, c.Uv);
            WriteColor(w, c.Color);
            w.Write(c.TextureId);
            // BinaryWriter refuses a null string, so missing text is replaced before writing and
            // comes back from Read as a non-null string.
            w.Write(c.Text ?? "");
            w.Write(c.FontId);
            w.Write(c.FontSize);
            w.Write((int)c.Align);
            // A command built without Points has a null array, since this is a plain struct; it is
            // stored as a count of zero and read back as an empty array.
            WriteArray(w, c.Points ?? [], static (w, p) => { w.Write(p.X); w.Write(p.Y); });
        });

    private static CapturedUiCommand[] ReadUi(BinaryReader r) =>
        ReadArray(r, static r => new CapturedUiCommand
        {
            Kind = (UiCommandKind)r.ReadInt32(),
            Rect = ReadRect(r),
            Uv = ReadRect(r),
            Color = ReadColor(r),
            TextureId = r.ReadInt32(),
            Text = r.ReadString(),
            FontId = r.ReadInt32(),
            FontSize = r.ReadSingle(),
            Align = (TextAlign)r.ReadInt32(),
            Points = ReadArray(r, static r => new Vector2(r.ReadSingle(), r.ReadSingle())),
        });

    /// <summary>
    /// Writes the count as an integer and then the items, so an empty list costs 4 bytes. ReadArray
    /// expects exactly this form.
    /// </summary>
    private static void WriteArray<T>(BinaryWriter w, IReadOnlyList<T> items, Action<BinaryWriter, T> write)
    {
        w.Write(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            write(w, items[i]);
        }
    }

    private static T[] ReadArray<T>(BinaryReader r, Func<BinaryReader, T> read)
    {
        var n = r.ReadInt32();
        // An item of any list here takes at least 4 bytes, so a valid count cannot exceed the
        // stream's length in bytes. A 100-byte stream that claims 1,000 items is rejected here,
        // before an array of that size is allocated.
        if (n < 0 || n > r.BaseStream.Length)
        {
            throw new InvalidDataException($"A list of {n} items in a recorded frame.");
        }

        var items = new T[n];
        for (var i = 0; i < n; i++)
        {
            items[i] = read(r);
        }

        return items;
    }

    private static void WriteVector3(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static Vector3 ReadVector3(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static void WriteColor(BinaryWriter w, Color32 c)
    {
        w.Write(c.r);
        w.Write(c.g);
        w.Write(c.b);
        w.Write(c.a);
    }

    /// <summary>
    /// The four bytes are taken in the order r, g, b, a, which relies on the constructor's
    /// arguments being evaluated from left to right.
    /// </summary>
    private static Color32 ReadColor(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    private static void WriteRect(BinaryWriter w, Rect rect)
    {
        w.Write(rect.x);
        w.Write(rect.y);
        w.Write(rect.width);
        w.Write(rect.height);
    }

    private static Rect ReadRect(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// Stores 16 singles, 64 bytes, row by row through the indexer, so the file does not depend on
    /// how the matrix lies in memory.
    /// </summary>
    private static void WriteMatrix(BinaryWriter w, Matrix4x4 m)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                w.Write(m[row, col]);
            }
        }
    }

    private static Matrix4x4 ReadMatrix(BinaryReader r)
    {
        // The matrix starts as all zeroes and the loops then set all 16 cells, in the same row and
        // column order as WriteMatrix.
        var m = default(Matrix4x4);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                m[row, col] = r.ReadSingle();
            }
        }

        return m;
    }
}

/// <summary>A mesh's data as the backend uploaded it: one index list per sub-mesh.</summary>
public sealed class CapturedMesh
{
    public int Id { get; init; }

    /// <summary>
    /// The other vertex arrays run parallel to this one, and the index lists in SubMeshes point
    /// into it.
    /// </summary>
    public Vector3[] Vertices { get; init; } = [];

    /// <summary>One a vertex, or none.</summary>
    public Vector3[] Normals { get; init; } = [];

    /// <summary>One a vertex, or none.</summary>
    public Vector2[] Uv { get; init; } = [];

    /// <summary>One a vertex, or none.</summary>
    public Color32[] Colors { get; init; } = [];

    /// <summary>
    /// A draw's or caster's SubMesh is a position in this list, so empty sub-meshes must stay in
    /// place to keep the later positions right.
    /// </summary>
    public List<int[]> SubMeshes { get; } = [];
}

/// <summary>A texture's size as the backend holds it (after the quality level's halving), or a render target's.</summary>
public readonly record struct CapturedTexture(int Id, int Width, int Height, bool IsTarget, bool PointFilter);

/// <summary>A font the backend loaded: its file, the size its glyphs were drawn at and the code points it holds.</summary>
public sealed record CapturedFont(int Id, string Path, int BaseSize, int[] Codepoints);

/// <summary>
/// Common base that lets one list hold different passes in the order they ran. It has no members;
/// Write and DrawCount tell passes apart by their concrete type.
/// </summary>
public abstract class CapturedPass;

public sealed class CapturedShadowPass : CapturedPass
{
    public int MapSize { get; init; }

    public Matrix4x4 View { get; init; }

    public Matrix4x4 Projection { get; init; }

    public List<CapturedCaster> Casters { get; } = [];
}

/// <summary>
/// MeshId names an entry in CapturedFrame.Meshes, and SubMesh picks one of its index lists.
/// </summary>
public readonly record struct CapturedCaster(int MeshId, int SubMesh, Matrix4x4 World);

public sealed class CapturedCameraPass : CapturedPass
{
    /// <summary>The render target's texture id, 0 for the screen.</summary>
    public int TargetId { get; init; }

    /// <summary>Viewport in target pixels, bottom-left origin.</summary>
    public Rect Viewport { get; init; }

    public Matrix4x4 View { get; init; }

    public Matrix4x4 Projection { get; init; }

    public CameraClearFlags Clear { get; init; }

    public Color32 Background { get; init; }

    public Color32 SkyTop { get; init; }

    public Color32 SkyHorizon { get; init; }

    public Color32 SkyBottom { get; init; }

    public bool InvertCulling { get; init; }

    /// <summary>Whether the camera read a shadow map drawn just before it.</summary>
    public bool HasShadow { get; init; }

    /// <summary>The draws in the order the backend issued them (run after run).</summary>
    public List<CapturedDraw> Draws { get; } = [];
}

/// <summary>
/// The mesh, material and transform values of one draw, flattened so that it can be repeated
/// without the engine's material objects.
/// </summary>
public struct CapturedDraw
{
    /// <summary>0 for dynamic quads.</summary>
    public int MeshId;
    public int SubMesh;
    public Matrix4x4 World;
    public Color32 Color;

    /// <summary>The material's main texture, 0 for none.</summary>
    public int TextureId;
    public BlendMode Blend;
    public bool ZWrite;
    public CullMode Cull;
    /// <summary>
    /// This and DynamicQuads locate a dynamic draw's quads in CapturedFrame.Dynamic; they matter
    /// when MeshId is 0.
    /// </summary>
    public int DynamicStart;
    public int DynamicQuads;
}

public sealed class CapturedBlitPass : CapturedPass
{
    /// <summary>
    /// The id of the texture copied from, or 0 when the capture did not know that texture.
    /// </summary>
    public int SourceId { get; init; }

    /// <summary>0 for the screen.</summary>
    public int TargetId { get; init; }

    /// <summary>Whether the copy went through a material (an image effect's program) rather than straight.</summary>
    public bool ThroughMaterial { get; init; }
}

/// <summary>
/// One flat layout serves the different kinds of command, so Kind decides which of the fields carry
/// meaning.
/// </summary>
public struct CapturedUiCommand
{
    public UiCommandKind Kind;
    public Rect Rect;
    public Rect Uv;
    public Color32 Color;
    public int TextureId;
    public string? Text;
    public int FontId;
    public float FontSize;
    public TextAlign Align;

    /// <summary>A free quad's four corners then its four texture coordinates; empty for the other kinds.</summary>
    public Vector2[] Points;
}
