/*
 * Starts a private Xvfb server, sends it fake mouse clicks over one X connection and reads them
 * back through X11ButtonEvents on the same display. The order matters: the server announces its
 * display, the reader opens, and only then are the clicks sent and flushed. The server is killed
 * at the end whatever the outcome.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Corvalinth.Desktop.Tests;

/// <summary>Synthetic clicks on a virtual X display: a press and release sent at once both come through, in order.</summary>
public class X11ButtonEventsTests
{
    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XFlush(nint display);
    /// <summary>
    /// The default marshalling of bool is a four-byte integer, which matches X's Bool; the C
    /// unsigned long of the delay is 64 bits wide on 64-bit Linux, hence ulong.
    /// </summary>
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, bool press, ulong delay);

    [Fact]
    public async Task Instant_clicks_arrive_as_press_release_pairs_in_order()
    {
        Assert.True(File.Exists("/usr/bin/Xvfb"), "Xvfb is not installed (.ci/run installs it).");
        // The server picks a free display and says which on its standard output, so parallel runs never share one.
        using var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", "-displayfd 1 -screen 0 640x480x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        try
        {
            // One clock covers all the waiting: the time the server takes to announce itself also
            // counts against the limits of both loops below.
            var deadline = Stopwatch.StartNew();
            var announced = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20));
            Assert.True(int.TryParse(announced, out var display), $"Xvfb did not say which display it opened: {announced}");
            var name = ":" + display;
            X11ButtonEvents? events = null;
            while (events is null && deadline.Elapsed < TimeSpan.FromSeconds(10))
            {
                await Task.Delay(50);
                events = X11ButtonEvents.TryOpen(name);
            }
            // The reader has to be listening before the clicks go out, as an X server does not
            // keep events for clients that come later.
            Assert.NotNull(events);
            using (events)
            {
                var sender = XOpenDisplay(name);
                Assert.NotEqual(0, sender);
                // Three instant clicks and a right click, all before anyone reads.
                for (var i = 0; i < 3; i++)
                {
                    XTestFakeButtonEvent(sender, 1, true, 0);
                    XTestFakeButtonEvent(sender, 1, false, 0);
                }
                XTestFakeButtonEvent(sender, 3, true, 0);
                XTestFakeButtonEvent(sender, 3, false, 0);
                // Xlib buffers requests; without the flush the clicks could still sit in this
                // process while the loop below waits for them.
                XFlush(sender);

                var seen = new List<bool>();
                while (seen.Count < 6 && deadline.Elapsed < TimeSpan.FromSeconds(20))
                {
                    await Task.Delay(20);
                    // Drain adds to the list, so pairs that arrive over several polls add up to
                    // six entries, true for a press and false for a release. The right click is
                    // not among them.
                    events!.Drain(seen);
                }
                XCloseDisplay(sender);
                Assert.Equal(new[] { true, false, true, false, true, false }, seen);
            }
        }
        finally
        {
            server.Kill();
            server.WaitForExit(5000);
        }
    }
}
