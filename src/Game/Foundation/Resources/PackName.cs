namespace Game.Foundation.Resources;

/// <summary>Pack names become file names in the data folder, so they are kept to plain names.</summary>
public static class PackName
{
    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 100 || name is "." or "..") return false;
        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')) return false;
        }
        return true;
    }
}
