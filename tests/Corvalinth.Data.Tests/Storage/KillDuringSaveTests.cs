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

        public int NextSave()
        {
            if (!_lines.TryTake(out var line, TimeSpan.FromSeconds(60)))
                throw new Xunit.Sdk.XunitException("the child reported no save within a minute");
            return int.Parse(line);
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
    public void A_process_killed_at_random_moments_leaves_a_whole_save()
    {
        using var folder = new TempFolder();
        var random = new Random(20261227);
        var previous = 0;
        for (var round = 0; round < 6; round++)
        {
            var lastSeen = 0;
            using (var child = new Child(folder.Path))
            {
                // kill after a random number of reported saves: somewhere inside a later write
                var killAfter = random.Next(1, 40);
                for (var i = 0; i < killAfter; i++) lastSeen = child.NextSave();
                child.Kill();
            }

            using var stores = new PlayerStores(folder.Path);
            var text = stores.Game.GetString(DataCenterV3.SaveKey);
            Assert.True(QyxJson.TryFrom(text, out var value), "round " + round + ": the save does not parse");
            var save = new QyxRequestData((OrderedDictionary<string, object?>)value!);
            var saveId = save.GetInt("SaveId")!.Value;
            // the writer may lag behind the reports, and the child runs ahead of our reading; saves never go back
            Assert.True(saveId >= Math.Max(previous, 1), "round " + round + ": save " + saveId + " after " + previous);
            Assert.True(lastSeen > previous);
            previous = saveId;
            Assert.Equal(saveId * 7L, save.GetQyxData("UserCurrency")!.GetLong("Coin"));
            Assert.Equal(60, save.GetQyxDataList("HatDataItemLst")!.Count);
        }
    }
}
