using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Homeguard.Engine;
using EnginePlatform = Homeguard.Engine.Platform;

namespace Homeguard.Foundation;

/// <summary>
/// The save file's cipher: AES-128 in ECB mode with PKCS#7 padding, the key being the first 16 UTF-8 bytes of
/// the pass phrase, the cipher text written as standard Base64 without line breaks. The pass phrase is a
/// setting of the build (config/homeguard.json in the assets), overridable by the environment variable
/// HOMEGUARD_SAVE_PASSPHRASE; it must stay the same for existing save files to open.
/// </summary>
public static class TheEncryptionManager
{
    public const string EnvironmentVariable = "HOMEGUARD_SAVE_PASSPHRASE";
    public const string ConfigFileName = "homeguard.json";
    public const string ConfigKey = "savePassphrase";

    private static string? _override;
    private static string? _loaded;
    private static string? _loadedFrom;

    /// <summary>
    /// The pass phrase. Reading it without a usable value throws <see cref="SavePassPhraseException"/> naming
    /// what is missing; setting it (tests, tools) takes precedence over the configuration.
    /// </summary>
    public static string KEY_FOR_ENCRYPTION
    {
        get => _override != null ? Check(_override, "the value set in code") : LoadConfigured();
        set => _override = value;
    }

    /// <summary>
    /// Why no save file can be read or written with this installation (the pass phrase is missing, unreadable
    /// or too short), or null when the pass phrase is usable.
    /// </summary>
    public static string? KeyProblem()
    {
        try
        {
            _ = KEY_FOR_ENCRYPTION;
            return null;
        }
        catch (SavePassPhraseException e)
        {
            return e.Message;
        }
    }

    /// <summary>Forgets a value set in code, going back to the environment and the config file.</summary>
    public static void ResetKey()
    {
        _override = null;
        _loaded = null;
        _loadedFrom = null;
    }

    public static string ConfigFilePath => Path.Combine(EnginePlatform.AssetsFolder, "config", ConfigFileName);

    private static string LoadConfigured()
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(env)) return Check(env, "environment variable " + EnvironmentVariable);

        var path = ConfigFilePath;
        if (_loaded != null && _loadedFrom == path) return _loaded;
        if (!File.Exists(path)) throw new SavePassPhraseException("the save pass phrase is not configured: " + path + " is missing");
        string? value;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            value = doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(ConfigKey, out var p)
                && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
        }
        catch (JsonException e)
        {
            throw new SavePassPhraseException(path + " is not valid JSON: " + e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SavePassPhraseException(path + " cannot be read: " + e.Message, e);
        }
        if (string.IsNullOrEmpty(value)) throw new SavePassPhraseException(path + ": the field \"" + ConfigKey + "\" (the save pass phrase) is missing or empty");
        _loaded = Check(value, path + " field \"" + ConfigKey + "\"");
        _loadedFrom = path;
        return _loaded;
    }

    private static string Check(string value, string source)
    {
        if (Encoding.UTF8.GetByteCount(value) < 16)
            throw new SavePassPhraseException("the save pass phrase from " + source + " is shorter than 16 bytes");
        return value;
    }

    /// <summary>The 128-bit key: the first 16 bytes of the pass phrase in UTF-8.</summary>
    public static byte[] KeyBytes(string passPhrase)
    {
        var all = Encoding.UTF8.GetBytes(passPhrase);
        if (all.Length < 16) throw new ArgumentException("the pass phrase must be at least 16 bytes in UTF-8", nameof(passPhrase));
        var key = new byte[16];
        Array.Copy(all, key, 16);
        return key;
    }

    public static string EncryptData(string _text) => EncryptData(_text, KEY_FOR_ENCRYPTION);

    public static string DecryptData(string _text) => DecryptData(_text, KEY_FOR_ENCRYPTION);

    public static string EncryptData(string _text, string passPhrase)
    {
        using var aes = Aes.Create();
        aes.Key = KeyBytes(passPhrase);
        var cipher = aes.EncryptEcb(Encoding.UTF8.GetBytes(_text), PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>Decodes and decrypts; throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on bad input.</summary>
    public static string DecryptData(string _text, string passPhrase)
    {
        using var aes = Aes.Create();
        aes.Key = KeyBytes(passPhrase);
        var cipher = Convert.FromBase64String(_text);
        var plain = aes.DecryptEcb(cipher, PaddingMode.PKCS7);
        return new UTF8Encoding(false, true).GetString(plain);
    }
}

/// <summary>
/// The save pass phrase cannot be had: a fault of the installation, not of any save file, so no file is
/// judged by it.
/// </summary>
public sealed class SavePassPhraseException : Exception
{
    public SavePassPhraseException(string message, Exception? inner = null) : base(message, inner) { }
}
