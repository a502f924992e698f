using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Torvel.Engine.Raylib;

/// <summary>
/// raylib calls made thousands of times a frame, bound without the GC transition of an ordinary import: rlgl's
/// per-vertex calls for the loops that hand it particles, trails and the interface's quads (each only writes into
/// rlgl's vertex batch, flushing it to GL when full) and the screen's size, which the interface asks for at every
/// rect it places. None of them blocks or calls back. Beside them, one rlgl call the bindings leave out, the indexed
/// draw of the bound vertex array (16-bit indices), bound as an ordinary import.
/// </summary>
internal static partial class QuickNative
{
    private const string Library = "raylib";

    [LibraryImport(Library, EntryPoint = "rlColor4ub")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void Color4ub(byte r, byte g, byte b, byte a);

    [LibraryImport(Library, EntryPoint = "rlTexCoord2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void TexCoord2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlVertex3f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void Vertex3f(float x, float y, float z);

    [LibraryImport(Library, EntryPoint = "rlVertex2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void Vertex2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "GetScreenWidth")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial int GetScreenWidth();

    [LibraryImport(Library, EntryPoint = "GetScreenHeight")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial int GetScreenHeight();

    [LibraryImport(Library, EntryPoint = "rlDrawVertexArrayElements")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static unsafe partial void DrawVertexArrayElements(int offset, int count, void* buffer);
}
