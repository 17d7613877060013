using Engine;

namespace Game.Services;

/// <summary>One catalogue entry; the clip's name is also its file name under "SoundsEffect/".</summary>
public sealed class SoundInfo
{
    public SoundId id;
    public SoundType type;
    public AudioClip? clip;

    public SoundInfo() { }

    public SoundInfo(SoundId id, SoundType type, AudioClip? clip)
    {
        this.id = id;
        this.type = type;
        this.clip = clip;
    }
}
