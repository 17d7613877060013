using System.Globalization;
using System.Text;

namespace Game.Services;

/// <summary>One statistics event as the bridge sends it.</summary>
public readonly record struct StatisticsEvent(string id, string name, string value);

/// <summary>
/// Every statistics event the game sends. Values are JSON objects of string pairs in the order given,
/// without spaces. Id "6" marks the numbered funnel events, "5" the named ones.
/// </summary>
public static class StatisticsEvents
{
    public const string Funnel = "6";
    public const string Named = "5";

    public static string Json(params (string key, string value)[] pairs)
    {
        var sb = new StringBuilder("{");
        for (int i = 0; i < pairs.Length; i++)
        {
            if (i > 0) sb.Append(',');
            Quote(sb, pairs[i].key);
            sb.Append(':');
            Quote(sb, pairs[i].value);
        }
        return sb.Append('}').ToString();
    }

    static void Quote(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    static StatisticsEvent Numbered(string name, string value = "1") => new(Funnel, name, Json((name, value)));
    static StatisticsEvent Single(string name, string value) => new(Named, name, Json((name, value)));
    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>An interstitial is requested.</summary>
    public static StatisticsEvent event_1 => Numbered("event_1");
    /// <summary>The sign-in dialog opens; a skill choice is offered during a run other than its first.</summary>
    public static StatisticsEvent event_2 => Numbered("event_2");
    /// <summary>A video advert is requested.</summary>
    public static StatisticsEvent event_3 => Numbered("event_3");
    /// <summary>An advert reports success.</summary>
    public static StatisticsEvent event_4 => Numbered("event_4");
    /// <summary>The bridge wakes (app start).</summary>
    public static StatisticsEvent event_6 => Numbered("event_6");
    /// <summary>The player picks a theme for the first time ever.</summary>
    public static StatisticsEvent event_7(int themeIndex) => Numbered("event_7", Text(themeIndex));

    public static StatisticsEvent LoadInterstitial => Single("Interstitial", "loadInterstitial");
    public static StatisticsEvent ShowInterstitial => Single("Interstitial", "showInterstitial");
    public static StatisticsEvent LoadVideo => Single("Video", "loadVideo");
    public static StatisticsEvent ShowVideo => Single("Video", "showVideo");

    /// <summary>"showRevive", "clickRevive" or "adBackRevive".</summary>
    public static StatisticsEvent Revive(string what) => Single("Revive", what);

    public const string ReviveAd = "reviveAD";
    public const string SignInAd = "signInAD";
    public const string AdditiveAd = "additiveAD";

    /// <summary>An advert of the given unit ends, watched to the end or not.</summary>
    public static StatisticsEvent AdWatch(string adUnit, bool complete) =>
        new(Named, "adWatch", Json(("adUnit", adUnit), ("adComplete", complete ? "complete" : "incomplete")));

    /// <summary>A sign-in reward is claimed; day 1 is the first day.</summary>
    public static StatisticsEvent SignIn(int day) => new(Named, "signIn", Json(("signInDay", Text(day))));

    public static StatisticsEvent SkinUnlock(int index) => new(Named, "skinUnlock", Json(("skin", Text(index))));
    public static StatisticsEvent BuyWeapon(int index) => Single("buyWeapon", Text(index));
    public static StatisticsEvent BuyEffeft(int index) => Single("buyEffeft", Text(index));

    /// <summary>An upgrade is bought: the upgrade's name ("atk", "hp", "offLine") and the new level.</summary>
    public static StatisticsEvent Upgrade(string upTypeName, int upLv) => Single(upTypeName, Text(upLv));
}
