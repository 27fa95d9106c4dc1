using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Catloft.Engine;

namespace VessaSDK.IO;

/// <summary>
/// The text file package: "VXPK", a version, the index size, the index (per file its signed 32-bit length and
/// its length-prefixed UTF-8 name), then the files' bytes back to back in index order.
/// </summary>
public static class FilePackageTextAsset
{
    public const string StrChecked = "VXPK";
    public const uint CurrentVersion = 1;
    public const int HeaderSize = 12;

    private static ReadOnlySpan<byte> Signature => "VXPK"u8;

    /// <summary>A file to write into a package.</summary>
    public sealed class FileHandle
    {
        public FileHandle(string name, byte[] bytes)
        {
            ArgumentNullException.ThrowIfNull(name);
            ArgumentNullException.ThrowIfNull(bytes);
            Name = name;
            Bytes = bytes;
        }

        public string Name { get; }

        public byte[] Bytes { get; }
    }

    /// <summary>A file found in a package's index; two infos are the same file when their names are equal.</summary>
    public readonly struct FileInfo : IEquatable<FileInfo>
    {
        public FileInfo(string fileName, int start, int length)
        {
            FileName = fileName;
            Start = start;
            Length = length;
        }

        public string FileName { get; }

        public int Start { get; }

        public int Length { get; }

        public bool Equals(FileInfo other) => string.Equals(FileName, other.FileName, StringComparison.Ordinal);

        public override bool Equals(object? obj) => obj is FileInfo other && Equals(other);

        public override int GetHashCode() => FileName is null ? 0 : FileName.GetHashCode(StringComparison.Ordinal);

        public static bool operator ==(FileInfo a, FileInfo b) => a.Equals(b);

        public static bool operator !=(FileInfo a, FileInfo b) => !a.Equals(b);
    }

    /// <summary>Writes a package holding <paramref name="files"/> in the given order.</summary>
    public static void Writer(Stream outStream, IEnumerable<FileHandle> files)
    {
        ArgumentNullException.ThrowIfNull(outStream);
        ArgumentNullException.ThrowIfNull(files);
        var list = files.ToList();
        using var index = new MemoryStream();
        Span<byte> b4 = stackalloc byte[4];
        Span<byte> varint = stackalloc byte[5];
        foreach (var f in list)
        {
            BinaryPrimitives.WriteInt32LittleEndian(b4, f.Bytes.Length);
            index.Write(b4);
            var name = Encoding.UTF8.GetBytes(f.Name);
            index.Write(varint[..Write7BitEncoded(varint, (uint)name.Length)]);
            index.Write(name);
        }
        outStream.Write(Signature);
        BinaryPrimitives.WriteUInt32LittleEndian(b4, CurrentVersion);
        outStream.Write(b4);
        BinaryPrimitives.WriteUInt32LittleEndian(b4, (uint)index.Length);
        outStream.Write(b4);
        index.Position = 0;
        index.CopyTo(outStream);
        foreach (var f in list) outStream.Write(f.Bytes);
    }

    private static int Write7BitEncoded(Span<byte> into, uint value)
    {
        var n = 0;
        while (value >= 0x80)
        {
            into[n++] = (byte)(value | 0x80);
            value >>= 7;
        }
        into[n++] = (byte)value;
        return n;
    }

    /// <summary>Reads a package held in memory; <see cref="ReadHeader"/> fills the index.</summary>
    public sealed class Reader
    {
        private readonly TextAsset? _asset;
        private readonly byte[]? _bytes;
        private readonly Dictionary<string, FileInfo> files = new(StringComparer.Ordinal);

        public Reader(TextAsset? asset)
        {
            _asset = asset;
            _bytes = asset?.GetBytes();
        }

        public Reader(byte[]? bytes) => _bytes = bytes;

        public uint Version { get; private set; }

        public uint IndexSize { get; private set; }

        public IReadOnlyDictionary<string, FileInfo> Files => files;

        /// <summary>Reads the header and the index; a newer version reads as a package without files.</summary>
        /// <exception cref="ArgumentNullException">No bytes were given.</exception>
        /// <exception cref="BadLanguageTextAsset">The data is not a package.</exception>
        /// <exception cref="EndOfStreamException">The data ends inside the header or the index.</exception>
        public void ReadHeader()
        {
            if (_bytes is null) throw new ArgumentNullException(nameof(_bytes));
            files.Clear();
            ReadOnlySpan<byte> data = _bytes;
            if (data.Length < 4 || !data[..4].SequenceEqual(Signature)) throw new BadLanguageTextAsset();
            if (data.Length < HeaderSize) throw new EndOfStreamException("the package ends inside its header");
            Version = BinaryPrimitives.ReadUInt32LittleEndian(data[4..]);
            IndexSize = BinaryPrimitives.ReadUInt32LittleEndian(data[8..]);
            if (Version >= 2) return;

            // Positions are longs: a damaged index may name sizes whose sum does not fit in 32 bits.
            long indexEnd = HeaderSize + (long)IndexSize;
            long start = indexEnd;
            long pos = HeaderSize;
            while (pos < indexEnd)
            {
                if (pos + 4 > data.Length) throw new EndOfStreamException("the package ends inside its index");
                var length = BinaryPrimitives.ReadInt32LittleEndian(data[(int)pos..]);
                pos += 4;
                var nameLength = Read7BitEncoded(data, ref pos);
                if (nameLength > (ulong)(data.Length - pos)) throw new EndOfStreamException("the package ends inside its index");
                var name = Encoding.UTF8.GetString(data.Slice((int)pos, (int)nameLength));
                pos += (long)nameLength;
                files[name] = new FileInfo(name, ClampToInt(start), length);
                start += length;
            }
        }

        private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

        private static ulong Read7BitEncoded(ReadOnlySpan<byte> data, ref long pos)
        {
            ulong value = 0;
            for (var shift = 0; ; shift += 7)
            {
                if (pos >= data.Length) throw new EndOfStreamException("the package ends inside its index");
                var b = data[(int)pos++];
                // Past 63 bits the length is beyond any data anyway; saturate instead of wrapping.
                if (shift < 63) value |= (ulong)(b & 0x7F) << shift;
                else if ((b & 0x7F) != 0) value = ulong.MaxValue;
                if ((b & 0x80) == 0) return value;
            }
        }

        /// <summary>A read-only stream over the file's bytes inside the package, without a copy.</summary>
        /// <exception cref="FileNotFoundException">The index has no file of that name.</exception>
        /// <exception cref="EndOfStreamException">The index places the file outside the package's bytes.</exception>
        public Stream GetFile(string fileName)
        {
            ArgumentNullException.ThrowIfNull(fileName);
            if (!files.TryGetValue(fileName, out var info)) throw new FileNotFoundException("not found in the package: " + fileName, fileName);
            if (info.Start < 0 || info.Length < 0 || (long)info.Start + info.Length > _bytes!.Length)
                throw new EndOfStreamException("the package ends inside the file " + fileName);
            return new MemoryStream(_bytes, info.Start, info.Length, writable: false);
        }

        public IEnumerable<string> FileNames() => files.Keys;

        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}", "_asset", _asset, "_bytes", _bytes);
    }
}
