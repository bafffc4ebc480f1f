/*
 * Checks how AppPaths picks the data directory and which files and folders it places there.
 * Resolve receives its arguments, a variable lookup, the platform and the home folder as
 * parameters, so the rule cases run without touching the real environment. Only the last test
 * writes to disk, in a folder of its own under the temp path, and it also uses the static Log.
 */
namespace Corvalinth.Platform.Tests.Hosting;

public class AppPathsTests
{
    /// <summary>
    /// A missing key makes FirstOrDefault return a tuple of nulls, so an unset variable reads as
    /// null.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        key => vars.FirstOrDefault(v => v.Key == key).Value;

    public static TheoryData<string[], (string, string)[], AppPlatform, string> Cases => new()
    {
        { [], [], AppPlatform.Linux, "/home/p/.local/share/Corvalinth" },
        { [], [("XDG_DATA_HOME", "/data/xdg")], AppPlatform.Linux, "/data/xdg/Corvalinth" },
        { [], [("XDG_DATA_HOME", "relative/xdg")], AppPlatform.Linux, "/home/p/.local/share/Corvalinth" },
        { [], [], AppPlatform.MacOS, "/home/p/Library/Application Support/Corvalinth" },
        { [], [("APPDATA", "/roaming")], AppPlatform.Windows, "/roaming/Corvalinth" },
        { [], [("CORVALINTH_DATA_DIR", "/env/dir"), ("XDG_DATA_HOME", "/data/xdg")], AppPlatform.Linux, "/env/dir" },
        { ["--data-dir", "/arg/dir"], [("CORVALINTH_DATA_DIR", "/env/dir")], AppPlatform.Linux, "/arg/dir" },
        { ["--windowed", "--data-dir=/arg/eq"], [("CORVALINTH_DATA_DIR", "/env/dir")], AppPlatform.MacOS, "/arg/eq" },
        { ["--data-dir"], [("CORVALINTH_DATA_DIR", "/env/dir")], AppPlatform.Linux, "/env/dir" },
        { ["--data-dir="], [], AppPlatform.Linux, "/home/p/.local/share/Corvalinth" },
        { ["--data-dir", "/first", "--data-dir", "/second"], [], AppPlatform.Linux, "/second" },
        { [], [("CORVALINTH_DATA_DIR", "  ")], AppPlatform.Linux, "/home/p/.local/share/Corvalinth" },
    };

    /// <summary>
    /// An unusable value falls through to the next source instead of failing: an option with no
    /// value or an empty one, a blank variable, and a relative XDG_DATA_HOME. When the option is
    /// repeated the last one wins. The app's folder name is appended to a platform data home but
    /// not to a directory named by the option or by CORVALINTH_DATA_DIR.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_option_beats_the_variable_which_beats_the_platform_data_home(
        string[] args, (string, string)[] env, AppPlatform platform, string expected)
    {
        var paths = AppPaths.Resolve(args, Env(env), platform, home: "/home/p");
        Assert.Equal(expected, paths.DataDirectory);
    }

    [Fact]
    public void A_relative_data_dir_is_made_absolute_and_the_log_lives_inside_it()
    {
        var paths = AppPaths.Resolve(["--data-dir", "run-data"], Env(), AppPlatform.Linux, "/home/p");

        // A relative path is resolved against the current directory, not against the home folder.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "run-data"), paths.DataDirectory);
        Assert.Equal(Path.Combine(paths.DataDirectory, "logs", "corvalinth.log"), paths.LogFile);
        Assert.Equal(Path.Combine(paths.DataDirectory, "save.json"), paths.File("save.json"));
    }

    [Fact]
    public void Ensure_created_makes_the_folders_and_the_file_log_writes_tagged_lines_there()
    {
        // The random name keeps parallel or repeated runs apart. It is also part of the logged
        // message, so the line found can only be this test's.
        var root = Path.Combine(Path.GetTempPath(), "corvalinth-paths-" + Guid.NewGuid().ToString("N"));
        try
        {
            var paths = new AppPaths(root).EnsureCreated();
            Assert.True(Directory.Exists(paths.LogDirectory));

            // The sink is closed at the end of this block, before the folder is deleted below; an
            // open file would block the deletion on Windows.
            using (var sink = Log.AddFile(paths.LogFile))
            {
                Log.Warning("[Sound] file sink check " + root);
                // Warnings reach the disk at once, so a crash right after keeps them.
                using var reader = new StreamReader(new FileStream(paths.LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
                var text = reader.ReadToEnd();
                Assert.Contains("WARN  [Sound] file sink check " + root, text);
                // The sink is detached from the static Log before it is disposed, so later log
                // calls cannot reach a closed file.
                Log.RemoveSink(sink);
            }
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
