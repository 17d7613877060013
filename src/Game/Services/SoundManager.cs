using System.Collections;
using System.Numerics;
using Engine;
using Game.Foundation;

namespace Game.Services;

/// <summary>
/// Plays every sound by id: one looping music track at a time and any number of overlapping effects,
/// gated by the save record's switches. With no audio device the sources keep their state silently.
/// </summary>
public sealed class SoundManager : MonoSingleton<SoundManager>
{
    public const float MusicVolume = 0.3f;

    public List<SoundInfo> soundInfos = new();
    public GameObject? musicRoot;
    public AudioSource? musicAudio;
    public GameObject? effectRoot;
    public List<AudioSource> effectAudios = new();

    // The native sound pool exists on phones only; on the desktop the button click takes the ordinary
    // effect path, so these keep their shape but stay empty.
    public int fileID;
    public int soundID;
    public string soundName = "";
    public Dictionary<string, int> dic = new();

    public bool isMusicOn => AppData.instance.isMusicOn;
    public bool isEffectOn => AppData.instance.isEffectOn;
    public bool isVibrationOn => AppData.instance.isVibration;

    protected override void Awake()
    {
        base.Awake();
        SDKControl.Bind(Engine);
        musicRoot = new GameObject("MusicRoot", transform);
        musicRoot.transform.localPosition = Vector3.Zero;
        musicAudio = musicRoot.AddComponent<AudioSource>();
        musicAudio.loop = true;
        // Also a track first loaded while music is off must come in at the music level when switched on.
        musicAudio.volume = MusicVolume;
        effectRoot = new GameObject("EffectRoot", transform);
        effectRoot.transform.localPosition = Vector3.Zero;
    }

    protected override void Start()
    {
        if (soundInfos.Count == 0) soundInfos = SoundCatalogue.Load(Engine);
        foreach (SoundInfo info in soundInfos)
        {
            if (info.type != SoundType.SoundEffect || info.clip == null) continue;
            soundName = SoundCatalogue.Folder + "/" + info.clip.name + ".wav";
        }
    }

    /// <summary>Plays a sound; <paramref name="callback"/>, when given, runs once the clip's length has passed.</summary>
    public void Play(SoundId id, bool isLoop = false, Action? callback = null)
    {
        SoundInfo? info = Find(id);
        if (info == null) return;
        if (info.type == SoundType.SoundEffect)
        {
            if (!isEffectOn) return;
            AudioSource source = FreeEffectSource();
            if (source.clip == null || info.clip == null || source.clip.name != info.clip.name) source.clip = info.clip;
            source.loop = isLoop;
            source.volume = EffectLevel;
            source.Play();
        }
        else if (info.type == SoundType.SoundMusic)
        {
            AudioSource music = musicAudio!;
            if (music.clip != null && info.clip != null && music.clip.name == info.clip.name) return;
            music.clip = info.clip;
            if (!isMusicOn) return;
            music.volume = MusicLevel;
            music.Play();
        }
        else
        {
            return;
        }
        if (callback != null) StartCoroutine(AudioCallback(info.clip?.length ?? 0f, callback));
    }

    public IEnumerator AudioCallback(float time, Action callback)
    {
        yield return new WaitForSeconds(time);
        callback();
    }

    /// <summary>The music's level: its mix level times the record's music volume, lowered while the window has no focus.</summary>
    public static float MusicLevel => MusicVolume * AppData.instance.volume * (instance?.focusLevel ?? 1f);

    /// <summary>The share of the music level kept while the window is in the background.</summary>
    public const float UnfocusedMusic = 0.25f;

    /// <summary>Seconds the music takes to fade down or back.</summary>
    public const float FocusFadeSeconds = 0.5f;

    float focusLevel = 1f, focusTarget = 1f;
    bool fading;

    protected override void OnApplicationFocus(bool focused)
    {
        focusTarget = focused ? 1f : UnfocusedMusic;
        if (!fading && focusLevel != focusTarget) StartCoroutine(FadeToFocus());
    }

    IEnumerator FadeToFocus()
    {
        fading = true;
        while (focusLevel != focusTarget)
        {
            float step = Time.unscaledDeltaTime * (1f - UnfocusedMusic) / FocusFadeSeconds;
            focusLevel = focusLevel < focusTarget ? MathF.Min(focusTarget, focusLevel + step) : MathF.Max(focusTarget, focusLevel - step);
            if (musicAudio != null) musicAudio.volume = MusicLevel;
            yield return null;
        }
        fading = false;
    }

    public static float EffectLevel => AppData.instance.effectVolume;

    /// <summary>The record's volumes, applied to the playing music and effects at once.</summary>
    public void ApplyVolumes()
    {
        if (musicAudio != null) musicAudio.volume = MusicLevel;
        foreach (AudioSource source in effectAudios) source.volume = EffectLevel;
    }

    public void PauseMusic() => musicAudio?.Pause();

    /// <summary>Resumes the held track where it was paused, or starts it (it may have been loaded while music was off).</summary>
    public void UnPauseMusic()
    {
        AudioSource? music = musicAudio;
        if (music == null) return;
        if (music.isPaused)
        {
            music.UnPause();
        }
        else if (!music.isPlaying)
        {
            music.volume = MusicLevel;
            music.Play();
        }
    }

    SoundInfo? Find(SoundId id)
    {
        foreach (SoundInfo info in soundInfos)
        {
            if (info.id == id) return info;
        }
        return null;
    }

    AudioSource FreeEffectSource()
    {
        foreach (AudioSource source in effectAudios)
        {
            if (!source.isPlaying) return source;
        }
        AudioSource added = effectRoot!.AddComponent<AudioSource>();
        effectAudios.Add(added);
        return added;
    }
}
