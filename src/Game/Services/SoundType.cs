namespace Game.Services;

public enum SoundType
{
    /// <summary>The single looping music source.</summary>
    SoundMusic = 0,
    /// <summary>A free effect source.</summary>
    SoundEffect = 1,
}
