/*
 * Turns a tile layer's JSON into one unsigned id per cell, with the flip bits still in the top of
 * each id. Decode picks a reader by the JSON kind of "data" first and by the "encoding" text
 * second. Each reader sizes its array from the input alone, so the one length check after them
 * covers array, CSV and base64 alike. Bad input that the readers detect ends in a
 * MapFormatException carrying the caller's description of the place.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Text.Json;

namespace Dartwind.Game.Content;

/// <summary>
/// Reads a tile layer's "data": an array of global ids (Tiled's CSV setting), a CSV string, or base64 of
/// little-endian 32-bit ids, uncompressed or compressed with zlib or gzip.
/// </summary>
internal static class TileDataDecoder
{
    public static uint[] Decode(JsonElement layer, int cells, string where)
    {
        if (!layer.TryGetProperty("data", out var data))
        {
            if (layer.TryGetProperty("chunks", out _))
            {
                throw new MapFormatException(where, "the layer is stored in chunks (an infinite map); only finite maps are read");
            }

            throw new MapFormatException(where, "the tile layer has no \"data\"");
        }

        var encoding = MapJson.String(layer, "encoding", "csv");
        var gids = data.ValueKind switch
        {
            JsonValueKind.Array => FromArray(data, where),
            JsonValueKind.String when encoding == "base64" => FromBase64(data.GetString() ?? string.Empty, MapJson.String(layer, "compression"), where),
            JsonValueKind.String when encoding == "csv" => FromCsv(data.GetString() ?? string.Empty, where),
            _ => throw new MapFormatException(where, $"the tile data is in an encoding that is not read (\"{encoding}\", {data.ValueKind})"),
        };

        // TileLayerBuilder indexes the ids by width times height, so a short array would fail
        // there, far from its cause.
        if (gids.Length != cells)
        {
            throw new MapFormatException(where, $"the layer has {gids.Length} cells of data where its size needs {cells}");
        }

        return gids;
    }

    private static uint[] FromArray(JsonElement data, string where)
    {
        var gids = new uint[data.GetArrayLength()];
        var i = 0;
        foreach (var cell in data.EnumerateArray())
        {
            // The kind is tested first because TryGetUInt32 throws on anything but a number; it
            // returns false for negative, fractional or too large ones. Ids with the horizontal
            // flip bit exceed int, hence uint.
            if (cell.ValueKind != JsonValueKind.Number || !cell.TryGetUInt32(out var gid))
            {
                throw new MapFormatException(where, $"cell {i} of the tile data is {MapJson.Show(cell)}, not a tile id");
            }

            gids[i++] = gid;
        }

        return gids;
    }

    private static uint[] FromCsv(string text, string where)
    {
        // Trimming removes the line breaks between rows, and empty entries are dropped, so a
        // trailing comma is harmless. A gap as in "1,,3" gives two ids and shows up only in
        // Decode's length check.
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var gids = new uint[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!uint.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out gids[i]))
            {
                throw new MapFormatException(where, $"cell {i} of the tile data is \"{parts[i]}\", not a tile id");
            }
        }

        return gids;
    }

    private static uint[] FromBase64(string text, string compression, string where)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
            // Inflate reads its stream to the end inside this try, so corrupt compressed data is
            // reported by the same catch as malformed base64.
            bytes = compression switch
            {
                "" => bytes,
                "zlib" => Inflate(new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress)),
                "gzip" => Inflate(new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress)),
                _ => throw new MapFormatException(where, $"the tile data is compressed with \"{compression}\"; save it as CSV, or base64 with zlib or gzip"),
            };
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            throw new MapFormatException(where, $"the base64 tile data is damaged ({e.Message})");
        }

        if (bytes.Length % 4 != 0)
        {
            throw new MapFormatException(where, $"the base64 tile data holds {bytes.Length} bytes, not a whole number of 4-byte ids");
        }

        var gids = new uint[bytes.Length / 4];
        for (var i = 0; i < gids.Length; i++)
        {
            // The byte order is fixed whatever the machine: bytes 01 00 00 80 give 0x80000001,
            // tile id 1 flipped horizontally.
            gids[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4));
        }

        return gids;
    }

    private static byte[] Inflate(Stream stream)
    {
        using (stream)
        {
            using var output = new MemoryStream();
            stream.CopyTo(output);
            return output.ToArray();
        }
    }
}
