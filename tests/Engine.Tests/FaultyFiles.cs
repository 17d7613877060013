namespace Engine.Tests;

/// <summary>The real disk, except that the chosen steps fail the way a full disk, a read-only folder or a locked file does.</summary>
public sealed class FaultyFiles : IFileAccess
{
    /// <summary>A file step that can be made to fail.</summary>
    public enum Step { Write, Move, Read, Append }

    readonly Dictionary<Step, WriteFault> failing = new();
    /// <summary>Only the file of this name fails (null: every file); a move fails when either end is it.</summary>
    public string? only;

    public FaultyFiles Fail(Step step, WriteFault fault)
    {
        failing[step] = fault;
        return this;
    }

    public void Heal() => failing.Clear();

    /// <summary>The exception the runtime raises on this system for <paramref name="fault"/>.</summary>
    public static Exception Error(WriteFault fault)
    {
        bool win = OperatingSystem.IsWindows();
        return fault switch
        {
            WriteFault.DiskFull => new IOException("No space left on device", win ? unchecked((int)0x80070070) : 28),
            WriteFault.ReadOnly => new UnauthorizedAccessException("Access to the path is denied (read-only file system)"),
            WriteFault.Locked => new IOException("The process cannot access the file because another process has locked a portion of the file", win ? unchecked((int)0x80070021) : 11),
            WriteFault.Missing => new DirectoryNotFoundException("Could not find a part of the path"),
            _ => new IOException("Input/output error", 5),
        };
    }

    void Check(Step step, string path)
    {
        if (failing.TryGetValue(step, out WriteFault f) && (only == null || Path.GetFileName(path) == only)) throw Error(f);
    }

    public byte[] ReadAll(string path)
    {
        Check(Step.Read, path);
        return SafeFile.Disk.ReadAll(path);
    }

    public void WriteDurable(string path, byte[] bytes)
    {
        Check(Step.Write, path);
        SafeFile.Disk.WriteDurable(path, bytes);
    }

    public void Move(string from, string to)
    {
        Check(Step.Move, to);
        Check(Step.Move, from);
        SafeFile.Disk.Move(from, to);
    }

    public void Append(string path, string text)
    {
        Check(Step.Append, path);
        SafeFile.Disk.Append(path, text);
    }

    public void Delete(string path) => SafeFile.Disk.Delete(path);
}
