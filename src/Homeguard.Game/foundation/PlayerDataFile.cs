using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>
/// Reading and writing the encrypted profile file. A save is built in memory, written to a temporary file in
/// the same folder and flushed to disk, the previous file is kept as one backup, and the temporary file is
/// renamed over the save file; a crash at any point leaves a complete file behind. A file that exists but
/// cannot be decoded, or that a fresh install finds left over, is set aside under a timestamped name, never
/// overwritten.
/// </summary>
public static class PlayerDataFile
{
    /// <summary>Largest save file read; a real profile is a few kilobytes.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private static readonly XmlSerializer Serializer = new(typeof(ThePlayerData));

    /// <summary>Test seam: wraps the stream the temporary file is written through.</summary>
    internal static Func<Stream, Stream>? TempStreamWrapper;

    public static string BackupPath(string path) => path + ".bak";

    public static string TempPath(string path) => path + ".tmp";

    /// <summary>The profile's XML form: UTF-8, root ThePlayerData, fields in order, enumerations as names.</summary>
    public static string ToXml(ThePlayerData data)
    {
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true };
        using var ms = new MemoryStream();
        using (var w = XmlWriter.Create(ms, settings)) Serializer.Serialize(w, data);
        return new UTF8Encoding(false).GetString(ms.ToArray());
    }

    /// <summary>Parses the XML form through a reader that refuses DTDs, resolves nothing and caps the size.</summary>
    public static ThePlayerData FromXml(string xml)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxFileBytes,
            MaxCharactersFromEntities = 1024,
            IgnoreComments = true,
        };
        using var reader = XmlReader.Create(new StringReader(xml), settings);
        if (!Serializer.CanDeserialize(reader)) throw new InvalidOperationException("not a ThePlayerData document");
        return (ThePlayerData?)Serializer.Deserialize(reader) ?? throw new InvalidOperationException("empty ThePlayerData document");
    }

    /// <summary>The file's exact content for a profile: the Base64 cipher text in ASCII.</summary>
    public static byte[] Encode(ThePlayerData data) => Encoding.ASCII.GetBytes(TheEncryptionManager.EncryptData(ToXml(data)));

    /// <summary>Decodes one file; throws with the reason when it is too large, not Base64, not decryptable or not a profile.</summary>
    public static ThePlayerData Decode(string path)
    {
        var info = new FileInfo(path);
        if (info.Length > MaxFileBytes) throw new InvalidDataException("file is " + info.Length + " bytes, larger than " + MaxFileBytes);
        var text = File.ReadAllText(path, Encoding.ASCII).Trim();
        return FromXml(TheEncryptionManager.DecryptData(text));
    }

    public static bool TryDecode(string path, out ThePlayerData? data, out string reason)
    {
        try
        {
            data = Decode(path);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or FormatException or CryptographicException
                                      or InvalidOperationException or XmlException or DecoderFallbackException)
        {
            data = null;
            reason = e.GetType().Name + ": " + (e.InnerException?.Message ?? e.Message);
            return false;
        }
    }

    /// <summary>Writes the profile crash-safely; false (with an error line) when anything failed, the old file intact.</summary>
    public static bool Write(string path, ThePlayerData data)
    {
        var tmp = TempPath(path);
        try
        {
            var bytes = Encode(data);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var s = TempStreamWrapper?.Invoke(fs) ?? fs;
                s.Write(bytes, 0, bytes.Length);
                s.Flush();
                fs.Flush(true);
            }
            if (File.Exists(path)) KeepBackup(path, tmp);
            else File.Move(tmp, path, true);
            FlushFolder(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or CryptographicException
                                      or SavePassPhraseException)
        {
            Log.Error("SERIALZER: SAVE FAILED, profile kept in memory: " + e.Message);
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    // The previous file becomes the backup by a rename and the flushed temporary file takes its place by a second
    // rename: no data is copied, and a crash between the two leaves the backup, which start-up loads when the save
    // file is missing. The folder is flushed once afterwards for both.
    private static void KeepBackup(string path, string tmp)
    {
        var bak = BackupPath(path);
        File.Move(path, bak, true);
        try
        {
            File.Move(tmp, path, false);
        }
        catch (IOException)
        {
            File.Move(bak, path, false);
            throw;
        }
    }

    /// <summary>Moves an unreadable file aside under a timestamped name that is never reused; returns the new path.</summary>
    public static string SetAside(string path) => FileAside.Move(path, "corrupt");

    /// <summary>
    /// Moves the save file and what a save leaves beside it (backup, temporary file) aside as
    /// "&lt;name&gt;.old-&lt;time&gt;", never overwriting anything; returns each move made, in that order.
    /// </summary>
    public static List<(string From, string To)> MoveAsideAll(string path)
    {
        var moved = new List<(string, string)>();
        foreach (var p in new[] { path, BackupPath(path), TempPath(path) })
            if (File.Exists(p)) moved.Add((p, FileAside.Move(p, "old")));
        return moved;
    }

    /// <summary>Deletes the save file and what a save leaves beside it (backup, temporary file).</summary>
    public static void DeleteAll(string path)
    {
        foreach (var p in new[] { path, BackupPath(path), TempPath(path) })
            if (File.Exists(p)) File.Delete(p);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int PosixOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int PosixFsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int PosixClose(int fd);

    // A rename is durable only once the folder itself is flushed; Windows has no such call and needs none.
    private static void FlushFolder(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        try
        {
            int fd = PosixOpen(dir, 0);
            if (fd < 0) return;
            PosixFsync(fd);
            PosixClose(fd);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
