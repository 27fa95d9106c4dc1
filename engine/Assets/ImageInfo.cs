/*
 * Works out image dimensions and sound length from file headers alone. Each method checks the
 * signature before reading fields and signals unusable data by its return value, false or 0.
 */
using System.Buffers.Binary;

namespace Catloft.Engine;

/// <summary>Reads image sizes from headers, so headless runs know native sizes without decoding pixels.</summary>
public static class ImageInfo
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadPngSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        // 24 bytes reach just past the height: 8 of signature, 4 of chunk length, 4 of chunk type,
        // then width and height.
        if (data.Length < 24 || !data[..8].SequenceEqual(PngSignature)) return false;
        if (data[12] != (byte)'I' || data[13] != (byte)'H' || data[14] != (byte)'D' || data[15] != (byte)'R') return false;
        var w = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        if (w == 0 || h == 0 || w > 16384 || h > 16384) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }

    /// <summary>Length in seconds of a PCM WAV file; 0 when the header is not understood.</summary>
    public static float WavLength(ReadOnlySpan<byte> data)
    {
        if (data.Length < 44 || data[0] != 'R' || data[1] != 'I' || data[2] != 'F' || data[3] != 'F') return 0;
        var pos = 12;
        int byteRate = 0, dataLen = 0;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var len = BinaryPrimitives.ReadInt32LittleEndian(data[(pos + 4)..]);
            if (len < 0) return 0;
            // The byte rate lies 8 bytes into the chunk body, after the 8-byte chunk header.
            if (id.SequenceEqual("fmt "u8) && pos + 20 <= data.Length) byteRate = BinaryPrimitives.ReadInt32LittleEndian(data[(pos + 16)..]);
            if (id.SequenceEqual("data"u8)) { dataLen = len; break; }
            // Chunks are padded to even size: a length of 5 advances 8 + 5 + 1 = 14 bytes.
            pos += 8 + len + (len & 1);
        }
        // For example, 176400 data bytes at 88200 bytes per second give 2 seconds.
        return byteRate > 0 ? (float)dataLen / byteRate : 0;
    }
}
