using System.Reflection;
using System.Text.RegularExpressions;
using Game.Foundation;
using NetArchTest.Rules;

namespace Game.Tests;

/// <summary>
/// The game's rooms and the way their uses run: Foundation ← Services ← gameplay (Level, Objects, Enemy,
/// Hero, Editor) ← Ui ← Boot. A type may use its own layer and those below, never one above.
/// </summary>
public class LayeringTests
{
    /// <summary>Bottom to top; each entry is one layer of namespaces under the root.</summary>
    static readonly string[][] Layers =
    {
        new[] { "Foundation" },
        new[] { "Services" },
        new[] { "Level", "Objects", "Enemy", "Hero", "Editor" },
        new[] { "Ui" },
        new[] { "Boot" },
    };

    static readonly Assembly[] Built = { typeof(AppData).Assembly, typeof(LayeringTests).Assembly };

    /// <summary>For each layer below the top, its types that use a layer above it, with what they use.</summary>
    // The reader follows method bodies too, so a plain static field read (`X.instance`) counts as a use.
    static List<string> UpwardUses(string root)
    {
        var found = new List<string>();
        for (int i = 0; i < Layers.Length - 1; i++)
        {
            string[] above = Layers.Skip(i + 1).SelectMany(l => l).Select(n => root + "." + n).ToArray();
            TestResult r = Types.InAssemblies(Built).That().ResideInNamespaceMatching(Pattern(root, Layers[i]))
                .ShouldNot().HaveDependencyOnAny(above).GetResult();
            if (!r.IsSuccessful) found.AddRange(r.FailingTypes.Select(t => $"{string.Join("/", Layers[i])}: {t.FullName} uses a layer above it"));
        }
        return found;
    }

    static string Pattern(string root, string[] names) => $@"^{Regex.Escape(root)}\.({string.Join("|", names)})(\..*)?$";

    [Fact]
    public void Every_use_in_the_game_runs_down_the_layers()
    {
        List<string> found = UpwardUses("Game");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void The_rules_catch_a_planted_upward_use()
    {
        Assert.Equal(new[] { "Foundation: Game.Tests.Planted.Foundation.Record uses a layer above it" }, UpwardUses("Game.Tests.Planted"));
    }

    [Fact]
    public void Every_namespace_of_the_game_is_in_a_layer()
    {
        string all = Pattern("Game", Layers.SelectMany(l => l).ToArray());
        string[] stray = typeof(AppData).Assembly.GetTypes()
            .Where(t => t.Namespace != null && t.Namespace.StartsWith("Game", StringComparison.Ordinal) && !Regex.IsMatch(t.Namespace, all))
            .Select(t => t.FullName!).ToArray();
        Assert.Empty(stray);
    }
}
