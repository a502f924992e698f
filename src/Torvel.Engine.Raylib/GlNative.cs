using System.Reflection;
using System.Runtime.InteropServices;

namespace Torvel.Engine.Raylib;

/// <summary>The GL calls rlgl does not expose: a depth-only clear, depth-only targets, depth offsets, comparing depth textures, and the driver's other entry points by name.</summary>
internal static unsafe partial class GlNative
{
    public const uint DepthBufferBit = 0x00000100;
    public const uint ColorBufferBit = 0x00004000;

    static GlNative()
    {
        NativeLibrary.SetDllImportResolver(typeof(GlNative).Assembly, Resolve);
    }

    public const uint PolygonOffsetFill = 0x8037;
    public const uint None = 0;

    public const uint Texture2D = 0x0DE1;
    public const uint TextureMagFilter = 0x2800;
    public const uint TextureMinFilter = 0x2801;
    public const uint TextureWrapS = 0x2802;
    public const uint TextureWrapT = 0x2803;
    public const int Linear = 0x2601;
    public const int ClampToEdge = 0x812F;
    public const uint TextureCompareMode = 0x884C;
    public const uint TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int LessOrEqual = 0x0203;

    // Vertex attribute component types.
    public const int Float = 0x1406;
    public const int UnsignedByte = 0x1401;

    [LibraryImport("torvel-gl", EntryPoint = "glTexParameteri")]
    public static partial void TexParameter(uint target, uint name, int value);

    [LibraryImport("torvel-gl", EntryPoint = "glPolygonOffset")]
    public static partial void PolygonOffset(float factor, float units);

    [LibraryImport("torvel-gl", EntryPoint = "glDrawBuffer")]
    public static partial void DrawBuffer(uint mode);

    [LibraryImport("torvel-gl", EntryPoint = "glReadBuffer")]
    public static partial void ReadBuffer(uint mode);

    [LibraryImport("torvel-gl", EntryPoint = "glClear")]
    public static partial void Clear(uint mask);

    [LibraryImport("torvel-gl", EntryPoint = "glEnable")]
    public static partial void Enable(uint capability);

    [LibraryImport("torvel-gl", EntryPoint = "glDisable")]
    public static partial void Disable(uint capability);

    /// <summary>Touch the type so the resolver is installed before the first call.</summary>
    public static void Init()
    {
    }

    private static IntPtr s_library;

    /// <summary>
    /// The address of a GL function, or 0: exported by the GL library itself where it exports everything (Mesa, macOS),
    /// else from the driver's own look-up, which is the only way to reach functions past GL 1.1 on Windows.
    /// </summary>
    public static IntPtr GetProc(string name)
    {
        var library = Library();
        if (library != IntPtr.Zero && NativeLibrary.TryGetExport(library, name, out var address))
        {
            return address;
        }

        if (library == IntPtr.Zero)
        {
            return IntPtr.Zero;
        }

        var lookUpName = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
        return NativeLibrary.TryGetExport(library, lookUpName, out var lookUp)
            ? LookUp((delegate* unmanaged<byte*, IntPtr>)lookUp, name)
            : IntPtr.Zero;
    }

    private static IntPtr LookUp(delegate* unmanaged<byte*, IntPtr> lookUp, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes)
        {
            var address = lookUp(p);
            // Windows' look-up answers 1, 2, 3 or -1 for functions it does not have.
            return address is 1 or 2 or 3 or -1 ? IntPtr.Zero : address;
        }
    }

    private static IntPtr Library()
    {
        if (s_library == IntPtr.Zero)
        {
            s_library = Resolve("torvel-gl", typeof(GlNative).Assembly, null);
        }

        return s_library;
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != "torvel-gl")
        {
            return IntPtr.Zero;
        }

        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var c in candidates)
        {
            if (NativeLibrary.TryLoad(c, out var handle))
            {
                return handle;
            }
        }

        return IntPtr.Zero;
    }
}
