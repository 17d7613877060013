namespace Engine;

/// <summary>
/// Playback time of one clip or state and the events crossed while it advances. Events fire when the
/// time passes them: at t0 &lt;= e &lt; t1, and an event at the very end of a clip that does not loop
/// fires once when the clip reaches its end.
/// </summary>
internal struct AnimationTimeline
{
    public float time;
    public bool finished;

    public void Restart(float startTime)
    {
        time = startTime;
        finished = false;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; <paramref name="fire"/> returns false to stop (the handler switched state).</summary>
    public void Advance(float dt, float length, bool loop, List<AnimationEvent> events, Func<AnimationEvent, bool> fire)
    {
        if (dt <= 0f || finished) return;
        if (length <= 0f)
        {
            // A state with no length is over as soon as it starts; its events fire once.
            if (!loop)
            {
                finished = true;
                foreach (AnimationEvent e in events) if (!fire(e)) return;
            }
            return;
        }
        float t0 = time, t1 = time + dt;
        if (!loop)
        {
            bool ends = t1 >= length;
            time = ends ? length : t1;
            finished = ends;
            for (int i = 0; i < events.Count; i++)
            {
                float e = events[i].time;
                if (e >= t0 && (e < t1 || (ends && e <= length)) && !fire(events[i])) return;
            }
            return;
        }
        // Looping: walk each lap crossed this frame (a long frame at high speed can cross several).
        float a = t0 % length;
        float remaining = dt;
        for (int lap = 0; lap < 16 && remaining > 0f; lap++)
        {
            float b = MathF.Min(a + remaining, length);
            for (int i = 0; i < events.Count; i++)
            {
                float e = events[i].time;
                if (e >= a && e < b && !fire(events[i]))
                {
                    time = t1;
                    return;
                }
            }
            remaining -= b - a;
            a = 0f;
        }
        time = t1;
    }
}
