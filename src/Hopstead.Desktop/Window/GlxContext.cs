using System.Runtime.InteropServices;

namespace Hopstead.Desktop.Window;

/// <summary>
/// The window's GL context, moved between threads through GLX (GLFW, inside libraylib, does not export
/// its own call for it). A context is current on one thread at a time.
/// </summary>
internal static partial class GlxContext
{
    private const string Library = "libGL.so.1";

    public readonly record struct Handle(IntPtr Display, nuint Drawable, IntPtr Context);

    /// <summary>The context current on this thread, or null (none, or no GLX here).</summary>
    public static Handle? Current()
    {
        try
        {
            var context = glXGetCurrentContext();
            if (context == IntPtr.Zero) return null;
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            return display == IntPtr.Zero || drawable == 0 ? null : new Handle(display, drawable, context);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Makes the context current on this thread.</summary>
    public static bool Take(in Handle h) => glXMakeCurrent(h.Display, h.Drawable, h.Context) != 0;

    /// <summary>Leaves this thread without a context, so another can take it.</summary>
    public static bool Release(in Handle h) => glXMakeCurrent(h.Display, 0, IntPtr.Zero) != 0;

    [LibraryImport(Library)] private static partial IntPtr glXGetCurrentContext();
    [LibraryImport(Library)] private static partial IntPtr glXGetCurrentDisplay();
    [LibraryImport(Library)] private static partial nuint glXGetCurrentDrawable();
    [LibraryImport(Library)] private static partial int glXMakeCurrent(IntPtr display, nuint drawable, IntPtr context);
}
