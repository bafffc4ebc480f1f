/*
 * Checks the synthesized clips as raw samples: level, length, loop seam, repeatability and WAV
 * bytes. Clips holds one synthesized copy of each name in SoundKit.Names, and the tests share it,
 * so they must only read the samples. Where repeatability matters a fresh Synthesize call is
 * compared with that copy. AllNames and MusicNames turn the name lists into one test case per
 * clip.
 */
using Corvalinth.Kits.Audio;
using Corvalinth.Platform;

namespace Corvalinth.Kits.Tests;

public class SoundKitTests
{
    // Every clip name the game plays or a content row may name.
    public static readonly string[] GameClips =
    [
        "BGM đường phố", "BGM trung tâm thương mại", "BGM Bắc Kinh", "BGM TOKYO", "BGM NewYork", "BGM Paris", "BGM Italy",
        "BGM Hy Lap", "BGM Tp HCM", "hit", "hit2", "Fighting Sound Effect", "cho sua", "meo", "slot machine", "win slot",
        "claim phần thưởng", "level_up", "Atomic", "Lightning", "SpeedUp", "Ufo", "Cafe bgm", "Karaoke", "nha hang relaxing",
        "relaxing dua xe", "main_callforhelp_1", "main_callforhelp_2", "Bigmoney", "cho keu", "meo keu", "sad dog",
        "an nhieu tien", "vo tay reo ho", "woohoo", "cho an 1s", SoundNames.TakeMoney, SoundNames.Click, SoundNames.PayButton,
    ];

    /// <summary>
    /// Built in parallel by the first test that asks. A duplicate name would throw in ToDictionary,
    /// and Lazy keeps that exception, so each test using Clips would then fail with it.
    /// </summary>
    private static readonly Lazy<Dictionary<string, AudioClip>> Clips =
        new(() => SoundKit.Names.AsParallel().ToDictionary(n => n, n => SoundKit.Synthesize(n)!));

    public static TheoryData<string> AllNames()
    {
        var d = new TheoryData<string>();
        foreach (var n in SoundKit.Names) d.Add(n);
        return d;
    }

    [Fact]
    public void Every_game_clip_name_is_synthesized()
    {
        // Pins the size of the list, so a repeated or dropped name is noticed.
        Assert.Equal(39, GameClips.Distinct().Count());
        foreach (var name in GameClips) Assert.True(SoundKit.Has(name), name);
        // Maps 0 to 13 each have a music clip; 14 is the first number past them and gives null.
        for (var map = 0; map <= 13; map++) Assert.True(SoundKit.IsMusic(SoundNames.MapMusic(map)!));
        Assert.Null(SoundNames.MapMusic(14));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clips_are_finite_audible_and_never_clip(string name)
    {
        var clip = Clips.Value[name];
        Assert.Equal(name, clip.Name);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && s is >= -1f and <= 1f));
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.9f);
        // The peak alone would let a clip with one lone spike through, so the average level is
        // checked as well.
        var rms = MathF.Sqrt(clip.Samples.Average(s => s * s));
        Assert.True(rms > 0.02f, $"{name} is nearly silent");
        if (SoundKit.IsMusic(name))
        {
            Assert.InRange(clip.LengthSeconds, 20f, 90f);
        }
        else
        {
            Assert.InRange(clip.LengthSeconds, 0.05f, 3f);
            // Soft ends: a one-shot starts and stops at silence.
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} starts or ends with a click");
        }
    }

    [Fact]
    public void Effects_sit_above_the_music()
    {
        // Even the loudest music peak must stay below the click and the coin sound.
        var musicPeak = SoundKit.MusicNames.Max(n => Clips.Value[n].Samples.Max(MathF.Abs));
        var click = Clips.Value[SoundNames.Click].Samples.Max(MathF.Abs);
        var coin = Clips.Value[SoundNames.TakeMoney].Samples.Max(MathF.Abs);
        Assert.True(click > musicPeak && coin > musicPeak);
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Music_loops_without_a_click_at_the_seam(string name)
    {
        var s = Clips.Value[name].Samples;
        // The jump from the last sample back to the first is no bigger than the steps inside the piece.
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The step at 99.9% of the sorted list is the limit: with a million steps about a thousand
        // are larger. The very largest is not used, since one sharp attack would make the limit
        // too generous.
        var typicalBig = steps[(int)(steps.Length * 0.999)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalBig, $"seam jump {MathF.Abs(s[0] - s[^1])} vs {typicalBig}");
        // And the level carries on over the seam instead of fading out and in.
        float Rms(int from, int count) => MathF.Sqrt(Enumerable.Range(from, count).Average(i => s[i] * s[i]));
        // A quarter of a second at each end must keep more than 0.3 of the level in the middle of
        // the piece.
        var window = MusicGenerator.SampleRate / 4;
        Assert.True(Rms(0, window) > 0.3f * Rms(s.Length / 2, window));
        Assert.True(Rms(s.Length - window, window) > 0.3f * Rms(s.Length / 2, window));
    }

    public static TheoryData<string> MusicNames()
    {
        var d = new TheoryData<string>();
        foreach (var n in SoundKit.MusicNames) d.Add(n);
        return d;
    }

    [Fact]
    public void Synthesis_is_deterministic_and_pieces_differ()
    {
        Assert.Equal(SoundKit.Synthesize(SoundNames.CatMeow)!.Samples, Clips.Value[SoundNames.CatMeow].Samples);
        Assert.Equal(SoundKit.Synthesize(SoundNames.MusicTokyo)!.Samples, Clips.Value[SoundNames.MusicTokyo].Samples);
        var a = Clips.Value[SoundNames.MusicStreet].Samples;
        var b = Clips.Value[SoundNames.MusicParis].Samples;
        // Only the first 20000 samples are compared, so the pieces must already differ near their
        // start.
        Assert.NotEqual(a.Take(20000), b.Take(20000));
    }

    [Fact]
    public void The_library_builds_each_clip_once_and_logs_unknown_names()
    {
        // The log is shared by the whole process, so the sink is removed in finally even when an
        // assertion fails.
        var sink = new CapturingLogSink();
        Log.AddSink(sink);
        try
        {
            var kit = new SoundKit();
            Assert.Same(kit.Get(SoundNames.Pop), kit.Get(SoundNames.Pop));
            Assert.Null(kit.Get("no such clip"));
            Assert.True(sink.Contains("no such clip"));
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void Wav_files_carry_the_clip()
    {
        // Three samples of two bytes follow the 44-byte header, so 0.5 is stored at byte 46 and -1
        // at byte 48. The scale is 32767: 0.5 gives 16383.5, rounded to 16384, and -1 gives
        // -32767. Byte 24 holds the sample rate.
        var clip = new AudioClip("t", 8000, 1, [0f, 0.5f, -1f]);
        var wav = WavEncoder.Encode(clip);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal(8000, BitConverter.ToInt32(wav, 24));
        Assert.Equal((short)16384, BitConverter.ToInt16(wav, 46));
        Assert.Equal((short)-32767, BitConverter.ToInt16(wav, 48));
    }
}
