namespace Engine;

/// <summary>A loaded sound. The engine knows its name and length; the backend keeps the samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, object? handle = null)
    {
        this.name = name;
        this.length = length;
        Handle = handle;
    }

    public string name { get; }
    /// <summary>Seconds.</summary>
    public float length { get; }
    /// <summary>The backend's own object for this clip.</summary>
    public object? Handle { get; }
}

/// <summary>
/// What the host's sound system does. The engine's <see cref="AudioSource"/> keeps the playing state
/// itself, so a machine without a sound device (CI, servers) plays silently with the same state.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False where there is no playback device: everything still works, silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Loads a clip from a file; null (and one log line) when the file is missing or unreadable.</summary>
    AudioClip? LoadClip(string path);

    void Play(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    /// <summary>Once per drawn frame (streamed music needs feeding).</summary>
    void Update();
}

/// <summary>No device: clips have the length read from their file header and nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;

    public AudioClip? LoadClip(string path)
    {
        float length = WavInfo.TryReadLength(path, out float seconds) ? seconds : 0f;
        return File.Exists(path) ? new AudioClip(Path.GetFileNameWithoutExtension(path), length) : null;
    }

    public void Play(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
    public void Update() { }
}

/// <summary>Reads the length of a PCM WAV file from its header.</summary>
public static class WavInfo
{
    public static bool TryReadLength(string path, out float seconds)
    {
        seconds = 0f;
        try
        {
            using var fs = File.OpenRead(path);
            using var br = new BinaryReader(fs);
            if (fs.Length < 44 || new string(br.ReadChars(4)) != "RIFF") return false;
            br.ReadInt32();
            if (new string(br.ReadChars(4)) != "WAVE") return false;
            int byteRate = 0;
            while (fs.Position + 8 <= fs.Length)
            {
                string id = new(br.ReadChars(4));
                int size = br.ReadInt32();
                if (size < 0) return false;
                if (id == "fmt ")
                {
                    long next = fs.Position + size;
                    br.ReadInt16(); br.ReadInt16(); br.ReadInt32();
                    byteRate = br.ReadInt32();
                    fs.Position = next;
                }
                else if (id == "data")
                {
                    if (byteRate <= 0) return false;
                    seconds = Math.Min(size, fs.Length - fs.Position) / (float)byteRate;
                    return true;
                }
                else fs.Position += size + (size & 1);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
        }
        return false;
    }
}

/// <summary>A sound player on a scene object: clip, loop, volume, play, pause, resume, stop, is-playing.</summary>
public sealed class AudioSource : Component
{
    double startedAt;
    double pausedAt;
    float volumeValue = 1f;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;

    public bool isPaused { get; private set; }
    bool playing;

    IAudioBackend Backend => gameObject.scene.Context.Services.Get<IAudioBackend>() ?? Silent;
    static readonly SilentAudioBackend Silent = new();

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Mathf.Clamp01(value);
            Backend.SetVolume(this, volumeValue);
        }
    }

    /// <summary>Playing and not past the clip's end (a looping clip plays until stopped).</summary>
    public bool isPlaying
    {
        get
        {
            if (!playing || isPaused || clip == null) return false;
            if (loop) return true;
            return gameObject.scene.Context.Time.unscaledTimeAsDouble - startedAt < clip.length;
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float time => !playing || clip == null ? 0f
        : (float)((isPaused ? pausedAt : gameObject.scene.Context.Time.unscaledTimeAsDouble) - startedAt);

    public void Play()
    {
        if (clip == null) return;
        playing = true;
        isPaused = false;
        startedAt = gameObject.scene.Context.Time.unscaledTimeAsDouble;
        Backend.Play(this);
    }

    public void Pause()
    {
        if (!playing || isPaused) return;
        isPaused = true;
        pausedAt = gameObject.scene.Context.Time.unscaledTimeAsDouble;
        Backend.Pause(this);
    }

    public void UnPause()
    {
        if (!playing || !isPaused) return;
        isPaused = false;
        startedAt += gameObject.scene.Context.Time.unscaledTimeAsDouble - pausedAt;
        Backend.Resume(this);
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        isPaused = false;
        Backend.Stop(this);
    }

    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f) => Backend.PlayOneShot(this, oneShot, Mathf.Clamp01(volumeScale) * volumeValue);
}
