namespace Engine;

/// <summary>Why a write did not reach the disk.</summary>
public enum WriteFault
{
    None,
    DiskFull,
    ReadOnly,
    Locked,
    Missing,
    Other,
}

/// <summary>
/// The few file operations the game's own files go through. Tests hand in one that fails the way a full
/// disk, a read-only folder or a locked file does.
/// </summary>
public interface IFileAccess
{
    byte[] ReadAll(string path);
    /// <summary>Creates or replaces the file with <paramref name="bytes"/> and flushes it to the disk.</summary>
    void WriteDurable(string path, byte[] bytes);
    void Move(string from, string to);
    void Append(string path, string text);
    void Delete(string path);
}

/// <summary>Guarded writes: every failure of the disk becomes a <see cref="WriteFault"/> and a message, never an exception.</summary>
public static class SafeFile
{
    /// <summary>The real disk.</summary>
    public static readonly IFileAccess Disk = new DiskAccess();

    /// <summary>The exceptions the disk raises for a write it refused.</summary>
    public static bool IsDiskError(Exception e)
        => e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    public static WriteFault Classify(Exception e)
    {
        if (e is DirectoryNotFoundException or FileNotFoundException) return WriteFault.Missing;
        if (e is UnauthorizedAccessException or System.Security.SecurityException) return WriteFault.ReadOnly;
        if (e is not IOException) return WriteFault.Other;
        int code = e.HResult;
        if (OperatingSystem.IsWindows())
        {
            // Win32 codes wrapped in an HRESULT.
            return (code & 0xFFFF) switch
            {
                0x70 or 0x27 => WriteFault.DiskFull,
                0x13 or 0x05 => WriteFault.ReadOnly,
                0x20 or 0x21 => WriteFault.Locked,
                0x02 or 0x03 => WriteFault.Missing,
                _ => WriteFault.Other,
            };
        }
        // On Unix the runtime puts the raw errno in HResult.
        return code switch
        {
            28 or 122 => WriteFault.DiskFull, // ENOSPC, EDQUOT
            30 or 13 or 1 => WriteFault.ReadOnly, // EROFS, EACCES, EPERM
            11 or 16 or 26 => WriteFault.Locked, // EAGAIN (a lock), EBUSY, ETXTBSY
            2 or 20 => WriteFault.Missing, // ENOENT, ENOTDIR
            _ => WriteFault.Other,
        };
    }

    /// <summary>Runs <paramref name="write"/>; a refusal of the disk comes back as its fault, with the system's message.</summary>
    public static WriteFault Try(Action write, out string message)
    {
        try
        {
            write();
            message = "";
            return WriteFault.None;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            message = e.Message;
            return Classify(e);
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> whole or not at all (a temporary file beside it, flushed, then renamed):
    /// for small settings files. The folder is made when missing. A failure is one warning in <paramref name="log"/>.
    /// </summary>
    public static WriteFault WriteAtomic(string path, byte[] bytes, Log? log, IFileAccess? files = null)
    {
        files ??= Disk;
        string temp = path + ".tmp";
        WriteFault fault = Try(() =>
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            files.WriteDurable(temp, bytes);
            files.Move(temp, path);
        }, out string message);
        if (fault != WriteFault.None)
        {
            log?.Warning($"Cannot write {path} ({Describe(fault)}): {message}");
            Try(() => files.Delete(temp), out _);
        }
        return fault;
    }

    /// <summary>A few words for the log.</summary>
    public static string Describe(WriteFault fault) => fault switch
    {
        WriteFault.None => "written",
        WriteFault.DiskFull => "the disk is full",
        WriteFault.ReadOnly => "the folder is read-only",
        WriteFault.Locked => "the file is locked by another program",
        WriteFault.Missing => "the folder is missing",
        _ => "the disk refused the write",
    };

    sealed class DiskAccess : IFileAccess
    {
        public byte[] ReadAll(string path) => File.ReadAllBytes(path);

        public void WriteDurable(string path, byte[] bytes)
        {
            using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }

        public void Move(string from, string to) => File.Move(from, to, overwrite: true);

        public void Append(string path, string text) => File.AppendAllText(path, text, new System.Text.UTF8Encoding(false));

        public void Delete(string path) => File.Delete(path);
    }
}
