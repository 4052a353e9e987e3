namespace Hopstead.Desktop.Window;

/// <summary>Whether a window can open at all: without X11 or Wayland, GLFW would fail deep inside.</summary>
internal static class DisplayCheck
{
    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}
