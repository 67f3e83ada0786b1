namespace Dartwind.Engine.Desktop;

using System.Runtime.InteropServices;
using System.Text;

/// <summary>A plain system message box through SDL, for the few words the game can still say when it has to stop.</summary>
public static class SdlMessageBox
{
    private const string Library = "libSDL2-2.0.so.0";
    private const uint ErrorFlag = 0x10;

    /// <summary>Shows the message and waits for the player; false when there is no display or no SDL to show it with.</summary>
    public static bool ShowError(string title, string message)
    {
        try
        {
            return SDL_ShowSimpleMessageBox(ErrorFlag, Utf8(title), Utf8(message), IntPtr.Zero) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text + "\0");

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_ShowSimpleMessageBox(uint flags, byte[] title, byte[] message, IntPtr window);
}
