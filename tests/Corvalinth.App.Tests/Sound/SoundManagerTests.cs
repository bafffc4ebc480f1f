/*
 * Drives SoundManager on a headless host: finding clips by name, growing and reusing its list of
 * sources, and setting and muting volumes in decibels. SoundSettings go into AppResources before
 * the behaviour is added, because the manager reports missing settings as soon as it is added.
 * Static calls then play through SoundManager.Instance, and the loudness of a source combines the
 * clip's own volume with the mixer's values. A second class checks the clip names and settings the
 * game ships with.
 */
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Sound;

public class SoundManagerTests
{
    /// <summary>
    /// One channel at 1000 samples a second, so 0.2 seconds becomes 200 silent samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, new float[(int)(seconds * 1000)]);

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        // The list holds a null and a second, longer "click" on purpose: a search for an unknown
        // name has to get past the null, and the duplicate shows which entry wins.
        AppResources.Set(SoundSettings.ResourcesPath, new SoundSettings
        {
            AudioClips = [Clip("click", 0.2f), Clip("tune", 5f), Clip("other tune", 5f), null, Clip("click", 3f)],
        });
        new Node("Sound").AddBehaviour<SoundManager>();
        return host;
    }

    [Fact]
    public void Effects_grow_the_pool_while_all_sources_are_busy_and_reuse_the_first_idle_one()
    {
        var host = Host();
        // No time passes between the three calls, so the earlier sources are still busy and each
        // call needs a new one.
        var sources = Enumerable.Range(0, 3).Select(_ => SoundManager.PlaySound("click")).ToArray();
        Assert.Equal(3, SoundManager.Instance!.SoundSources.Count);
        Assert.Equal(3, sources.Distinct().Count());

        // 0.3 seconds outlasts the 0.2 second clip, so all three sources are idle again and the
        // first in the list is taken.
        host.Advance(0.3);
        Assert.Same(sources[0], SoundManager.PlaySound("click"));
        Assert.Equal(3, SoundManager.Instance.SoundSources.Count);
        Assert.False(sources[0]!.Loop);
    }

    [Fact]
    public void The_first_clip_of_a_name_wins()
    {
        Host();
        // The later "click" lasts 3 seconds, so a length of 0.2 proves that the earlier entry was
        // returned.
        Assert.Equal(0.2f, SoundManager.GetAudioClip("click")!.LengthSeconds, 3);
    }

    [Fact]
    public void A_second_looping_track_gets_its_own_source_and_stopping_one_leaves_the_other()
    {
        var host = Host();
        var first = SoundManager.PlayMusic("tune", true)!;
        // Ten seconds is twice the length of the clip, so the first source is still busy only
        // because it loops. Without the loop the second track could take it over.
        host.Advance(10);
        var second = SoundManager.PlayMusic("other tune", true)!;
        Assert.NotSame(first, second);

        SoundManager.StopMusic("tune");
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
    }

    /// <summary>
    /// The range runs from -80 to 0 dB, and a value outside it is replaced by the nearer end.
    /// </summary>
    [Theory]
    [InlineData(-100f, -80f)]
    [InlineData(10f, 0f)]
    [InlineData(-20f, -20f)]
    public void Volumes_are_clamped_to_the_mixer_range(float asked, float set)
    {
        Host();
        SoundManager.SetVolumeMusic(asked);
        Assert.Equal(set, SoundManager.GetVolume(SoundManager.MusicValue));
    }

    /// <summary>
    /// Each level below 5 takes off 4 dB: level 3 gives (3 - 5) * 4 = -8 and level 1 gives -16.
    /// Levels above 5 stay at 0 dB, while 0 and below drop straight to -80 instead of following the
    /// line to -20.
    /// </summary>
    [Theory]
    [InlineData(3, -8f)]
    [InlineData(9, 0f)]
    [InlineData(5, 0f)]
    [InlineData(1, -16f)]
    [InlineData(0, -80f)]
    [InlineData(-2, -80f)]
    public void Levels_map_to_decibels(int level, float db)
    {
        Host();
        SoundManager.SetVolumeSoundInt(level);
        Assert.Equal(db, SoundManager.GetVolume(SoundManager.SoundValue));
    }

    [Fact]
    public void Muting_keeps_the_remembered_volume_for_unmuting()
    {
        Host();
        SoundManager.SetVolumeMusic(-20);
        // Muting changes the mixer value but not the remembered volume, so unmuting goes back to
        // -20 and not to 0.
        SoundManager.MuteMusic();
        Assert.True(SoundManager.IsMuteMusic());
        SoundManager.UnmuteMusic();
        Assert.Equal(-20f, SoundManager.GetVolume(SoundManager.MusicValue));
        Assert.False(SoundManager.IsMuteMusic());

        SoundManager.MuteAll();
        Assert.Equal(-80f, SoundManager.GetVolume(SoundManager.MasterValue));
        SoundManager.UnmuteAll();
        Assert.Equal(0f, SoundManager.GetVolume(SoundManager.MasterValue));
    }

    /// <summary>
    /// The limit itself belongs to the muted side: -50 counts as muted and -49 does not.
    /// </summary>
    [Theory]
    [InlineData(-50f, true)]
    [InlineData(-49f, false)]
    public void Fifty_decibels_down_counts_as_muted(float db, bool muted)
    {
        Host();
        SoundManager.SetVolumeSound(db);
        Assert.Equal(muted, SoundManager.IsMuteSound());
    }

    [Fact]
    public void An_unknown_clip_is_logged_and_plays_nothing()
    {
        using var log = new TestLog();
        Host();
        Assert.Null(SoundManager.PlaySound("nope"));
        Assert.True(log.Contains("[Sound] nope does not exits!"));
        // The name is looked up before a source is created, so a wrong name leaves no idle source
        // behind.
        Assert.Empty(SoundManager.Instance!.SoundSources);
    }

    [Fact]
    public void Without_settings_nothing_plays_but_volumes_are_remembered()
    {
        // Opened before the manager is added, since the missing-settings message is logged at that
        // moment.
        using var log = new TestLog();
        _ = new HeadlessHost();
        AppResources.Set(SoundSettings.ResourcesPath, null);
        new Node("Sound").AddBehaviour<SoundManager>();
        Assert.True(log.Contains("[Sound] Missing Velmori SoundSettings"));
        // The clip is passed directly, so the null result does not come from a failed search by
        // name.
        Assert.Null(SoundManager.PlaySound(Clip("x", 1)));
        SoundManager.SetVolumeMusic(-30);
        Assert.False(SoundManager.IsMuteMusic());
    }

    [Fact]
    public void Playing_sources_follow_the_mixer_and_music_sits_under_the_effects()
    {
        var host = new HeadlessHost();
        AppResources.Set(SoundSettings.ResourcesPath, new SoundSettings
        {
            AudioClips = [Clip(SoundConstanceId.BGMngph, 5), Clip(SoundConstanceId.levelup, 1)],
            ClipVolumes = GameClips.Volumes,
        });
        new Node("Sound").AddBehaviour<SoundManager>();
        var device = (SilentAudioDevice)host.Engine.Audio.Device;
        var music = SoundManager.PlayMusic(SoundConstanceId.BGMngph, true)!;
        var effect = SoundManager.PlaySound(SoundConstanceId.levelup)!;
        Assert.True(music.EffectiveGain < effect.EffectiveGain);
        Assert.Equal(2, device.Playing.Count);

        SoundManager.MuteAll();
        // Muting reaches sources that are already playing, with no frame run in between.
        Assert.All(device.Playing, v => Assert.Equal(0f, v.Gain));
        SoundManager.UnmuteAll();
        SoundManager.SetVolumeMusic(-6);
        // -6 dB is a factor of 10^(-6/20), about 0.501, applied on top of the clip's own volume.
        // The master is back at 0 dB, which is a factor of 1.
        Assert.Equal(GameClips.Volumes[SoundConstanceId.BGMngph] * MathF.Pow(10, -6 / 20f), music.EffectiveGain, 4);
    }

    [Fact]
    public void Without_a_clip_list_the_engine_clip_registry_is_used()
    {
        var host = new HeadlessHost();
        host.Engine.Audio.Clips.Register(Clip(SoundConstanceId.UIclickbutton1, 0.1f));
        // The default settings name no clips for this test, so the name has to be found among
        // those registered with the engine.
        AppResources.Set(SoundSettings.ResourcesPath, SoundSettings.CreateDefault());
        new Node("Sound").AddBehaviour<SoundManager>();
        Assert.NotNull(SoundManager.PlaySound(SoundConstanceId.UIclickbutton1));
    }
}

public class ShippedClipTests
{
    [Fact]
    public void Every_clip_name_the_game_plays_is_made_by_the_sound_kit()
    {
        var missing = SoundConstanceId.All.Where(n => !Corvalinth.Kits.Audio.SoundKit.Has(n)).ToArray();
        Assert.Empty(missing);
        // Adding or removing a clip name means changing this number too.
        Assert.Equal(39, SoundConstanceId.All.Distinct().Count());
    }

    [Fact]
    public void The_shipped_settings_play_the_click_by_name()
    {
        var host = new HeadlessHost();
        // Other tests put their own settings under this path; resetting it makes the manager read
        // the shipped ones.
        AppResources.Reset(SoundSettings.ResourcesPath);
        new Node("Sound").AddBehaviour<SoundManager>();
        var source = SoundManager.PlaySound(SoundConstanceId.UIclickbutton1);
        Assert.NotNull(source);
        Assert.True(source.IsPlaying);
        Assert.Equal(GameClips.Volumes[SoundConstanceId.UIclickbutton1], source.Volume);
    }
}
