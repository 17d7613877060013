namespace Desktop.Platform;

/// <summary>
/// One game per data folder: an OS lock on a file in it, held while the game runs. The OS lets go
/// when the process ends however it ends, so a killed game never blocks the next start.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "dashstrike.lock";
    public const int ExitCode = 4;

    // Windows' sharing and lock violations; on Unix the error is flock's EWOULDBLOCK (Linux 11, macOS 35).
    const int SharingViolation = 32, LockViolation = 33, WouldBlockLinux = 11, WouldBlockMac = 35;

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// The lock on <paramref name="dataDir"/>, or null when another copy holds it. A folder where no
    /// lock file can be made (read-only) is not refused here: the game's own writes say what is wrong.
    /// </summary>
    public static bool TryTake(string dataDir, out DataFolderLock? taken)
    {
        taken = null;
        string path = Path.Combine(dataDir, FileName);
        try
        {
            // FileShare.None is an exclusive flock on Unix and a share lock on Windows: both end with the process.
            // Unbuffered: a pid that a full disk refuses fails here, not again when the lock is let go.
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            try
            {
                fs.SetLength(0);
                byte[] pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
                fs.Write(pid);
                fs.Flush();
            }
            catch (IOException) { }
            taken = new DataFolderLock(fs);
            return true;
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is SharingViolation or LockViolation or WouldBlockLinux or WouldBlockMac)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    public static string Message(string dataDir) => $"Dash Strike is already running on the data folder {dataDir}";

    public void Dispose()
    {
        try { stream.Dispose(); }
        catch (IOException) { }
    }
}
