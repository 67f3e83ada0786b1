namespace Dartwind.Engine.Desktop;

using System.Buffers.Binary;

/// <summary>
/// Looks over a TrueType/OpenType file before the rasteriser reads it. The rasteriser trusts the file's table
/// directory and reads wherever it points, so a short or damaged file can crash the process instead of failing;
/// here every table the directory names must lie inside the file.
/// </summary>
internal static class FontFileCheck
{
    private const int HeaderSize = 12;
    private const int DirectoryEntrySize = 16;

    public static bool IsWellFormed(ReadOnlySpan<byte> data, out string reason)
    {
        if (data.Length < HeaderSize)
        {
            reason = $"{data.Length} bytes is too short for a font";
            return false;
        }

        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */))
        {
            reason = "not a TrueType or OpenType font";
            return false;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || HeaderSize + (long)tables * DirectoryEntrySize > data.Length)
        {
            reason = "the table directory is cut short";
            return false;
        }

        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> entry = data.Slice(HeaderSize + i * DirectoryEntrySize, DirectoryEntrySize);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > data.Length)
            {
                reason = "a table reaches past the end of the file (truncated?)";
                return false;
            }
        }

        reason = "";
        return true;
    }
}
