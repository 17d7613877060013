namespace Desktop.Platform;

/// <summary>What the frame wait needs from the window: a poll of its events, and whether a close was asked for.</summary>
internal interface IWindowPoller
{
    long Now { get; }
    long Frequency { get; }
    void Sleep();
    /// <summary>Reads the window's events (input, close requests).</summary>
    void Poll();
    /// <summary>Reads the mouse and keys the last poll brought.</summary>
    void Sample();
    /// <summary>Whether the last poll brought a close request: the next poll clears it.</summary>
    bool CloseRequested { get; }
}

/// <summary>Holds the frame to 60 Hz, reading the input about every millisecond until the next frame is due.</summary>
internal static class FrameWait
{
    /// <summary>
    /// Waits for the frame after the one that started at <paramref name="frameStart"/>; returns when the
    /// next one starts. <paramref name="closeRequested"/> is set by a close request seen by any poll,
    /// the frame's own or one of the wait's, and the wait ends at once.
    /// </summary>
    public static long Wait(long frameStart, IWindowPoller p, out bool closeRequested)
    {
        long due = frameStart + p.Frequency / 60;
        // The frame's own poll (at the end of drawing) is read first: the next poll empties the key queue.
        p.Sample();
        closeRequested = p.CloseRequested;
        long now = p.Now;
        while (now < due && !closeRequested)
        {
            p.Sleep();
            p.Poll();
            // Each poll clears the request the one before saw: it is read after every one.
            closeRequested = p.CloseRequested;
            p.Sample();
            now = p.Now;
        }
        // A frame that ran late starts the next one from now rather than racing to catch up.
        return now - due > p.Frequency / 60 ? now : due;
    }
}
