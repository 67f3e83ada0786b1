namespace Dartwind.Engine.Desktop;

using System.Runtime.InteropServices;
using System.Text;

/// <summary>
/// Talks to the SDL2 library that MonoGame ships, for the two things MonoGame does not expose:
/// choosing SDL's offscreen video driver when Linux has no display, and naming the driver in use.
/// </summary>
internal static class SdlVideo
{
    private const string Library = "libSDL2-2.0.so.0";

    /// <summary>
    /// With no X11 or Wayland display, points SDL at its offscreen driver (EGL through Mesa) before
    /// MonoGame starts SDL. Left alone it would probe Wayland and KMS first, which prints errors at
    /// best and takes over a console's screen at worst. An explicit SDL_VIDEODRIVER always wins.
    /// </summary>
    public static void PreferOffscreenWhenNoDisplay()
    {
        if (!OperatingSystem.IsLinux() || HasDisplay() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
        {
            return;
        }

        try
        {
            SDL_SetHint(Utf8("SDL_VIDEODRIVER"), Utf8("offscreen"));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // MonoGame will report the missing library itself when it starts.
        }
    }

    /// <summary>The SDL video driver in use ("x11", "wayland", "offscreen", ...), or "unknown".</summary>
    public static string CurrentDriver()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "unknown";
        }

        try
        {
            return Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver()) ?? "none";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text + "\0");

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_SetHint(byte[] name, byte[] value);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_GetCurrentVideoDriver();
}
