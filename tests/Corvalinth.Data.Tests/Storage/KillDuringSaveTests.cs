using System.Collections.Concurrent;
using System.Diagnostics;
using Corvalinth.Data;
using Corvalinth.Data.Tests.Support;

namespace Corvalinth.Data.Tests.Storage;

public class KillDuringSaveTests
{
    /// <summary>The child process and the save numbers it reports, read on a thread of their own.</summary>
    private sealed class Child : IDisposable
    {
        private readonly Process _process;
        private readonly BlockingCollection<string> _lines = new();

        public Child(string folder)
        {
            var info = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("exec");
            info.ArgumentList.Add(typeof(ChildProgram).Assembly.Location);
            info.ArgumentList.Add(ChildProgram.SaveForever);
            info.ArgumentList.Add(folder);
            _process = Process.Start(info)!;
            // The reader is taken here: once the test disposes the process, its property throws on this thread.
            var output = _process.StandardOutput;
            new Thread(() =>
            {
                try
                {
                    while (output.ReadLine() is { } line) _lines.Add(line);
                }
                catch (Exception e) when (e is ObjectDisposedException or IOException)
                {
                    // the child was killed and its pipe closed under the read
                }
                _lines.CompleteAdding();
            }) { IsBackground = true }.Start();
            _process.ErrorDataReceived += (_, _) => { };
            _process.BeginErrorReadLine();
        }

        /// <summary>The next report: whether the save was only handed over or is written, and its number.</summary>
        public (bool Written, int SaveId) Next()
        {
            if (!_lines.TryTake(out var line, TimeSpan.FromSeconds(60)))
                throw new Xunit.Sdk.XunitException("the child reported no save within a minute");
            var parts = line.Split(' ');
            return (parts[0] == "written", int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        /// <summary>Kills the child, then reads every report it made before it died.</summary>
        public List<(bool Written, int SaveId)> KillAndDrain()
        {
            Kill();
            var rest = new List<(bool, int)>();
            foreach (var line in _lines.GetConsumingEnumerable())
            {
                var parts = line.Split(' ');
                if (parts.Length == 2 && int.TryParse(parts[1], out var id)) rest.Add((parts[0] == "written", id));
            }
            return rest;
        }

        public void Kill()
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        public void Dispose()
        {
            if (!_process.HasExited) Kill();
            _process.Dispose();
        }
    }

    [Fact]
    public void A_process_killed_at_random_moments_restarts_with_a_whole_save_losing_at_most_one_autosave()
    {
        using var folder = new TempFolder();
        var random = new Random(20261227);
        var previous = 0;
        for (var round = 0; round < 10; round++)
        {
            var written = 0;
            var handed = 0;
            using (var child = new Child(folder.Path))
            {
                // kill after a random number of reports, then a random few milliseconds: somewhere inside a later save
                var reports = random.Next(2, 30);
                for (var i = 0; i < reports; i++)
                {
                    var (isWritten, saveId) = child.Next();
                    if (isWritten) written = saveId;
                    else handed = saveId;
                }
                Thread.Sleep(random.Next(0, 4));
                foreach (var (isWritten, saveId) in child.KillAndDrain())
                {
                    if (isWritten) written = saveId;
                    else handed = saveId;
                }
            }

            using var stores = new PlayerStores(folder.Path, backgroundWrites: false);
            Assert.Null(stores.Game.SetAsideAs);
            using var world = new PlayerWorld(stores.Game);
            world.Data.LoadData();
            Assert.False(world.Data.IsOldSaveUnreadable, "round " + round + ": the save does not read");
            var loaded = world.Data.SaveId;
            // every save the writer finished is there; only the one in flight may be lost: at most one autosave
            Assert.True(loaded >= Math.Max(written, previous), "round " + round + ": save " + loaded + " after " + written + " was written");
            Assert.True(loaded <= handed + 1, "round " + round + ": save " + loaded + " beyond " + handed);
            Assert.True(handed - written <= 1);
            Assert.Equal(loaded * 7L, world.Data.UserCurrency.Coin);
            Assert.Equal(60, world.Data.HatDataItemLst.Count);
            previous = loaded;
        }
    }
}
