namespace Game.Foundation;

/// <summary>
/// The window's own settings that the settings panel shows, as a service of the running game: the
/// desktop host keeps them in its settings file beside the window's size (not in the save record).
/// </summary>
public sealed class WindowOptions
{
    public bool pauseOnFocusLoss = true;

    /// <summary>The board shows a held drag's dash before it is let go (and the release dashes).</summary>
    public bool dashPreview = true;

    /// <summary>Told when the panel changed a setting, so the host can write its file.</summary>
    public Action? changed;

    public void TogglePauseOnFocusLoss()
    {
        pauseOnFocusLoss = !pauseOnFocusLoss;
        changed?.Invoke();
    }

    public void ToggleDashPreview()
    {
        dashPreview = !dashPreview;
        changed?.Invoke();
    }
}
