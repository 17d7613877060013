namespace Game.Services;

/// <summary>Turns the statistics host setting into the endpoint address.</summary>
public static class StatisticsEndpoint
{
    public const string Path = "/api/Statical/index";

    /// <summary>
    /// "host", "host:port" (https) or "http(s)://host[:port]" gives the full endpoint; anything else
    /// (another scheme, a path, a query, credentials) is refused with the reason, so a setting can only
    /// name a server, never reshape the request.
    /// </summary>
    public static string? Build(string host, out Uri? uri, out string why)
    {
        uri = null;
        why = "";
        string text = host.Trim();
        if (text.Length == 0)
        {
            why = "is empty";
            return null;
        }
        if (!text.Contains("://", StringComparison.Ordinal)) text = "https://" + text;
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? parsed))
        {
            why = $"is not a host name: \"{host}\"";
            return null;
        }
        if (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeHttp)
        {
            why = $"must use http or https: \"{host}\"";
            return null;
        }
        if (parsed.UserInfo.Length > 0 || parsed.Query.Length > 0 || parsed.Fragment.Length > 0 || parsed.AbsolutePath != "/")
        {
            why = $"must be a host and optional port only: \"{host}\"";
            return null;
        }
        uri = new Uri(parsed.GetLeftPart(UriPartial.Authority) + Path);
        return uri.ToString();
    }
}
