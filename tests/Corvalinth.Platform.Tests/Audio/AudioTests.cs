/*
 * Tests sources, buses and clips against a silent device that keeps a list of playing voices and
 * of started clip names. A test sets up a source through Source, plays it, moves the host's clock
 * forward, and then looks at the source or at Device. The xUnit runner makes a new instance for
 * each case, so each one gets its own host, mixer and device.
 */
namespace Corvalinth.Platform.Tests.Audio;

public class AudioTests
{
    private readonly HeadlessHost _host = new();
    private AudioSystem Audio => _host.Engine.Audio;
    private SilentAudioDevice Device => (SilentAudioDevice)Audio.Device;

    /// <summary>A mono clip of the given length at 1 kHz.</summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, new float[(int)(seconds * 1000)]);

    private AudioSource Source(AudioClip clip, AudioBus? bus, bool loop = false)
    {
        var s = new Node("speaker").AddBehaviour<AudioSource>();
        s.Clip = clip;
        s.Bus = bus;
        s.Loop = loop;
        return s;
    }

    [Fact]
    public void The_first_clip_of_a_name_wins()
    {
        var first = Clip("Click", 0.1f);
        Assert.True(Audio.Clips.Register(first));
        // The second clip has another length but the same name; it is refused with false, and the
        // first stays in place.
        Assert.False(Audio.Clips.Register(Clip("Click", 0.5f)));
        Assert.Same(first, Audio.Clips.Get("Click"));
        Assert.Null(Audio.Clips.Get("Missing"));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-20f, -20f, 0.1f)]
    [InlineData(-6f, -6f, 0.501f)]
    [InlineData(-80f, -80f, 0f)]
    [InlineData(-120f, -80f, 0f)]
    [InlineData(30f, 20f, 10f)]
    public void Bus_gains_are_decibels_clamped_to_the_mixer_range_with_minus_80_silent(float set, float kept, float linear)
    {
        // The gain is 10 to the power of dB / 20: -20 gives 0.1 and 20 gives 10. Values outside
        // -80 to 20 are stored as the nearest limit, so -120 reads back as -80.
        Audio.Mixer.Music.VolumeDb = set;
        Assert.Equal(kept, Audio.Mixer.Music.VolumeDb);
        Assert.Equal(linear, Audio.Mixer.Music.EffectiveGain, 3);
    }

    [Fact]
    public void A_source_plays_at_its_volume_times_its_bus_and_the_master_and_hears_changes_at_once()
    {
        var mixer = Audio.Mixer;
        // Gives the master bus a name through which SetFloat and GetFloat can reach it; a name
        // that was not exposed makes SetFloat return false.
        mixer.Expose("MasterValue", mixer.Master);
        var effect = Source(Clip("Coin", 1f), mixer.Sound);
        var direct = Source(Clip("Spin", 1f), bus: null);
        effect.Volume = 0.5f;
        mixer.Sound.VolumeDb = -20f;
        effect.Play();
        direct.Play();

        // Source volume 0.5 times 0.1 for the bus at -20 dB times 1 for the master gives 0.05.
        Assert.Equal(0.05f, Voice("Coin").Gain, 4);
        Assert.True(mixer.SetFloat("MasterValue", -80f));
        // No frame has run since the change, so the playing voice must follow the mixer directly.
        // The comparison is exact: -80 dB means zero, not the 0.0001 the formula would give.
        Assert.Equal(0f, Voice("Coin").Gain);
        Assert.Equal(1f, Voice("Spin").Gain);   // past the mixer: the master does not touch it
        Assert.False(mixer.SetFloat("NoSuchValue", 0f));
        Assert.True(mixer.GetFloat("MasterValue", out var db));
        Assert.Equal(-80f, db);
    }

    /// <summary>
    /// Throws unless exactly one playing voice has this clip, so it also guards against doubled
    /// voices.
    /// </summary>
    private SilentVoice Voice(string clip) => Device.Playing.Single(v => v.Clip.Name == clip);

    [Fact]
    public void A_one_shot_ends_after_its_length_of_real_time_and_a_loop_plays_until_stopped()
    {
        _host.Engine.Time.TimeScale = 0f;   // sound runs on real time, not game time
        var shot = Source(Clip("Pop", 0.5f), Audio.Mixer.Sound);
        var music = Source(Clip("Theme", 0.5f), Audio.Mixer.Music, loop: true);
        shot.Play();
        music.Play();

        // At 0.45 s the 0.5 s clip is still sounding; the next 0.1 s takes it to 0.55 s and past
        // its end.
        _host.Advance(0.45, 0.05f);
        Assert.True(shot.IsPlaying);
        _host.Advance(0.1, 0.05f);
        Assert.False(shot.IsPlaying);
        _host.Advance(5.0);
        Assert.True(music.IsPlaying);

        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Equal(new[] { "Pop", "Theme" }, Device.Started);
    }

    [Fact]
    public void A_loop_switched_off_plays_out_its_current_pass()
    {
        var music = Source(Clip("Theme", 1f), Audio.Mixer.Music, loop: true);
        music.Play();
        // At 2.25 s the 1 s clip is in its third pass, which ends at 3 s. It must still play at
        // 2.95 s and be over at 3.05 s.
        _host.Advance(2.25, 0.05f);
        music.Loop = false;

        _host.Advance(0.7, 0.05f);
        Assert.True(music.IsPlaying);
        _host.Advance(0.1, 0.05f);
        Assert.False(music.IsPlaying);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Disabling_or_destroying_a_source_stops_its_sound(string how)
    {
        var source = Source(Clip("Theme", 1f), Audio.Mixer.Music, loop: true);
        source.Play();
        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": source.Node.SetActive(false); break;
            case "destroy": source.Node.Destroy(); break;
        }
        // Destroy is carried out at the end of a frame, so one frame has to pass before the
        // checks.
        _host.RunFrame();

        Assert.False(source.IsPlaying);
        Assert.Empty(Device.Playing);
    }

    [Fact]
    public void Playing_again_restarts_and_playing_without_a_clip_does_nothing()
    {
        var source = Source(Clip("Pop", 1f), Audio.Mixer.Sound);
        source.Play();
        _host.Advance(0.8);
        // A total of 1.6 s passes for a 1 s clip, so it can still be playing only if this call
        // began it anew. Single then shows that the old voice was replaced, not joined.
        source.Play();
        _host.Advance(0.8);
        Assert.True(source.IsPlaying);
        Assert.Single(Device.Playing);

        // The second run had 0.2 s left, yet the source must now report silence, and no third name
        // may appear in Started.
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "Pop", "Pop" }, Device.Started);
    }

    [Fact]
    public void A_long_session_without_sound_keeps_the_latest_names_and_a_reused_voice_is_the_new_one()
    {
        var pop = Clip("Pop", 0.1f);
        var last = Clip("Last", 1f);
        // Goes 40 starts beyond the limit of the name list, so old names have to be dropped. Each
        // 0.1 s clip is over before the next one starts.
        for (var i = 0; i < SilentAudioDevice.StartedKept + 40; i++)
        {
            Device.Play(pop, 1f, loop: false);
            _host.Advance(0.2);
            Assert.Empty(Device.Playing);
        }
        var id = Device.Play(last, 0.5f, loop: false);

        Assert.Equal(SilentAudioDevice.StartedKept, Device.Started.Count);
        Assert.Equal("Last", Device.Started[^1]);
        var voice = Assert.Single(Device.Playing);
        // Id, clip and gain must all belong to the new start; nothing of an earlier "Pop" may
        // remain in the voice.
        Assert.Equal((id, "Last", 0.5f), (voice.Id, voice.Clip.Name, voice.Gain));
        Assert.True(Device.IsPlaying(id));
    }
}
