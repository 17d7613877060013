using System.Text.Json;
using Engine;

namespace Game.Services;

/// <summary>How adverts behave where there is no advert network (the desktop).</summary>
public enum DesktopAdMode
{
    /// <summary>A placeholder screen counts down; closing after the countdown collects, closing early skips.</summary>
    Placeholder,
    /// <summary>The advert runs its time and then reports success by itself.</summary>
    Success,
    /// <summary>The advert runs its time and then reports failure (as if skipped).</summary>
    Failure,
    /// <summary>Every advert succeeds on the next frame.</summary>
    Instant,
}

/// <summary>
/// Settings of the platform services, read from "services.json" in the player's data folder and
/// overridable by start options. Nothing here points at a remote host unless the player sets one.
/// </summary>
public sealed class ServicesSettings
{
    public const string FileName = "services.json";
    public const string DefaultDeviceId = "QWPLMK7821ZXVBN";

    /// <summary>Statistics server: "host[:port]" (https) or "http(s)://host[:port]". Empty: nothing is sent.</summary>
    public string statisticsHost = "";

    /// <summary>The device id the statistics record carries.</summary>
    public string statisticsDeviceId = DefaultDeviceId;

    public DesktopAdMode adMode = DesktopAdMode.Placeholder;
    public float videoAdSeconds = 5f;
    public float interstitialAdSeconds = 3f;

    /// <summary>
    /// Interstitial adverts are a phone's: with the placeholder mode the desktop answers them at once as
    /// shown, so pausing, giving up and winning do not stop play, unless this asks for their placeholder too.
    /// </summary>
    public bool interstitialPlaceholder;

    /// <summary>Statistics events and level reports go to a JSON-lines file in the player's data folder.</summary>
    public bool analyticsFile = true;

    /// <summary>
    /// The ready dialog holds its count for the tip of a danger the record has not seen. Off for the bot and the
    /// benches: they release the hero under the ready dialog themselves, and a held dialog moves the release
    /// they play with. Not read from the file.
    /// </summary>
    public bool dangerTips = true;
    public long analyticsMaxBytes = 256 * 1024;

    /// <summary>Nobody watches a scripted run's adverts: they succeed at once unless the data folder's settings say otherwise.</summary>
    public static void UseScriptedDefault(EngineContext ctx, string? dataDir)
    {
        if (dataDir == null || !File.Exists(Path.Combine(dataDir, FileName))) ctx.Services.Set(new ServicesSettings { adMode = DesktopAdMode.Instant });
    }

    /// <summary>
    /// Start options (<c>--name=value</c>) override the file and any scripted default, so set that default first.
    /// Each one that does not apply is reported; false when any did not.
    /// </summary>
    public static bool ApplyStartOptions(EngineContext ctx, IReadOnlyList<string>? options, Action<string, string> problem)
    {
        if (options is not { Count: > 0 }) return true;
        ServicesSettings settings = For(ctx);
        bool all = true;
        foreach (string a in options)
        {
            if (settings.ApplyOption(a, out string why) || why.Length == 0) continue;
            problem(a, why);
            all = false;
        }
        return all;
    }

    /// <summary>The settings of a running game: the host's registered ones, else the file, else defaults.</summary>
    public static ServicesSettings For(EngineContext ctx)
    {
        var found = ctx.Services.Get<ServicesSettings>();
        if (found != null) return found;
        ServicesSettings loaded = ctx.Store.Directory == null ? new ServicesSettings() : Load(Path.Combine(ctx.Store.Directory, FileName), ctx.Log);
        ctx.Services.Set(loaded);
        return loaded;
    }

    /// <summary>Reads the file; a missing file gives defaults, a broken one defaults and one error line (the file is left as it is).</summary>
    public static ServicesSettings Load(string path, Log log)
    {
        var s = new ServicesSettings();
        if (!File.Exists(path)) return s;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"Settings file is not a JSON object, defaults used: {path}");
                return s;
            }
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                string value = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
                if (!s.Apply(p.Name, value, out string problem)) log.Error($"Settings file {path}: {problem}");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file unreadable, defaults used: {path}: {e.Message}");
        }
        return s;
    }

    /// <summary>
    /// A start option "--name=value" with a setting's name (for example --statisticsHost=127.0.0.1:8080,
    /// --adMode=instant). Not an option of ours: false with an empty problem; a bad value: false with the reason.
    /// </summary>
    public bool ApplyOption(string arg, out string problem)
    {
        problem = "";
        if (!arg.StartsWith("--", StringComparison.Ordinal)) return false;
        int eq = arg.IndexOf('=', StringComparison.Ordinal);
        if (eq < 0) return false;
        string name = arg[2..eq];
        if (name is not (nameof(statisticsHost) or nameof(statisticsDeviceId) or nameof(adMode) or nameof(videoAdSeconds)
            or nameof(interstitialAdSeconds) or nameof(analyticsFile) or nameof(analyticsMaxBytes) or nameof(interstitialPlaceholder))) return false;
        return Apply(name, arg[(eq + 1)..], out problem);
    }

    /// <summary>Sets one value by name (file members and start options share the names); false with the reason when it does not read.</summary>
    public bool Apply(string name, string value, out string problem)
    {
        problem = "";
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        switch (name)
        {
            case nameof(statisticsHost):
                if (value.Length > 0 && StatisticsEndpoint.Build(value, out _, out string why) == null)
                {
                    problem = $"statisticsHost {why}";
                    return false;
                }
                statisticsHost = value;
                return true;
            case nameof(statisticsDeviceId):
                statisticsDeviceId = value;
                return true;
            case nameof(adMode):
                if (!Enum.TryParse(value, true, out DesktopAdMode mode) || !Enum.IsDefined(mode) || int.TryParse(value, out _))
                {
                    problem = $"adMode must be placeholder, success, failure or instant, not \"{value}\"";
                    return false;
                }
                adMode = mode;
                return true;
            case nameof(videoAdSeconds):
            case nameof(interstitialAdSeconds):
                if (!float.TryParse(value, System.Globalization.NumberStyles.Float, inv, out float secs) || !(secs >= 0f && secs <= 120f))
                {
                    problem = $"{name} must be a number of seconds from 0 to 120, not \"{value}\"";
                    return false;
                }
                if (name == nameof(videoAdSeconds)) videoAdSeconds = secs;
                else interstitialAdSeconds = secs;
                return true;
            case nameof(interstitialPlaceholder):
                if (!bool.TryParse(value, out bool shown))
                {
                    problem = $"interstitialPlaceholder must be true or false, not \"{value}\"";
                    return false;
                }
                interstitialPlaceholder = shown;
                return true;
            case nameof(analyticsFile):
                if (!bool.TryParse(value, out bool on))
                {
                    problem = $"analyticsFile must be true or false, not \"{value}\"";
                    return false;
                }
                analyticsFile = on;
                return true;
            case nameof(analyticsMaxBytes):
                if (!long.TryParse(value, System.Globalization.NumberStyles.Integer, inv, out long max) || max < 1024)
                {
                    problem = $"analyticsMaxBytes must be a whole number of at least 1024, not \"{value}\"";
                    return false;
                }
                analyticsMaxBytes = max;
                return true;
            default:
                problem = $"unknown setting \"{name}\"";
                return false;
        }
    }
}
