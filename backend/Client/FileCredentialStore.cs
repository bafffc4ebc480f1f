/*
 * Keeps named secrets in a JSON file, each value sealed on its own and stored as Base64. Get, Set
 * and Delete take the same lock and read the whole data file afresh, so nothing is cached between
 * calls. Set and Delete then write the whole table back. Seal and Open must agree on the byte
 * layout, and both files are written through WritePrivate.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Corvalinth.Backend;

/// <summary>
/// Secrets encrypted at rest for desktop hosts: AES-GCM under a random per-install key. The key and the
/// sealed values live in two files readable and writable only by the user (mode 0600 where the file
/// system has modes). A value that fails to decrypt (a changed key or a tampered file) reads as absent.
/// </summary>
public sealed class FileCredentialStore : ICredentialStore
{
    private const string KeyFileName = "credentials.key";
    private const string DataFileName = "credentials.dat";
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    /// <summary>
    /// The private helpers take no lock themselves; call them only while holding this one, or two
    /// read-change-write rounds could overlap and lose an entry.
    /// </summary>
    private readonly object _gate = new();
    private readonly string _directory;

    public FileCredentialStore(string directory) => _directory = directory;

    /// <summary>The store under the user's application data folder.</summary>
    public static FileCredentialStore ForUser(string appName) =>
        new(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), appName, "credentials"));

    public string? Get(string key)
    {
        lock (_gate)
        {
            var sealedValues = ReadData();
            if (!sealedValues.TryGetValue(key, out var sealedText)) return null;
            // Reading must not create a key: a new one could not open values that are already
            // sealed.
            var keyBytes = ReadKey(create: false);
            if (keyBytes is null) return null;
            // Damaged Base64 and a failed tag check both become null. File access errors are not
            // caught and reach the caller.
            try { return Open(keyBytes, key, Convert.FromBase64String(sealedText)); }
            catch (Exception e) when (e is CryptographicException or FormatException) { return null; }
        }
    }

    public void Set(string key, string value)
    {
        lock (_gate)
        {
            var sealedValues = ReadData();
            // ReadKey returns null only when create is false, hence the null-forgiving mark. A
            // null value is stored as an empty text and reads back as one.
            sealedValues[key] = Convert.ToBase64String(Seal(ReadKey(create: true)!, key, value ?? ""));
            WriteData(sealedValues);
        }
    }

    public void Delete(string key)
    {
        lock (_gate)
        {
            var sealedValues = ReadData();
            // An unknown name leaves the file untouched.
            if (sealedValues.Remove(key)) WriteData(sealedValues);
        }
    }

    // The entry name is bound as associated data, so one sealed value cannot be moved under another name.
    private static byte[] Seal(byte[] key, string name, string value)
    {
        var plain = Encoding.UTF8.GetBytes(value);
        // The layout is nonce, tag, ciphertext. A 3-byte text gives 12 + 16 + 3 = 31 bytes, with
        // the ciphertext starting at 28.
        var output = new byte[NonceSize + TagSize + plain.Length];
        var nonce = output.AsSpan(0, NonceSize);
        // GCM breaks down if a nonce repeats under one key, so each sealing draws a new one, even
        // for an unchanged value.
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, output.AsSpan(NonceSize + TagSize), output.AsSpan(NonceSize, TagSize), Encoding.UTF8.GetBytes(name));
        return output;
    }

    private static string Open(byte[] key, string name, byte[] sealedBytes)
    {
        // Exactly 28 bytes is valid and opens as an empty text; 27 or fewer would make the length
        // below negative.
        if (sealedBytes.Length < NonceSize + TagSize) throw new CryptographicException("Sealed value too short.");
        var plain = new byte[sealedBytes.Length - NonceSize - TagSize];
        using var aes = new AesGcm(key, TagSize);
        // The name must equal the one used in Seal, or the tag check fails and this throws.
        aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize),
            plain, Encoding.UTF8.GetBytes(name));
        return Encoding.UTF8.GetString(plain);
    }

    private string KeyPath => Path.Combine(_directory, KeyFileName);
    private string DataPath => Path.Combine(_directory, DataFileName);

    private byte[]? ReadKey(bool create)
    {
        if (File.Exists(KeyPath))
        {
            var existing = File.ReadAllBytes(KeyPath);
            // A file of any other length counts as no key: Get then returns null, while Set
            // replaces it, and values sealed under an earlier key read as absent from then on.
            if (existing.Length == KeySize) return existing;
            if (!create) return null;
        }
        if (!create) return null;
        var key = RandomNumberGenerator.GetBytes(KeySize);
        WritePrivate(KeyPath, key);
        return key;
    }

    private Dictionary<string, string> ReadData()
    {
        try
        {
            if (!File.Exists(DataPath)) return new(StringComparer.Ordinal);
            // Unparsable JSON, like a missing file, counts as an empty table, so the next Set
            // writes a file holding just its own entry.
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(DataPath)) ?? new(StringComparer.Ordinal);
        }
        catch (JsonException) { return new(StringComparer.Ordinal); }
    }

    private void WriteData(Dictionary<string, string> values) =>
        WritePrivate(DataPath, JsonSerializer.SerializeToUtf8Bytes(values));

    /// <summary>Writes a whole file that only the user may read, replacing the old one in one step.</summary>
    private void WritePrivate(string path, byte[] bytes)
    {
        CreatePrivateDirectory();
        // The temporary file sits beside the target so that the move stays within one file system
        // and can be a plain rename.
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options)) stream.Write(bytes);
        // The create mode applies only to a new file; a leftover .tmp keeps its old mode, so the
        // mode is set again before the move.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, path, overwrite: true);
    }

    private void CreatePrivateDirectory()
    {
        // An existing directory keeps the permissions it has; owner-only access is set only on
        // creation.
        if (Directory.Exists(_directory)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(_directory);
        else Directory.CreateDirectory(_directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
