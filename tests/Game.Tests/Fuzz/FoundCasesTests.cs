using Game.Tests.Foundation;

namespace Game.Tests.Fuzz;

/// <summary>
/// Every input the fuzz harness (tools/Fuzz) or a damaged data folder ever made escape a reader is kept in
/// found/ and goes through the same real reader here: it must be taken or refused with the reader's own error.
/// </summary>
public sealed class FoundCasesTests : IDisposable
{
    readonly string scratch = Path.Combine(Path.GetTempPath(), "dash-found-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
    }

    static string Folder => Path.Combine(Grids.RepoRoot(), "tests", "Game.Tests", "Fuzz", "found");

    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (string f in Directory.GetFiles(Folder).Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_found_case_is_taken_or_refused_never_escapes(string file)
    {
        Directory.CreateDirectory(scratch);
        global::Fuzz.Reader reader = global::Fuzz.Readers.ForFixture(file, scratch) ?? throw new InvalidOperationException($"no reader for {file}");
        Exception? escaped = reader.Try(File.ReadAllBytes(Path.Combine(Folder, file)), out _);
        Assert.Null(escaped);
    }

    [Theory]
    [InlineData("pack-huge-count.u")]
    [InlineData("pack-huge-length.u")]
    [InlineData("WeaponConfig-empty.csv")]
    [InlineData("EnemyPropConfig-zero-bytes.csv")]
    public void Damage_that_once_escaped_is_now_a_refusal(string file)
    {
        Directory.CreateDirectory(scratch);
        global::Fuzz.Reader reader = global::Fuzz.Readers.ForFixture(file, scratch)!;
        Assert.Null(reader.Try(File.ReadAllBytes(Path.Combine(Folder, file)), out bool refused));
        Assert.True(refused);
    }
}
