using Engine;

namespace Game.Services;

/// <summary>
/// The default sound catalogue: one clip per id, read from the packaged "SoundsEffect" folder. The five
/// music ids are music entries, every other id an effect.
/// </summary>
public static class SoundCatalogue
{
    public const string Folder = "SoundsEffect";

    public static bool IsMusic(SoundId id) => id is SoundId.BGM01 or SoundId.BGM02 or SoundId.BGM03 or SoundId.BGM04 or SoundId.BGMMain;

    /// <summary>A theme's run music: forest, snow, office, desert.</summary>
    public static SoundId ThemeTune(int theme) => theme switch { 1 => SoundId.BGM02, 2 => SoundId.BGM03, 3 => SoundId.BGM04, _ => SoundId.BGM01 };

    /// <summary>The packaged path of a clip: "SoundsEffect/" + clip name + ".wav" under the data folder.</summary>
    public static string PathOf(EngineContext ctx, string clipName) => Path.Combine(ctx.DataFolder, Folder, clipName + ".wav");

    /// <summary>
    /// Loads every clip. A missing or unreadable file still gets an entry with a silent, zero-length clip
    /// of the right name, so the manager's state (the held track) works the same; one log line names them.
    /// </summary>
    public static List<SoundInfo> Load(EngineContext ctx)
    {
        IAudioBackend backend = ctx.Services.Get<IAudioBackend>() ?? new SilentAudioBackend();
        var list = new List<SoundInfo>();
        var missing = new List<string>();
        foreach (SoundId id in Enum.GetValues<SoundId>())
        {
            string name = id.ToString();
            AudioClip? clip = null;
            try
            {
                clip = backend.LoadClip(PathOf(ctx, name));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                clip = null;
            }
            if (clip == null)
            {
                missing.Add(name);
                clip = new AudioClip(name, 0f);
            }
            list.Add(new SoundInfo(id, IsMusic(id) ? SoundType.SoundMusic : SoundType.SoundEffect, clip));
        }
        if (missing.Count > 0)
        {
            ctx.Log.Warning($"Sound files missing in {Path.Combine(ctx.DataFolder, Folder)}: {string.Join(", ", missing)}");
        }
        return list;
    }
}
