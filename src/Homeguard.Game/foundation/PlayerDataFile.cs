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
/// overwritten. Only regular files are read, the temporary file is always created new, and a flush the disk
/// reports as failed fails the save.
/// </summary>
public static class PlayerDataFile
{
    /// <summary>
    /// Largest save file read, and written: a save that would be larger is refused, so the game never writes a
    /// file it would not read back. A real profile is a few kilobytes.
    /// </summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    // Built on first use only: the written form is read and written without it (see PlayerDataXml), and
    // building it generates code for a large share of a second.
    private static class General
    {
        public static readonly XmlSerializer Serializer = new(typeof(ThePlayerData));
    }

    /// <summary>Test seam: wraps the stream the temporary file is written through.</summary>
    internal static Func<Stream, Stream>? TempStreamWrapper;

    public static string BackupPath(string path) => path + ".bak";

    public static string TempPath(string path) => path + ".tmp";

    /// <summary>The profile's XML form: UTF-8, root ThePlayerData, fields in order, enumerations as names.</summary>
    public static string ToXml(ThePlayerData data)
    {
        if (PlayerDataXml.TryWrite(data) is { } xml) return xml;
        return SerializerXml(data);
    }

    /// <summary>The general serializer's XML for a profile (what <see cref="ToXml"/> gives for every profile).</summary>
    internal static string SerializerXml(ThePlayerData data)
    {
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = false };
        using var ms = new MemoryStream();
        using (var w = XmlWriter.Create(ms, settings)) General.Serializer.Serialize(w, data);
        return new UTF8Encoding(false).GetString(ms.ToArray());
    }

    /// <summary>Parses the XML form through a reader that refuses DTDs, resolves nothing and caps the size.</summary>
    public static ThePlayerData FromXml(string xml)
    {
        var settings = ReaderSettings();
        return PlayerDataXml.TryRead(xml, settings) ?? SerializerRead(xml, settings);
    }

    /// <summary>The general serializer's reading of a document (what <see cref="FromXml"/> gives for every document).</summary>
    internal static ThePlayerData SerializerRead(string xml) => SerializerRead(xml, ReaderSettings());

    private static ThePlayerData SerializerRead(string xml, XmlReaderSettings settings)
    {
        using var reader = XmlReader.Create(new StringReader(xml), settings);
        if (!General.Serializer.CanDeserialize(reader)) throw new InvalidOperationException("not a ThePlayerData document");
        return (ThePlayerData?)General.Serializer.Deserialize(reader) ?? throw new InvalidOperationException("empty ThePlayerData document");
    }

    private static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxFileBytes,
        MaxCharactersFromEntities = 1024,
        IgnoreComments = true,
    };

    /// <summary>The file's exact content for a profile: the Base64 cipher text in ASCII.</summary>
    public static byte[] Encode(ThePlayerData data) => Encoding.ASCII.GetBytes(TheEncryptionManager.EncryptData(ToXml(data)));

    /// <summary>Decodes one file; throws with the reason when it is too large, not Base64, not decryptable or not a profile.</summary>
    public static ThePlayerData Decode(string path)
    {
        var text = Encoding.ASCII.GetString(SafeFile.ReadRegular(path, MaxFileBytes)).Trim();
        return FromXml(TheEncryptionManager.DecryptData(text));
    }

    /// <summary>
    /// Whether the save file and its backup both look like whole cipher text (Base64 of whole 16-byte blocks)
    /// that the current pass phrase cannot open. That is what another pass phrase leaves, not damage: damage
    /// rarely keeps two files whole block ciphers. Null when they do not; else the message to stop start-up with.
    /// </summary>
    public static string? OtherPassPhraseProblem(string path)
    {
        var backup = BackupPath(path);
        if (!IsWholeCipherText(path) || !IsWholeCipherText(backup)) return null;
        if (TryDecode(path, out _, out _) || TryDecode(backup, out _, out _)) return null;
        return "the save pass phrase (" + TheEncryptionManager.EnvironmentVariable + " or the config file) does not open "
               + path + " or its backup, though both are whole: they were written with another pass phrase. Start again with the "
               + "pass phrase they were saved with; the files are left as they are.";
    }

    private static bool IsWholeCipherText(string path)
    {
        try
        {
            var text = Encoding.ASCII.GetString(SafeFile.ReadRegular(path, MaxFileBytes)).Trim();
            if (text.Length == 0) return false;
            var bytes = Convert.FromBase64String(text);
            return bytes.Length > 0 && bytes.Length % 16 == 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or FormatException)
        {
            return false;
        }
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
        bool renamed = false;
        try
        {
            var bytes = Encode(data);
            if (bytes.Length > MaxFileBytes)
                throw new InvalidDataException("the profile would be " + bytes.Length + " bytes, larger than the " + MaxFileBytes + " a save file may hold");
            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(dir);
            using (var fs = SafeFile.CreateTemp(tmp))
            {
                var s = TempStreamWrapper?.Invoke(fs) ?? fs;
                s.Write(bytes, 0, bytes.Length);
                s.Flush();
                SafeFile.Flush(fs);
            }
            renamed = SafeFile.KindOf(path) == FileKind.Regular ? KeepBackup(path, tmp) : ReplaceOther(path, tmp);
            try
            {
                SafeFile.FlushFolder(dir);
            }
            catch (IOException) when (renamed)
            {
                // The renames may not reach the disk: put the previous file back so what is on disk is what was there.
                RestoreBackup(path);
                throw;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or CryptographicException
                                      or SavePassPhraseException or InvalidDataException)
        {
            Log.Error("SERIALZER: SAVE FAILED, profile kept in memory: " + e.Message);
            SafeFile.TryDelete(tmp);
            return false;
        }
    }

    // The previous file becomes the backup by a rename and the flushed temporary file takes its place by a second
    // rename: no data is copied, and a crash between the two leaves the backup, which start-up loads when the save
    // file is missing. The folder is flushed once afterwards for both. True when a backup was made.
    private static bool KeepBackup(string path, string tmp)
    {
        var bak = BackupPath(path);
        if (SafeFile.KindOf(bak) is not (FileKind.Regular or FileKind.Missing)) File.Delete(bak);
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
        return true;
    }

    // A save path that holds no regular file (none yet, a link, a FIFO) is replaced by the rename itself: the
    // rename swaps the name and never opens or follows what stood there, and such an entry is no backup.
    private static bool ReplaceOther(string path, string tmp)
    {
        File.Move(tmp, path, true);
        return false;
    }

    private static void RestoreBackup(string path)
    {
        var bak = BackupPath(path);
        try
        {
            if (SafeFile.KindOf(bak) == FileKind.Regular) File.Move(bak, path, true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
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
            if (SafeFile.Exists(p)) moved.Add((p, FileAside.Move(p, "old")));
        return moved;
    }

    /// <summary>Deletes the save file and what a save leaves beside it (backup, temporary file).</summary>
    public static void DeleteAll(string path)
    {
        foreach (var p in new[] { path, BackupPath(path), TempPath(path) })
            if (SafeFile.Exists(p)) File.Delete(p);
    }
}
