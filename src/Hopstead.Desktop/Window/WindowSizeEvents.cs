using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hopstead.Engine.Platform;
using Raylib_cs;

namespace Hopstead.Desktop.Window;

/// <summary>
/// Holds the window's size events back until the render thread is between frames. GLFW calls them while
/// the game's thread polls, and Raylib answers them by resetting its viewport and matrix state, which the
/// render thread uses while it draws; Raylib's own callbacks get them at <see cref="Forward"/>.
/// </summary>
internal static unsafe class WindowSizeEvents
{
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, void> raylibWindowSize, raylibFramebufferSize;
    private static IntPtr window;
    private static int width, height, framebufferWidth, framebufferHeight;
    private static bool windowPending, framebufferPending;

    /// <summary>Puts the holding callbacks in front of Raylib's; false (nothing changed) when they cannot be found.</summary>
    public static bool Install(ILog log)
    {
        try
        {
            if (GlfwFunctions.Find("glfwSetWindowSizeCallback", "glfwSetFramebufferSizeCallback") is not [var setWindow, var setFramebuffer])
            {
                log.Warning("renderer: GLFW's size callbacks not found; drawing on the game's thread");
                return false;
            }
            var handle = (IntPtr)Raylib.GetWindowHandle();
            raylibWindowSize = (delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)Set(setWindow, handle, &OnWindowSize);
            raylibFramebufferSize = (delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)Set(setFramebuffer, handle, &OnFramebufferSize);
            return true;
        }
        catch (Exception e) when (e is IOException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Warning($"renderer: cannot hold the window's size events ({e.Message}); drawing on the game's thread");
            return false;
        }
    }

    private static IntPtr Set(IntPtr setter, IntPtr handle, delegate* unmanaged[Cdecl]<IntPtr, int, int, void> callback) =>
        ((delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, void>, IntPtr>)setter)(handle, callback);

    /// <summary>Hands the last held events to Raylib, in GLFW's order (the framebuffer first); call while nothing draws.</summary>
    public static void Forward()
    {
        if (framebufferPending)
        {
            framebufferPending = false;
            if (raylibFramebufferSize != null) raylibFramebufferSize(window, framebufferWidth, framebufferHeight);
        }
        if (windowPending)
        {
            windowPending = false;
            if (raylibWindowSize != null) raylibWindowSize(window, width, height);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnWindowSize(IntPtr w, int newWidth, int newHeight)
    {
        (window, width, height, windowPending) = (w, newWidth, newHeight, true);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnFramebufferSize(IntPtr w, int newWidth, int newHeight)
    {
        (window, framebufferWidth, framebufferHeight, framebufferPending) = (w, newWidth, newHeight, true);
    }
}
