namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbImageWriteSharp;

/// <summary>
/// Saves frames as PNG files. The reliable source is the 1280×720 reference frame (a render target):
/// it reads back the same with a real display and with SDL's offscreen driver. The window's back buffer
/// is only trustworthy with a real display: offscreen, SDL's EGL surface keeps the window's first size
/// (800×480) whatever the window is resized to, so a read-back is cropped.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Saves a texture (such as the reference frame) as an opaque PNG, written whole or not at all.</summary>
    public static void SavePng(Texture2D texture, string path)
    {
        byte[] rgba = new byte[texture.Width * texture.Height * 4];
        texture.GetData(rgba);
        WritePng(rgba, texture.Width, texture.Height, path);
    }

    /// <summary>Saves what the window shows (letterbox bars included). Use with a real display only.</summary>
    public static void SaveBackBufferPng(GraphicsDevice device, string path)
    {
        int width = device.PresentationParameters.BackBufferWidth;
        int height = device.PresentationParameters.BackBufferHeight;
        Color[] pixels = new Color[width * height];
        device.GetBackBufferData(pixels);
        byte[] rgba = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            rgba[i * 4] = pixels[i].R;
            rgba[i * 4 + 1] = pixels[i].G;
            rgba[i * 4 + 2] = pixels[i].B;
            rgba[i * 4 + 3] = pixels[i].A;
        }

        WritePng(rgba, width, height, path);
    }

    /// <summary>Writes RGBA pixels (rows top to bottom) as a PNG. Alpha is made opaque: a player never sees through the window.</summary>
    public static void WritePng(byte[] rgba, int width, int height, string path)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width}×{height} RGBA pixels, got {rgba.Length} bytes.", nameof(rgba));
        }

        for (int i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }

        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temporary = full + ".tmp";
        using (var stream = File.Create(temporary))
        {
            new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        }

        File.Move(temporary, full, overwrite: true);
    }
}
