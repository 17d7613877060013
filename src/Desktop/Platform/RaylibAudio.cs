/*
 * Plays the engine's audio clips and sources through raylib, and keeps the native library's
 * start-up messages off the console. LoadClip picks a whole sound or a stream by file size and
 * hands the result back as the AudioClip's handle, which Play and PlayOneShot later unwrap. Play
 * records what each source is using in a shared table, and Pause, Resume, Stop, SetVolume and
 * Update work from that table. Update has to be called regularly, because streams are refilled and
 * looping sounds restarted only there. The constructor wraps the opening of the device in
 * StderrToLog, whose disposal restores stderr before the captured lines are logged.
 */
using Engine;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Sounds through raylib. Short clips load whole; long ones (music) stream. Without a playback device
/// every call is skipped after one warning, and the engine's sources keep their state as if heard.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>
    /// Compared with the file's size in bytes, not its duration: a file of exactly 524288 bytes
    /// still loads whole, one byte more streams.
    /// </summary>
    const long StreamAbove = 512 * 1024;

    /// <summary>
    /// A loaded clip has either sound or music set, never both; aliases are the extra voices
    /// PlayOneShot makes from sound.
    /// </summary>
    sealed class Clip
    {
        public Sound? sound;
        public Music? music;
        public readonly List<Sound> aliases = new();
        public int next;
    }

    readonly Log log;
    readonly List<Clip> clips = new();
    /// <summary>
    /// One entry per source. A null alias means the source plays the clip's music stream; otherwise
    /// the entry owns the alias, which must be unloaded when it is removed.
    /// </summary>
    readonly Dictionary<AudioSource, (Clip clip, Sound? alias)> playing = new();
    bool ready;

    public RaylibAudio(Log log)
    {
        this.log = log;
        // The sound library reports a missing device in many lines of its own; they go to the log file,
        // and the console keeps the one line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using (new StderrToLog(log)) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("No sound device: the game runs silent.");
    }

    public bool IsAvailable => ready && Raylib.IsAudioDeviceReady();

    public AudioClip? LoadClip(string path)
    {
        if (!File.Exists(path))
        {
            log.Error($"Sound file not found: {path}");
            return null;
        }
        // Zero stands for a length not yet known; the branches below then ask raylib for it.
        float length = WavInfo.TryReadLength(path, out float s) ? s : 0f;
        string name = Path.GetFileNameWithoutExtension(path);
        // The clip carries its length but no Clip handle, so Play and PlayOneShot skip it.
        if (!IsAvailable) return new AudioClip(name, length);
        var clip = new Clip();
        try
        {
            if (new FileInfo(path).Length > StreamAbove)
            {
                Music m = Raylib.LoadMusicStream(path);
                clip.music = m;
                if (length <= 0f) length = Raylib.GetMusicTimeLength(m);
            }
            else
            {
                Sound snd = Raylib.LoadSound(path);
                // A failed load shows up as a sound without frames. It is not added to clips, so
                // Dispose won't try to unload it.
                if (snd.FrameCount == 0)
                {
                    log.Error($"Sound file unreadable: {path}");
                    return new AudioClip(name, length);
                }
                clip.sound = snd;
                // Frames divided by frames per second: 44100 frames at 22050 Hz give 2 seconds.
                if (length <= 0f && snd.Stream.SampleRate > 0) length = snd.FrameCount / (float)snd.Stream.SampleRate;
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            log.Error($"Sound file unreadable: {path}: {e.Message}");
            return new AudioClip(name, length);
        }
        clips.Add(clip);
        return new AudioClip(name, length, clip);
    }

    public void Play(AudioSource source)
    {
        if (!IsAvailable || source.clip?.Handle is not Clip c) return;
        // Releases the source's previous alias first; overwriting its entry below would lose the
        // only reference to it.
        Stop(source);
        if (c.music is Music m)
        {
            m.Looping = source.loop;
            Raylib.SetMusicVolume(m, source.volume);
            Raylib.PlayMusicStream(m);
            playing[source] = (c, null);
        }
        else if (c.sound is Sound s)
        {
            // An alias shares the clip's samples but has its own volume and position, so several
            // sources can play one clip independently.
            Sound alias = Raylib.LoadSoundAlias(s);
            Raylib.SetSoundVolume(alias, source.volume);
            Raylib.PlaySound(alias);
            playing[source] = (c, alias);
        }
    }

    public void Pause(AudioSource source)
    {
        if (!IsAvailable || !playing.TryGetValue(source, out var p)) return;
        if (p.alias is Sound a) Raylib.PauseSound(a);
        else if (p.clip.music is Music m) Raylib.PauseMusicStream(m);
    }

    public void Resume(AudioSource source)
    {
        if (!IsAvailable || !playing.TryGetValue(source, out var p)) return;
        if (p.alias is Sound a) Raylib.ResumeSound(a);
        else if (p.clip.music is Music m) Raylib.ResumeMusicStream(m);
    }

    public void Stop(AudioSource source)
    {
        // Removing the entry as it is read means a second Stop finds nothing and cannot unload the
        // alias twice.
        if (!IsAvailable || !playing.Remove(source, out var p)) return;
        if (p.alias is Sound a)
        {
            Raylib.StopSound(a);
            Raylib.UnloadSoundAlias(a);
        }
        else if (p.clip.music is Music m) Raylib.StopMusicStream(m);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!IsAvailable || !playing.TryGetValue(source, out var p)) return;
        if (p.alias is Sound a) Raylib.SetSoundVolume(a, volume);
        else if (p.clip.music is Music m) Raylib.SetMusicVolume(m, volume);
    }

    /// <summary>
    /// These voices belong to the clip and are not entered in playing, so stopping, pausing or
    /// changing the volume of the source does not reach them.
    /// </summary>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!IsAvailable || clip.Handle is not Clip c || c.sound is not Sound s) return;
        // A few voices per clip, so quick repeats overlap instead of cutting each other off.
        if (c.aliases.Count < 4) c.aliases.Add(Raylib.LoadSoundAlias(s));
        // The first four calls each add a voice and use it (indexes 0 to 3); the fifth has next =
        // 4, and 4 % 4 returns to voice 0, restarting it even if it is still sounding.
        Sound voice = c.aliases[c.next++ % c.aliases.Count];
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    public void Update()
    {
        if (!IsAvailable) return;
        foreach (var (source, p) in playing.ToArray())
        {
            // A stream runs dry unless it is refilled here. A raylib sound plays just once, so a
            // looping one is started again after it ends, provided its source still counts as
            // playing.
            if (p.clip.music is Music m) Raylib.UpdateMusicStream(m);
            else if (p.alias is Sound a && source.loop && source.isPlaying && !Raylib.IsSoundPlaying(a)) Raylib.PlaySound(a);
        }
    }

    public void Dispose()
    {
        if (!Raylib.IsAudioDeviceReady()) return;
        foreach (var p in playing.Values)
        {
            if (p.alias is Sound a) Raylib.UnloadSoundAlias(a);
        }
        playing.Clear();
        // Aliases go before the sound whose samples they use, and the device closes last.
        foreach (Clip c in clips)
        {
            foreach (Sound a in c.aliases) Raylib.UnloadSoundAlias(a);
            if (c.sound is Sound s) Raylib.UnloadSound(s);
            if (c.music is Music m) Raylib.UnloadMusicStream(m);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
        ready = false;
    }
}

/// <summary>
/// While alive, the process's stderr (file descriptor 2, where native libraries write) goes to a scratch
/// file; disposing puts stderr back and copies the file's lines into the log file only. Linux and macOS;
/// elsewhere, or when any step fails, stderr is left as it is.
/// </summary>
internal sealed class StderrToLog : IDisposable
{
    readonly Log log;
    readonly FileStream? capture;
    /// <summary>
    /// Copy of the original stderr descriptor; -1 while none is held.
    /// </summary>
    readonly int saved = -1;

    public StderrToLog(Log log)
    {
        this.log = log;
        if (OperatingSystem.IsWindows()) return;
        try
        {
            string path = Path.Combine(Path.GetTempPath(), $"dashstrike-stderr-{Environment.ProcessId}.txt");
            // The file vanishes when the stream is disposed, so its lines must be read before
            // that.
            capture = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.ReadWrite, 4096, FileOptions.DeleteOnClose);
            // Keeps the original stderr reachable before Dup2 points descriptor 2 at the file; a
            // negative result from either call means failure.
            saved = Dup(2);
            if (saved < 0 || Dup2((int)capture.SafeFileHandle.DangerousGetHandle(), 2) < 0) Undo();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            Undo();
        }
    }

    void Undo()
    {
        if (saved >= 0)
        {
            Dup2(saved, 2);
            Close(saved);
        }
        capture?.Dispose();
    }

    public void Dispose()
    {
        if (capture == null) return;
        if (saved < 0)
        {
            capture.Dispose();
            return;
        }
        // Stderr is restored before the file is read, so nothing more is captured while its lines
        // are copied.
        Dup2(saved, 2);
        Close(saved);
        try
        {
            capture.Position = 0;
            using var reader = new StreamReader(capture);
            bool wasOn = log.WriteToStderr;
            // Switched off so the copied lines do not reach the console through the log.
            log.WriteToStderr = false;
            for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine())
            {
                if (line.Length > 0) log.Info(line);
            }
            log.WriteToStderr = wasOn;
        }
        catch (IOException) { }
        capture.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "dup")]
    static extern int Dup(int fd);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "dup2")]
    static extern int Dup2(int from, int to);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "close")]
    static extern int Close(int fd);
}
