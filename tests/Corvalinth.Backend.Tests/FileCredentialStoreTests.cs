/*
 * Checks that the file credential store keeps values across instances, hides them on disk, limits
 * file access and treats an unreadable value as missing. Each test opens new stores on one
 * directory to prove that the state comes from disk.
 */
using System.Text;

namespace Corvalinth.Backend.Tests;

public class FileCredentialStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new class instance per test, so the random name gives each test its own
    /// directory and Dispose removes only that one.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "corvalinth-cred-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Tokens_survive_a_new_store_and_are_not_on_disk_in_the_clear()
    {
        new FileCredentialStore(_dir).Set("[Zelk]_AUTH_TOKEN_KEY", "very-secret-token");

        var reopened = new FileCredentialStore(_dir);
        Assert.Equal("very-secret-token", reopened.Get("[Zelk]_AUTH_TOKEN_KEY"));
        Assert.Null(reopened.Get("other"));
        foreach (var file in Directory.GetFiles(_dir))
            Assert.DoesNotContain("very-secret-token", Encoding.UTF8.GetString(File.ReadAllBytes(file)));

        reopened.Delete("[Zelk]_AUTH_TOKEN_KEY");
        Assert.Null(new FileCredentialStore(_dir).Get("[Zelk]_AUTH_TOKEN_KEY"));
    }

    [Fact]
    public void Only_the_user_may_read_the_key_and_the_sealed_values()
    {
        // Unix file modes don't exist on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        new FileCredentialStore(_dir).Set("k", "v");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_dir));
        foreach (var file in Directory.GetFiles(_dir))
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public void A_tampered_or_foreign_key_reads_as_absent()
    {
        var store = new FileCredentialStore(_dir);
        store.Set("k", "v");
        // Swapping the key after the value was sealed must make Get return null, not throw.
        File.WriteAllBytes(Path.Combine(_dir, "credentials.key"), new byte[32]);
        Assert.Null(new FileCredentialStore(_dir).Get("k"));
    }
}
