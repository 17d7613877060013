/*
 * Drives SoundManager through a simulated game and checks what it plays, holds, reuses and calls
 * back. Build registers a recording backend, swaps in five clips of known length, sets the music
 * and effect switches and returns the simulation, the manager and the backend. Tests then call
 * Play, PauseMusic or UnPauseMusic, advance time with h.loop.Step at 60 steps to the second, and
 * compare the manager's sources with the names the backend recorded. The last two tests skip
 * Build: one runs the default catalogue with no sound files, the other loads the catalogue from a
 * folder holding one generated WAV file.
 */
using Engine;
using Game.Foundation;
using Game.Services;
using Game.Tests.Foundation;

namespace Game.Tests.Services;

public class SoundManagerTests
{
    /// <summary>Counts what reaches the device, like a real one would hear it.</summary>
    sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// Clip names in the order Play received them. Resume, Stop and PlayOneShot add nothing, so
        /// a resumed track leaves the list as it was, while a restart through Play would add a
        /// second entry.
        /// </summary>
        public readonly List<string> plays = new();
        public bool IsAvailable => true;
        public AudioClip? LoadClip(string path) => null;
        public void Play(AudioSource source) => plays.Add(source.clip!.name);
        public void Pause(AudioSource source) { }
        public void Resume(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public void SetVolume(AudioSource source, float volume) { }
        public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
        public void Update() { }
    }

    /// <summary>
    /// The switches are written through AppData.instance only after the simulation is built, and
    /// one step runs before the test gets control. A test that needs a sound outside the five
    /// listed here must add it to this list, because an id without an entry plays nothing.
    /// </summary>
    static (GameSim h, SoundManager sm, RecordingBackend dev) Build(bool music = true, bool effects = true)
    {
        var dev = new RecordingBackend();
        var h = GameSim.New().Context(c => c.Services.Set<IAudioBackend>(dev)).WithServices().With(sim =>
        {
            // The lengths matter to the tests below: the 40 s tracks outlast every wait, while
            // bomb (1.2 s) and Coin (0.3 s) are short enough to finish within one.
            sim.scene.FindObjectOfType<SoundManager>(includeInactive: true)!.soundInfos = new List<SoundInfo>
            {
                new(SoundId.BGM01, SoundType.SoundMusic, new AudioClip("BGM01", 40f)),
                new(SoundId.BGM02, SoundType.SoundMusic, new AudioClip("BGM02", 40f)),
                new(SoundId.UIBtn, SoundType.SoundEffect, new AudioClip("UIBtn", 0.1f)),
                new(SoundId.bomb, SoundType.SoundEffect, new AudioClip("bomb", 1.2f)),
                new(SoundId.Coin, SoundType.SoundEffect, new AudioClip("Coin", 0.3f)),
            };
        }).Build(0);
        SoundManager sm = SoundManager.instance!;
        AppData.instance.isMusicOn = music;
        AppData.instance.isEffectOn = effects;
        h.loop.Step();
        return (h, sm, dev);
    }

    [Fact]
    public void Wakes_with_a_looping_music_root_and_an_effect_root()
    {
        var (_, sm, _) = Build();
        Assert.Equal("MusicRoot", sm.musicRoot!.name);
        Assert.Equal("EffectRoot", sm.effectRoot!.name);
        Assert.Same(sm.transform, sm.musicRoot.transform.parent);
        Assert.Same(sm.transform, sm.effectRoot.transform.parent);
        Assert.True(sm.musicAudio!.loop);
        Assert.Same(sm, SoundManager.instance);
    }

    [Fact]
    public void Music_already_playing_keeps_playing_and_another_track_switches_at_once()
    {
        var (h, sm, dev) = Build();
        sm.Play(SoundId.BGM01, true);
        // 120 steps are 2 s. The later check for more than 1.9 s therefore shows that the second
        // Play of the same track did not rewind it, and the single recorded play shows it was not
        // started again.
        h.loop.Step(120);
        sm.Play(SoundId.BGM01, true);
        Assert.Equal(new[] { "BGM01" }, dev.plays);
        Assert.True(sm.musicAudio!.time > 1.9f);

        sm.Play(SoundId.BGM02, true);
        Assert.Equal("BGM02", sm.musicAudio.clip!.name);
        Assert.True(sm.musicAudio.isPlaying);
        Assert.Equal(SoundManager.MusicVolume, sm.musicAudio.volume);
        Assert.Equal(new[] { "BGM01", "BGM02" }, dev.plays);
    }

    [Fact]
    public void Music_off_holds_the_track_silently_and_UnPauseMusic_starts_it_at_music_volume()
    {
        // With music off, Play still assigns the clip but starts nothing. UnPauseMusic relies on
        // that held clip, since it is given no id of its own.
        var (_, sm, dev) = Build(music: false);
        sm.Play(SoundId.BGM02, true);
        Assert.Equal("BGM02", sm.musicAudio!.clip!.name);
        Assert.False(sm.musicAudio.isPlaying);
        Assert.Empty(dev.plays);

        // The same track again while off is still the held one: nothing happens.
        sm.Play(SoundId.BGM02, true);
        Assert.Empty(dev.plays);

        AppData.instance.isMusicOn = true;
        sm.UnPauseMusic();
        Assert.True(sm.musicAudio.isPlaying);
        Assert.Equal(0.3f, sm.musicAudio.volume);
    }

    [Fact]
    public void PauseMusic_then_UnPauseMusic_resumes_where_it_stopped()
    {
        var (h, sm, dev) = Build();
        sm.Play(SoundId.BGM01, true);
        h.loop.Step(60);
        sm.PauseMusic();
        // The position is read after the pause and compared after another 60 steps. A source that
        // kept running would be a full second further on, and one that restarted would be back
        // near zero and leave a second entry in dev.plays.
        float at = sm.musicAudio!.time;
        h.loop.Step(60);
        sm.UnPauseMusic();
        Assert.True(sm.musicAudio.isPlaying);
        Assert.Equal(at, sm.musicAudio.time, 3);
        Assert.Single(dev.plays);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Overlapping_effects_each_get_a_source_and_finished_sources_are_reused(int overlapping, int sources)
    {
        var (h, sm, dev) = Build();
        // No step runs between these calls, so the bombs all overlap and none can take over
        // another's source.
        for (int i = 0; i < overlapping; i++) sm.Play(SoundId.bomb);
        Assert.Equal(sources, sm.effectAudios.Count);
        Assert.All(sm.effectAudios, a => Assert.True(a.isPlaying));
        Assert.Equal(overlapping, dev.plays.Count);

        h.loop.Step(90); // past the bomb's 1.2 s
        sm.Play(SoundId.Coin);
        sm.Play(SoundId.UIBtn);
        // Coin takes the first finished source and is still playing when UIBtn comes, so two
        // sources are needed. After one bomb the list grows from 1 to 2; after three it stays at
        // 3.
        Assert.Equal(Math.Max(sources, 2), sm.effectAudios.Count);
        Assert.Equal("Coin", sm.effectAudios[0].clip!.name);
    }

    [Fact]
    public void Effects_off_plays_no_effect_not_even_the_click_and_schedules_no_callback()
    {
        var (h, sm, dev) = Build(effects: false);
        int called = 0;
        sm.Play(SoundId.UIBtn);
        sm.Play(SoundId.bomb, false, () => called++);
        // Two seconds is longer than the 1.2 s bomb, so a callback scheduled despite the switch
        // would have run by now.
        h.loop.Step(120);
        Assert.Empty(dev.plays);
        Assert.Empty(sm.effectAudios);
        Assert.Equal(0, called);
    }

    [Fact]
    public void Callback_runs_once_the_clip_length_has_passed_and_unknown_ids_play_nothing()
    {
        var (h, sm, dev) = Build();
        int called = 0;
        sm.Play(SoundId.Coin, false, () => called++);
        // Coin lasts 0.3 s. After 17 steps the time is 0.283 s and the callback must still wait;
        // after 19 it is 0.317 s and it must have run, once.
        h.loop.Step(17); // 0.283 s
        Assert.Equal(0, called);
        h.loop.Step(2);
        Assert.Equal(1, called);

        // This id is not among the five entries from Build, so neither the sound nor its callback
        // may happen: both counts stay at the one Coin.
        sm.Play(SoundId.MEGA_KILL, false, () => called++);
        h.loop.Step(60);
        Assert.Equal(1, called);
        Assert.Single(dev.plays);
    }

    [Fact]
    public void Without_a_device_or_files_the_default_catalogue_still_keeps_state()
    {
        // The process id in the name makes it very unlikely that the folder exists. Missing files
        // must lead to one logged warning and a full list of entries, not to a failed start.
        var h = GameSim.New().Context(c => c.DataFolder = Path.Combine(Path.GetTempPath(), "no-such-data-" + Environment.ProcessId)).WithServices().Build(0);
        SoundManager sm = SoundManager.instance!;
        h.loop.Step();
        Assert.Equal(43, sm.soundInfos.Count);
        Assert.Equal(5, sm.soundInfos.Count(i => i.type == SoundType.SoundMusic));
        Assert.Contains(h.Log.Captured, l => l.level == LogLevel.Warning && l.text.StartsWith("Sound files missing", StringComparison.Ordinal));

        sm.Play(SoundId.BGMMain, true);
        sm.Play(SoundId.Player_ATK1);
        // The sources keep their clip and playing state although no sound data was found, so game
        // code that asks them gets the same answers as with sound.
        Assert.Equal("BGMMain", sm.musicAudio!.clip!.name);
        Assert.True(sm.musicAudio.isPlaying);
        Assert.Single(sm.effectAudios);
    }

    [Fact]
    public void Default_catalogue_reads_clip_lengths_from_the_packaged_files()
    {
        // Process and thread id keep test runs at the same time from sharing, and then deleting,
        // one folder.
        string dir = Path.Combine(Path.GetTempPath(), "snd-" + Environment.ProcessId + "-" + Environment.CurrentManagedThreadId);
        Directory.CreateDirectory(Path.Combine(dir, "SoundsEffect"));
        try
        {
            // 11025 samples at 22050 per second make 0.5 s, the length expected below.
            WriteSilentWav(Path.Combine(dir, "SoundsEffect", "bomb.wav"), 22050, 11025);
            var h = GameSim.New().Context(c => c.DataFolder = dir).Build(0);
            List<SoundInfo> list = SoundCatalogue.Load(h.ctx);
            SoundInfo bomb = list.Single(i => i.id == SoundId.bomb);
            Assert.Equal(SoundType.SoundEffect, bomb.type);
            Assert.Equal(0.5f, bomb.clip!.length, 3);
            // BGM03 has no file here. Its entry still carries a clip, with length 0, so callers
            // need not handle a missing one.
            Assert.Equal(0f, list.Single(i => i.id == SoundId.BGM03).clip!.length);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Writes a mono 16-bit PCM file: a 44-byte header, then two zero bytes per sample. The u8
    /// literals go out as raw bytes, whereas a string would get a length prefix and spoil the
    /// header. The RIFF size leaves out its own first 8 bytes, hence 36 plus the data: 36 + 22050 =
    /// 22086 for 11025 samples. The writer is disposed on return, so the file is complete before
    /// the catalogue reads it.
    /// </summary>
    static void WriteSilentWav(string path, int rate, int samples)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
    }
}
