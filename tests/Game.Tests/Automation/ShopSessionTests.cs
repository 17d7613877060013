/*
 * Plays one long shop script and checks the ten JSON lines it dumps, in order: nine game states
 * and then the saved record. The script earns coins, buys a weapon and a hero, borrows another
 * hero through an advert, and plays one run with the borrowed hero and one without. Each check
 * compares a state with an earlier one or with the Economy formulas, so the dumps in the script
 * and the indices here must change together. Run stops the test with the runner's own error text
 * if the script fails.
 */
using System.Text.Json;
using Game.Boot;
using Game.Foundation;
using Game.Tests.Foundation;

namespace Game.Tests.Automation;

/// <summary>A first player's way to the shop, played as a script from an empty data folder on the shipped content.</summary>
public sealed class ShopSessionTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "shop-" + Guid.NewGuid().ToString("N"));

    public ShopSessionTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>Plays the script file as the headless runner does, on the shipped content.</summary>
    List<JsonElement> Run(string scriptPath)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        GameSim.ResetStatics();
        int code;
        try
        {
            // The temporary folder starts empty, so the game begins as for a new player and saves
            // there, while the callback makes it read the shipped content.
            code = HeadlessRunner.Run(scriptPath, dir, 1, o, e, clock: new DateTime(2026, 3, 14, 9, 0, 0), started: c =>
            {
                c.Log.WriteToStderr = false;
                c.DataFolder = GameSim.ContentDir;
            });
        }
        finally
        {
            GameSim.ResetStatics();
        }
        Assert.True(code == 0, e.ToString());
        // Clone frees each element from its JsonDocument, so the list can be used after the
        // documents are dropped.
        return o.ToString().Split('\n').Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    static int Int(JsonElement e, string a, string b) => e.GetProperty(a).GetProperty(b).GetInt32();

    /// <summary>
    /// The position in the array is the item's id, so index 2 answers for weapon 2 or hero 2.
    /// </summary>
    static bool[] Owned(JsonElement state, string list) => state.GetProperty("home").GetProperty("owned").GetProperty(list).EnumerateArray().Select(b => b.GetBoolean()).ToArray();

    [Fact]
    public void Coins_earned_buy_a_weapon_and_a_hero_and_an_advert_lends_a_hero_for_exactly_one_run()
    {
        List<JsonElement> s = Run(Path.Combine(Grids.RepoRoot(), "tests", "Game.Tests", "Automation", "shop-session.txt"));
        Assert.Equal(10, s.Count);
        // The last element has the record's own fields at its top level, such as moneyNum, where
        // the states have money and home.
        JsonElement earned = s[2], bought = s[3], chosen = s[4], lent = s[5], tried = s[6], back = s[7], owned = s[8], save = s[9];

        Assert.Equal("ResultDlg", s[0].GetProperty("dialogs").EnumerateArray().Last().GetString());
        Assert.Equal("MainLayer", s[1].GetProperty("layer").GetString());
        double coins = earned.GetProperty("money").GetDouble();
        // The exact earnings are not fixed, only that they cover both purchases: 2 x 1500 = 3000.
        Assert.True(coins >= 3000, "coins earned: " + coins);

        // Weapon 2 and hero 2 cost 1500 each; both are owned and in use.
        Assert.Equal(coins - 3000, bought.GetProperty("money").GetDouble());
        Assert.True(Owned(bought, "weapons")[2] && Owned(bought, "heroes")[2]);
        Assert.Equal((2, 2), (Int(bought, "home", "nowPlayerId"), Int(bought, "home", "weaponId")));
        Assert.Equal((2, 2), (Int(chosen, "home", "nowPlayerId"), Int(chosen, "home", "weaponId")));

        // The advert lends hero 3: the trying page, and the run has its health on the one scale.
        Assert.Equal(("Hero", 3, "tryIng"), (lent.GetProperty("home").GetProperty("tryType").GetString(), Int(lent, "home", "tryId"), lent.GetProperty("home").GetProperty("page").GetString()));
        // Lending does not mark the hero as owned; only tryType and tryId tell of it.
        Assert.False(Owned(lent, "heroes")[3]);
        // Both runs are measured from upgrade level 0. The lent hero 3 adds 40 health and the
        // owned hero 2 adds 30, while the attack gain of 15 is the same in both, so only health
        // tells the heroes apart.
        int healthTried = Economy.UpHp(0) + 40, healthOwned = Economy.UpHp(0) + 30, attack = Economy.UpAtk(0) + 15;
        Assert.Equal((healthTried, attack), (Int(tried, "hero", "maxHealth"), Int(tried, "hero", "attack")));
        // The loan is over once its run has ended, so the following run is back to hero 2's
        // health.
        Assert.Equal("No", back.GetProperty("home").GetProperty("tryType").GetString());
        Assert.Equal((healthOwned, attack), (Int(owned, "hero", "maxHealth"), Int(owned, "hero", "attack")));

        // The record keeps all of it.
        Assert.Equal((2, 2, 0), (save.GetProperty("nowPlayerId").GetInt32(), save.GetProperty("weaponId").GetInt32(), save.GetProperty("tryType").GetInt32()));
        // True means owned here, despite the field's name. Index 3, the lent hero, is still false
        // in the record.
        Assert.Equal(new[] { true, true, true, false, false, false }, save.GetProperty("lockPlayerBool").EnumerateArray().Select(b => b.GetBoolean()));
        Assert.Equal(new[] { true, true, true, false, false }, save.GetProperty("unLockWeaponBool").EnumerateArray().Select(b => b.GetBoolean()));
        Assert.Equal(coins - 3000, save.GetProperty("moneyNum").GetDouble());
    }
}
