using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>
/// The painted pictures kept on disk between starts (the data folder's cache/pictures.bin), so a returning
/// player's start reads them instead of painting them again. The file is generated data: it is keyed by a hash
/// of the painting code and of the picture list, and nothing in it is trusted: a file with another key, of
/// another shape, truncated or with a record whose checksum fails gives up only what it cannot prove, those
/// pictures are painted afresh and the file is written again (a temporary file renamed over the old one).
/// The methods may be called from several painting threads at once, each for its own pictures.
/// </summary>
public sealed class PictureCache
{
    private static readonly byte[] Magic = "HGPICS01"u8.ToArray();
    private const int HashBytes = 32;

    /// <summary>Largest cache file read; the game's pictures take a few megabytes.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    private readonly string _file;
    private readonly IReadOnlyList<PictureEntry> _entries;
    private readonly byte[] _key;
    // Per picture: its compressed pixels and their checksum once in memory (a fresh paint, or read from the
    // file); empty when not held.
    private readonly ReadOnlyMemory<byte>[] _blobs;
    private readonly ReadOnlyMemory<byte>[] _hashes;

    // The file read: open until the cache is released, each record's blob read from it when it is first
    // wanted (so the file is never in memory as a whole), with the place, length and checksum its index gives.
    private Microsoft.Win32.SafeHandles.SafeFileHandle? _handle;
    private FileStream? _stream;
    private readonly long[] _fileAt;
    private readonly int[] _fileLen;
    private readonly byte[]?[] _fileHash;
    private readonly object _fileGate = new();
    private int _changed;
    private int _hits, _misses;

    private PictureCache(string file, IReadOnlyList<PictureEntry> entries, byte[] key)
    {
        _file = file;
        _entries = entries;
        _key = key;
        _blobs = new ReadOnlyMemory<byte>[entries.Count];
        _hashes = new ReadOnlyMemory<byte>[entries.Count];
        _fileAt = new long[entries.Count];
        _fileLen = new int[entries.Count];
        _fileHash = new byte[]?[entries.Count];
    }

    public int Hits => Volatile.Read(ref _hits);
    public int Misses => Volatile.Read(ref _misses);

    /// <summary>True when what is in memory differs from the file (a picture was painted, not read).</summary>
    public bool Changed => Volatile.Read(ref _changed) != 0;

    /// <summary>Where a data folder keeps its pictures.</summary>
    public static string FileIn(string dataFolder) => Path.Combine(dataFolder, "cache", "pictures.bin");

    /// <summary>
    /// The key of a picture list: the painting code (the identities of the game and engine assemblies, which
    /// change with every change to their code) and every picture's name and size.
    /// </summary>
    public static byte[] KeyOf(IReadOnlyList<PictureEntry> entries, string? extra = null)
    {
        var sb = new StringBuilder();
        // The painting code and the engine types it paints with (colours, maths).
        sb.Append(typeof(PictureBook).Assembly.ManifestModule.ModuleVersionId.ToString("N")).Append('\n');
        sb.Append(typeof(Color).Assembly.ManifestModule.ModuleVersionId.ToString("N")).Append('\n');
        if (extra != null) sb.Append(extra).Append('\n');
        foreach (var e in entries) sb.Append(e.Name).Append(' ').Append(e.Width).Append('x').Append(e.Height).Append('\n');
        return SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString()));
    }

    /// <summary>
    /// Reads the cache of these pictures from a file. A missing, unreadable or foreign file gives an empty
    /// cache (every picture is painted and the file written again); it never throws for what the file holds.
    /// </summary>
    public static PictureCache Open(string file, IReadOnlyList<PictureEntry> entries, byte[]? key = null)
    {
        var cache = new PictureCache(file, entries, key ?? KeyOf(entries));
        try
        {
            if (SafeFile.Exists(file)) cache.Read(SafeFile.OpenRegular(file, MaxFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            cache.CloseFile();
            Log.Debug("Picture cache not read (" + e.Message + "); the pictures are painted");
        }
        return cache;
    }

    /// <summary>Reads the header and the index; the blobs stay in the file until they are wanted.</summary>
    private void Read(FileStream stream)
    {
        _stream = stream;
        _handle = stream.SafeFileHandle;
        long length = RandomAccess.GetLength(_handle);
        var head = new byte[Magic.Length + HashBytes + 4];
        if (length < head.Length || RandomAccess.Read(_handle, head, 0) != head.Length || !head.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return;
        if (!head.AsSpan(Magic.Length, HashBytes).SequenceEqual(_key)) return;
        int count = BitConverter.ToInt32(head, Magic.Length + HashBytes);
        if (count != _entries.Count) return;
        // The index: per picture its blob's length and checksum, in the order of the list.
        long indexEnd = head.Length + (long)count * (4 + HashBytes);
        if (count < 0 || indexEnd > length) return;
        var index = new byte[indexEnd - head.Length];
        if (RandomAccess.Read(_handle, index, head.Length) != index.Length) return;
        long blobAt = indexEnd;
        for (int i = 0, pos = 0; i < count; i++, pos += 4 + HashBytes)
        {
            int len = BitConverter.ToInt32(index, pos);
            // A record cut short, and every one after it, is not held.
            if (len <= 0 || blobAt + len > length) break;
            _fileAt[i] = blobAt;
            _fileLen[i] = len;
            _fileHash[i] = index.AsSpan(pos + 4, HashBytes).ToArray();
            blobAt += len;
        }
    }

    /// <summary>Picture i's compressed pixels: in memory, or read from the file and proved by its checksum.</summary>
    private ReadOnlyMemory<byte> Blob(int i)
    {
        var blob = _blobs[i];
        if (!blob.IsEmpty) return blob;
        lock (_fileGate)
        {
            if (_handle == null || _fileHash[i] is not { } expected) return default;
            var bytes = new byte[_fileLen[i]];
            if (RandomAccess.Read(_handle, bytes, _fileAt[i]) != bytes.Length || !SHA256.HashData(bytes).AsSpan().SequenceEqual(expected))
            {
                // Not what the index promised: the record is not held.
                _fileHash[i] = null;
                return default;
            }
            return bytes;
        }
    }

    private void CloseFile()
    {
        lock (_fileGate)
        {
            _stream?.Dispose();
            _stream = null;
            _handle = null;
            Array.Clear(_fileHash);
        }
    }

    /// <summary>The pixels of picture <paramref name="i"/> (RGBA, rows from the top) if the cache proves them; null otherwise.</summary>
    public byte[]? TryGet(int i)
    {
        var e = _entries[i];
        var pixels = new byte[e.Width * e.Height * 4];
        return TryGet(i, pixels) ? pixels : null;
    }

    /// <summary>
    /// Reads picture <paramref name="i"/> into the start of <paramref name="into"/> (at least width × height × 4
    /// bytes, for a buffer that is used again) if the cache proves it; false otherwise.
    /// </summary>
    public bool TryGet(int i, byte[] into)
    {
        var e = _entries[i];
        return TryRead(i, into, e.Width * 4, e.Width, e.Height);
    }

    /// <summary>
    /// Reads the top-left <paramref name="width"/> × <paramref name="height"/> pixels of picture
    /// <paramref name="i"/> (RGBA) into <paramref name="into"/>, row r at r × <paramref name="stride"/> bytes,
    /// if the cache proves the whole picture; false otherwise (what was written is then to be painted over).
    /// The pixels go straight from the compressed data to where they are wanted, without a copy between.
    /// </summary>
    public bool TryRead(int i, Span<byte> into, int stride, int width, int height)
    {
        var blob = Blob(i);
        var e = _entries[i];
        width = Math.Min(width, e.Width);
        height = Math.Min(height, e.Height);
        if (!blob.IsEmpty && width > 0 && height > 0 && stride >= width * 4 && into.Length >= (height - 1) * stride + width * 4)
        {
            try
            {
                if (!System.Runtime.InteropServices.MemoryMarshal.TryGetArray(blob, out var seg)) throw new InvalidDataException("the blob is not an array");
                using var z = new ZLibStream(new MemoryStream(seg.Array!, seg.Offset, seg.Count, false), CompressionMode.Decompress);
                Span<byte> skip = stackalloc byte[4096];
                int rowBytes = e.Width * 4, keep = width * 4;
                for (int row = 0; row < e.Height; row++)
                {
                    int rest = rowBytes;
                    if (row < height)
                    {
                        z.ReadExactly(into.Slice(row * stride, keep));
                        rest -= keep;
                    }
                    while (rest > 0)
                    {
                        int n = Math.Min(rest, skip.Length);
                        z.ReadExactly(skip[..n]);
                        rest -= n;
                    }
                }
                if (z.ReadByte() < 0)
                {
                    Interlocked.Increment(ref _hits);
                    return true;
                }
            }
            catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or IOException) { }
            _blobs[i] = default;
            _hashes[i] = default;
            lock (_fileGate) _fileHash[i] = null;
        }
        Interlocked.Increment(ref _misses);
        Interlocked.Exchange(ref _changed, 1);
        return false;
    }

    /// <summary>Keeps freshly painted pixels of picture <paramref name="i"/> for the next write.</summary>
    public void Put(int i, byte[] pixels)
    {
        var e = _entries[i];
        if (pixels.Length != e.Width * e.Height * 4) return;
        var ms = new MemoryStream();
        using (var z = new ZLibStream(ms, CompressionLevel.Fastest, true)) z.Write(pixels);
        var blob = ms.ToArray();
        _hashes[i] = SHA256.HashData(blob);
        _blobs[i] = blob;
        Interlocked.Exchange(ref _changed, 1);
    }

    /// <summary>
    /// Writes the file when something was painted rather than read, and only when every picture is held (a
    /// picture that failed to paint is never kept, so it is tried again next time). False when nothing was
    /// written; a failure to write is logged, never thrown.
    /// </summary>
    public bool SaveIfChanged()
    {
        if (!Changed) return false;
        // Every picture is held, in memory or proved in the old file, or nothing is written.
        var blobs = new ReadOnlyMemory<byte>[_blobs.Length];
        var hashes = new ReadOnlyMemory<byte>[_blobs.Length];
        for (int i = 0; i < _blobs.Length; i++)
        {
            blobs[i] = Blob(i);
            if (blobs[i].IsEmpty) return false;
            hashes[i] = _blobs[i].IsEmpty ? _fileHash[i] : _hashes[i];
            if (hashes[i].IsEmpty) hashes[i] = SHA256.HashData(blobs[i].Span);
        }
        var tmp = _file + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(_file)!;
            Directory.CreateDirectory(dir);
            // Generated data: a file lost in a crash is only painted again, so it is not forced to the disk.
            using (var fs = SafeFile.CreateTemp(tmp))
            using (var w = new BufferedStream(fs, 1 << 16))
            {
                w.Write(Magic);
                w.Write(_key);
                w.Write(BitConverter.GetBytes(blobs.Length));
                for (int i = 0; i < blobs.Length; i++)
                {
                    w.Write(BitConverter.GetBytes(blobs[i].Length));
                    w.Write(hashes[i].Span);
                }
                for (int i = 0; i < blobs.Length; i++) w.Write(blobs[i].Span);
            }
            // The old file is let go of before the new one takes its name.
            CloseFile();
            File.Move(tmp, _file, true);
            Interlocked.Exchange(ref _changed, 0);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Picture cache not written: " + e.Message);
            SafeFile.TryDelete(tmp);
            return false;
        }
    }

    /// <summary>
    /// Lets go of the compressed pictures once they are written (or not needed any more), except those
    /// <paramref name="keep"/> names: one the file proves is read from it again when it is wanted (the file
    /// then stays open), one held only in memory stays there. The file is closed when nothing needs it.
    /// </summary>
    public void Release(Func<int, bool>? keep = null)
    {
        bool fileNeeded = false;
        for (int i = 0; i < _blobs.Length; i++)
        {
            if (keep != null && keep(i))
            {
                bool inFile;
                lock (_fileGate) inFile = _handle != null && _fileHash[i] != null;
                if (inFile && _blobs[i].IsEmpty) fileNeeded = true;
                continue;
            }
            _blobs[i] = default;
            _hashes[i] = default;
            lock (_fileGate) _fileHash[i] = null;
        }
        if (!fileNeeded) CloseFile();
    }
}
