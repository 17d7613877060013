using System.Globalization;
using System.Text;

namespace Game.Foundation;

/// <summary>The colours the vision fans, the hazards and the dash preview are drawn in.</summary>
public enum ZonePalette { Standard = 0, RedGreenSafe = 1, HighContrast = 2 }

/// <summary>
/// The player's assist and access options, as a service of the running game. Assists change the rules
/// openly (a run with any on is marked); access options change only how the game looks and is controlled.
/// Kept in their own small file in the data folder, not in the save record: unknown or bad lines are
/// skipped, so a damaged file only loses what it damaged. Absent (tests, the bot, benches): the defaults.
/// </summary>
public sealed class AccessOptions
{
    public const string FileName = "settings.txt";
    public static readonly int[] GameSpeeds = [50, 60, 70, 80, 90, 100];
    public static readonly int[] TextSizes = [100, 125, 150];

    /// <summary>Percent of normal speed for everything the run's clock moves.</summary>
    public int gameSpeed = 100;
    /// <summary>The start grace lasts 5 s instead of 2 s.</summary>
    public bool longGrace;
    /// <summary>The hero cannot die; the run pays nothing and moves no progress.</summary>
    public bool practice;

    public ZonePalette palette = ZonePalette.Standard;
    /// <summary>Zones carry a hatched edge, so they read without colour.</summary>
    public bool hatching = true;
    /// <summary>No shake, no full-screen flashes, no hit slow-motion on screen.</summary>
    public bool reducedMotion;
    /// <summary>Percent size of every screen text and label.</summary>
    public int textSize = 100;

    /// <summary>The remappable keys and pad buttons.</summary>
    public readonly ControlBindings controls = new();

    /// <summary>The action whose next key (or pad button, with <see cref="capturingPad"/>) the controls page waits for.</summary>
    public ControlAction? capturing;
    public bool capturingPad;
    /// <summary>How the last capture ended, for the controls page's message; the holder when it was taken.</summary>
    public BindResult? lastResult;
    public ControlAction? lastHolder;
    /// <summary>The key or pad button the last capture was given.</summary>
    public int lastKey;
    public PadKey lastPad;
    public ControlAction lastAction;

    /// <summary>Told when the settings changed a value, so the host can write the file.</summary>
    public Action? changed;

    public bool AnyAssist => gameSpeed != 100 || longGrace || practice;
    public float TimeScale => gameSpeed / 100f;
    public float TextScale => textSize / 100f;

    public void Changed() => changed?.Invoke();

    public void BeginCapture(ControlAction action, bool pad)
    {
        capturing = action;
        capturingPad = pad;
        lastResult = null;
        lastHolder = null;
    }

    /// <summary>The window's next key while the controls page waits; the capture ends either way and a binding is saved at once.</summary>
    public void CaptureKey(int code)
    {
        if (capturing is not { } a || capturingPad) return;
        capturing = null;
        lastAction = a;
        lastKey = code;
        lastResult = controls.BindKey(a, code, out lastHolder);
        if (lastResult == BindResult.Bound) Changed();
    }

    public void CapturePad(PadKey key)
    {
        if (capturing is not { } a || !capturingPad) return;
        capturing = null;
        lastAction = a;
        lastPad = key;
        lastResult = controls.BindPad(a, key, out lastHolder);
        if (lastResult == BindResult.Bound) Changed();
    }

    public void ResetControls()
    {
        capturing = null;
        lastResult = null;
        controls.Reset();
        Changed();
    }

    public static AccessOptions Parse(string text)
    {
        var s = new AccessOptions();
        foreach ((string key, string value) in Engine.SettingsFile.Lines(text))
        {
            bool isInt = int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n);
            bool isBool = bool.TryParse(value, out bool b);
            switch (key)
            {
                case "gameSpeed" when isInt && Array.IndexOf(GameSpeeds, n) >= 0: s.gameSpeed = n; break;
                case "longGrace" when isBool: s.longGrace = b; break;
                case "practice" when isBool: s.practice = b; break;
                case "palette" when isInt && n >= 0 && n <= 2: s.palette = (ZonePalette)n; break;
                case "hatching" when isBool: s.hatching = b; break;
                case "reducedMotion" when isBool: s.reducedMotion = b; break;
                case "textSize" when isInt && Array.IndexOf(TextSizes, n) >= 0: s.textSize = n; break;
                default:
                    if (key.StartsWith("key.", StringComparison.Ordinal) && isInt && Enum.TryParse(key[4..], out ControlAction ka) && Enum.IsDefined(ka)) s.controls.keys[(int)ka] = n;
                    else if (key.StartsWith("pad.", StringComparison.Ordinal) && !isInt && Enum.TryParse(value, out PadKey pk) && Enum.TryParse(key[4..], out ControlAction pa) && Enum.IsDefined(pa)) s.controls.pad[(int)pa] = pk;
                    break;
            }
        }
        s.controls.Repair();
        return s;
    }

    public string Write()
    {
        var sb = new StringBuilder();
        sb.Append("gameSpeed=").Append(gameSpeed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("longGrace=").Append(longGrace ? "true" : "false").Append('\n');
        sb.Append("practice=").Append(practice ? "true" : "false").Append('\n');
        sb.Append("palette=").Append(((int)palette).ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("hatching=").Append(hatching ? "true" : "false").Append('\n');
        sb.Append("reducedMotion=").Append(reducedMotion ? "true" : "false").Append('\n');
        sb.Append("textSize=").Append(textSize.ToString(CultureInfo.InvariantCulture)).Append('\n');
        for (int i = 0; i < ControlBindings.Count; i++)
        {
            string name = ((ControlAction)i).ToString();
            sb.Append("key.").Append(name).Append('=').Append(controls.keys[i].ToString(CultureInfo.InvariantCulture)).Append('\n');
            sb.Append("pad.").Append(name).Append('=').Append(controls.pad[i].ToString()).Append('\n');
        }
        return sb.ToString();
    }

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>The options in <paramref name="dataDir"/>, or the defaults when there are none or they cannot be read.</summary>
    public static AccessOptions Load(string dataDir, Engine.Log log)
        => Engine.SettingsFile.Read(PathIn(dataDir), 8192, log, "settings") is { } text ? Parse(text) : new AccessOptions();

    /// <summary>Writes the file whole or not at all; false, said in the log, when it cannot.</summary>
    public bool Save(string dataDir, Engine.Log log)
        => Engine.SafeFile.WriteAtomic(PathIn(dataDir), Encoding.UTF8.GetBytes(Write()), log) == Engine.WriteFault.None;
}
