using System.Text.RegularExpressions;
using ArchUnitNET.Domain;
using ArchUnitNET.Fluent;
using ArchUnitNET.Loader;
using Game.Foundation;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Game.Tests;

/// <summary>
/// The game's rooms and the way their uses run: Foundation ← Services ← gameplay (Level, Objects, Enemy,
/// Hero) ← Ui ← Boot. A type may use its own layer and those below, never one above.
/// </summary>
public class LayeringTests
{
    static readonly Architecture Built = new ArchLoader().LoadAssemblies(typeof(AppData).Assembly, typeof(LayeringTests).Assembly).Build();

    /// <summary>Bottom to top; each entry is one layer of namespaces under <c>root</c>.</summary>
    static readonly string[][] Layers =
    {
        new[] { "Foundation" },
        new[] { "Services" },
        new[] { "Level", "Objects", "Enemy", "Hero" },
        new[] { "Ui" },
        new[] { "Boot" },
    };

    /// <summary>One rule a layer: its types use nothing from the layers above it.</summary>
    static IEnumerable<(string layer, IArchRule rule)> Rules(string root)
    {
        for (int i = 0; i < Layers.Length - 1; i++)
        {
            string below = Pattern(root, Layers[i]);
            string above = Pattern(root, Layers.Skip(i + 1).SelectMany(l => l).ToArray());
            IArchRule rule = Types().That().ResideInNamespaceMatching(below).Should()
                .NotDependOnAny(Types().That().ResideInNamespaceMatching(above))
                .Because("a layer uses only itself and the layers below it")
                .WithoutRequiringPositiveResults();
            yield return (string.Join("/", Layers[i]), rule);
        }
    }

    static string Pattern(string root, string[] names) => $@"^{Regex.Escape(root)}\.({string.Join("|", names)})(\..*)?$";

    [Fact]
    public void Every_use_in_the_game_runs_down_the_layers()
    {
        var broken = new List<string>();
        foreach ((string layer, IArchRule rule) in Rules("Game"))
        {
            if (!rule.HasNoViolations(Built)) broken.Add($"{layer}: {string.Join("; ", rule.Evaluate(Built).Where(r => !r.Passed).Select(r => r.Description).Take(20))}");
        }
        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    [Fact]
    public void The_rules_catch_a_planted_upward_use()
    {
        List<string> failing = Rules("Game.Tests.Planted").Where(r => !r.rule.HasNoViolations(Built)).Select(r => r.layer).ToList();
        Assert.Equal(new[] { "Foundation" }, failing);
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
