namespace Game.Level;

/// <summary>Passed along with the hero's camera moves; the move is the same for every value.</summary>
public enum CameraState
{
    NO = 0,
    Start = 1,
    End = 2,
}
