namespace Engine;

/// <summary>
/// Makes the buttons under it deaf for a moment after it is armed, so a click meant for the screen
/// before it (still held, or a late double click) never lands on a screen that has just opened.
/// </summary>
public sealed class ClickGuard : MonoBehaviour
{
    double until = double.NegativeInfinity;

    /// <summary>Real seconds, whatever the game's time scale: a slowed or paused game still lets the screen answer.</summary>
    public void Arm(float seconds) => until = Time.unscaledTimeAsDouble + seconds;

    /// <summary>Seconds before clicks are taken again (0 when they are).</summary>
    public float Remaining => !isActiveAndEnabled ? 0f : (float)Math.Max(0, until - Time.unscaledTimeAsDouble);

    /// <summary>Seconds the nearest armed guard at or above <paramref name="t"/> still holds (0: none).</summary>
    public static float RemainingFor(Transform t)
    {
        float most = 0f;
        for (Transform? p = t; p != null; p = p.parent)
        {
            ClickGuard? g = p.gameObject.GetComponent<ClickGuard>();
            if (g != null && !g.destroyed) most = Math.Max(most, g.Remaining);
        }
        return most;
    }
}
