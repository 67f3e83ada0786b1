namespace Dartwind.Engine.Desktop;

using System.Runtime.InteropServices;
using System.Text;
using Dartwind.Engine.UI;

/// <summary>
/// The system clipboard through the SDL library MonoGame ships (MonoGame itself does not expose it), for input
/// fields' copy and paste. Where SDL cannot be reached it keeps the text within the process instead.
/// </summary>
internal sealed class SdlClipboard : IClipboard
{
    private const string Library = "libSDL2-2.0.so.0";

    private string local = string.Empty;
    private bool sdlMissing = !OperatingSystem.IsLinux();

    /// <summary>False once SDL could not be reached and the text stays within the process.</summary>
    public bool UsesSystemClipboard => !sdlMissing;

    public string GetText()
    {
        if (!sdlMissing)
        {
            try
            {
                if (SDL_HasClipboardText() == 0)
                {
                    return string.Empty;
                }

                IntPtr text = SDL_GetClipboardText();
                try
                {
                    return Marshal.PtrToStringUTF8(text) ?? string.Empty;
                }
                finally
                {
                    SDL_free(text);
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                sdlMissing = true;
            }
        }

        return local;
    }

    public void SetText(string text)
    {
        local = text ?? string.Empty;
        if (sdlMissing)
        {
            return;
        }

        try
        {
            SDL_SetClipboardText(Encoding.UTF8.GetBytes(local + "\0"));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            sdlMissing = true;
        }
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_SetClipboardText(byte[] text);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_GetClipboardText();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_HasClipboardText();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_free(IntPtr memory);
}
