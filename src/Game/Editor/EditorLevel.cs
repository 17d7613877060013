using Game.Level;

namespace Game.Editor;

/// <summary>How a player's level ends when its player is slow: a clock of seconds or a count of moves.</summary>
public readonly record struct LevelLimit(bool moves, int value)
{
    public const int MinSeconds = 10, MaxSeconds = 600, MinMoves = 1, MaxMoves = 99;

    public static LevelLimit Seconds(int s) => new(false, s);
    public static LevelLimit Moves(int m) => new(true, m);
    public static readonly LevelLimit Default = Seconds(60);

    public bool Valid => moves ? value is >= MinMoves and <= MaxMoves : value is >= MinSeconds and <= MaxSeconds;
}

/// <summary>The bot's proof of a level: what it found, for the exact content it played (<see cref="contentHash"/>).</summary>
public sealed record LevelProof(bool won, int attempts, double seconds, string contentHash, string? replayFile);

/// <summary>
/// A player's level: a layout in the shipped layout format, its theme (ground, colours, music) and its
/// limit, with the bot's proof and the player's best time. Any change clears the proof.
/// </summary>
public sealed class EditorLevel
{
    public const int MaxTitle = 40;

    /// <summary>The file name in the data folder's levels/ (letters, digits and '-' only); empty until saved.</summary>
    public string id = "";
    public string title = "";
    public LevelLayout layout = Blank();
    public int theme;
    public LevelLimit limit = LevelLimit.Default;
    public LevelProof? proof;
    /// <summary>The player's best winning time in seconds, 0 while never won.</summary>
    public double bestSeconds;

    /// <summary>Raised after every change the editor makes (the live check listens).</summary>
    public event Action? Changed;

    /// <summary>Counts the changes: a check or proof started at one version is stale at another.</summary>
    public int version { get; private set; }

    public static LevelLayout Blank() => new() { name = "Lv_1" };

    /// <summary>A proof stands only for the content it was made on.</summary>
    public bool Proven => proof is { won: true } p && p.contentHash == ContentHash();

    /// <summary>What a proof is bound to: the layout as written, the theme and the limit.</summary>
    public string ContentHash() => PlayerLevelFile.HashOf(this);

    /// <summary>What the level manager places for a run of this level (<see cref="ScenesInfo.playerLevel"/>).</summary>
    public PlayerLevelRun ToRun() => new()
    {
        layout = layout,
        theme = theme,
        seconds = limit.moves ? 0 : limit.value,
        moves = limit.moves ? limit.value : 0,
        id = id,
        title = title,
    };

    internal void Touch()
    {
        version++;
        proof = null;
        Changed?.Invoke();
    }
}
