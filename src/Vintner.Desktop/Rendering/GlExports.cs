using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// The GL entry points raylib's loader exports as function-pointer slots (for the few calls its layer does not
/// wrap). A slot is filled in when the window's GL context is made, so it is read at each call.
/// </summary>
internal static class GlExports
{
    private static readonly nint Library =
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) ? library : 0;

    /// <summary>The slot of <paramref name="name"/> (for example "glad_glFlush"), or 0 where it is not exported.</summary>
    public static nint Slot(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out var slot) ? slot : 0;

    /// <summary>The function pointer a slot holds now, or 0 (no slot, or no context yet).</summary>
    public static unsafe nint Read(nint slot) => slot == 0 ? 0 : *(nint*)slot;
}
