namespace Game.Foundation;

/// <summary>
/// The window mode the game asks for, as a service of the running game: the settings panel and the
/// record set it, the desktop host applies it (and flips it on F11).
/// </summary>
public sealed class ScreenMode
{
    public bool fullScreen;

    /// <summary>The desktop host, when it flips the mode itself (F11), keeps the record in step.</summary>
    public void Flip()
    {
        fullScreen = !fullScreen;
        if (AppData.isLoaded) AppData.instance.fullScreen = fullScreen;
    }
}
