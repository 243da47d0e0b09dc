using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>
/// The three rlgl calls made for every vertex, bound straight to the native library without the runtime's
/// transition: each only stores a value into rlgl's current batch, and a frame makes tens of thousands of them,
/// where the transition of an ordinary call costs more than the call. Once the batch may be full
/// (<see cref="SafeQuadsPerBatch"/>) the renderer asks rlgl through an ordinary call before every quad, so these
/// calls never draw the batch, as a long call must not run without the transition.
/// </summary>
internal static unsafe class RlglVertices
{
    /// <summary>
    /// Quads that fit a batch of every build of rlgl (2,048 on OpenGL ES, 8,192 on desktop OpenGL).
    /// </summary>
    public const int SafeQuadsPerBatch = 2048;

    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> color4ub;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> texCoord2f;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> vertex2f;

    static RlglVertices()
    {
        // The library Raylib-cs itself binds to, found the same way.
        nint library = NativeLibrary.Load(RL.Raylib.NativeLibName, typeof(RL.Raylib).Assembly, null);
        color4ub = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)NativeLibrary.GetExport(library, "rlColor4ub");
        texCoord2f = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(library, "rlTexCoord2f");
        vertex2f = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(library, "rlVertex2f");
    }

    public static void Color4ub(byte r, byte g, byte b, byte a) => color4ub(r, g, b, a);

    public static void TexCoord2f(float u, float v) => texCoord2f(u, v);

    public static void Vertex2f(float x, float y) => vertex2f(x, y);
}
