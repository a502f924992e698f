using System.Reflection;
using System.Runtime.InteropServices;

namespace Torvel.Engine.Raylib;

/// <summary>The two GL calls rlgl does not expose: a depth-only clear and a viewport-sized read.</summary>
internal static partial class GlNative
{
    public const uint DepthBufferBit = 0x00000100;
    public const uint ColorBufferBit = 0x00004000;

    static GlNative()
    {
        NativeLibrary.SetDllImportResolver(typeof(GlNative).Assembly, Resolve);
    }

    [LibraryImport("torvel-gl", EntryPoint = "glClear")]
    public static partial void Clear(uint mask);

    /// <summary>Touch the type so the resolver is installed before the first call.</summary>
    public static void Init()
    {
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
