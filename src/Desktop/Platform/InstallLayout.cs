namespace Desktop.Platform;

/// <summary>Where the game's own files (Data/, content/) are: beside the program, or in a macOS app bundle's Resources.</summary>
internal static class InstallLayout
{
    /// <summary>Contents/Resources/ when <paramref name="programDir"/> is a bundle's Contents/MacOS/ and the data is there; else null.</summary>
    public static string? BundleResources(string programDir, Func<string, bool> dirExists)
    {
        string dir = programDir.TrimEnd('/', '\\');
        string? contents = Path.GetDirectoryName(dir);
        if (Path.GetFileName(dir) != "MacOS" || contents == null || Path.GetFileName(contents) != "Contents") return null;
        string resources = Path.Combine(contents, "Resources");
        return dirExists(Path.Combine(resources, "Data")) ? resources + Path.DirectorySeparatorChar : null;
    }

    /// <summary>Every reader of the game's files starts from AppContext.BaseDirectory, so in a bundle that is pointed at Resources.</summary>
    public static void UseBundleResources()
    {
        string? resources = BundleResources(AppContext.BaseDirectory, Directory.Exists);
        if (resources != null) AppContext.SetData("APP_CONTEXT_BASE_DIRECTORY", resources);
    }
}
