/*
 * Puts numbers that the save record may not hold into it, either as stored text or on the live
 * object, and checks that they come back within range. Stored text has to be set before
 * AppData.Bind, because Bind reads it into the static AppData.instance. SaveData then writes the
 * record back under the same key, where the tests parse it. Repairs are seen through the
 * simulation's captured log, and a repair on reading also leaves the old text under a second key.
 */
using System.Text.Json;
using Engine;
using Game.Boot;
using Game.Foundation;

namespace Game.Tests.Foundation;

/// <summary>Numbers a record cannot keep: repaired on reading and on saving, so a save can always be written.</summary>
public class AppDataRepairTests
{
    /// <summary>
    /// Some values overflow their type: 1e400 is past double, 1e39 past float (about 3.4e38),
    /// 99999999999 past int. Others, such as -5 for money or 7.5 for volume, fit the type but not
    /// the member's own range. List entries are repaired one by one, so [10,-1e300] keeps its 10.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        // stored text, member as written back, what it must read back as
        { "{\"moneyNum\":1e400}", "moneyNum", "1000000000000000" },
        { "{\"moneyNum\":-1e400}", "moneyNum", "0" },
        { "{\"moneyNum\":-5}", "moneyNum", "0" },
        { "{\"maxbloodVolume\":1e39}", "maxbloodVolume", "1000000000" },
        { "{\"atk\":1e39}", "atk", "1000000000" },
        { "{\"atk\":-1e39}", "atk", "0" },
        { "{\"volume\":7.5}", "volume", "1" },
        { "{\"rewardNum\":-1e50}", "rewardNum", "0" },
        { "{\"lv_Id\":99999999999}", "lv_Id", "1000000" },
        { "{\"teaching\":-4e12}", "teaching", "1" },
        { "{\"switchTime\":1e30}", "switchTime", "18446744073709551615" },
        { "{\"scenesLevelOK\":[3,1e20,-2,0]}", "scenesLevelOK", "[3,1000000,0,0]" },
        { "{\"snowBoss\":[10,-1e300]}", "snowBoss", "[10,0]" },
        { "{\"desertBoss\":[-7,20]}", "desertBoss", "[0,20]" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_number_past_its_member_is_repaired_kept_aside_named_and_saves(string text, string member, string expected)
    {
        using var h = GameSim.New().Build(0);
        h.Store.SetString("AppData", text);
        AppData.Bind(h.ctx);
        AppData d = AppData.instance;

        LogLine error = Assert.Single(h.Log.Captured, l => l.level == LogLevel.Error);
        Assert.Contains("member " + member, error.text, StringComparison.Ordinal);
        string aside = Assert.Single(h.Store.Keys, k => k.StartsWith("AppData.corrupt-", StringComparison.Ordinal));
        Assert.Equal(text, h.Store.GetString(aside));

        d.SaveData();
        using JsonDocument saved = JsonDocument.Parse(h.Store.GetString("AppData"));
        JsonElement written = saved.RootElement.GetProperty(member);
        // Arrays are compared as raw text, so the writer must put no spaces in them. Single
        // numbers are compared as doubles, so 1E+15 and 1000000000000000 count as equal.
        if (written.ValueKind == JsonValueKind.Array) Assert.Equal(expected, written.GetRawText());
        else Assert.Equal(double.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), written.GetDouble());
        // Still the one error from reading: the save found nothing left to repair.
        Assert.Single(h.Log.Captured, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void A_value_that_went_bad_in_play_is_repaired_when_saving_and_the_save_is_written()
    {
        using var h = GameSim.New().Build(0);
        AppData.Bind(h.ctx);
        AppData d = AppData.instance;
        d.moneyNum = double.PositiveInfinity;
        d.maxbloodVolume = float.NaN;
        d.scenesLevelAll[2] = int.MinValue;

        d.SaveData();

        using JsonDocument saved = JsonDocument.Parse(h.Store.GetString("AppData"));
        // Infinity lands on the upper limit, but NaN is neither above nor below any limit and
        // becomes 0.
        Assert.Equal(1e15, saved.RootElement.GetProperty("moneyNum").GetDouble());
        Assert.Equal(0, saved.RootElement.GetProperty("maxbloodVolume").GetDouble());
        Assert.Equal(0, saved.RootElement.GetProperty("scenesLevelAll")[2].GetInt32());
        // One save reports its repairs in a single error line, so both names are looked for in the
        // same text.
        LogLine error = Assert.Single(h.Log.Captured, l => l.level == LogLevel.Error);
        Assert.Contains("member moneyNum held Infinity", error.text, StringComparison.Ordinal);
        Assert.Contains("member maxbloodVolume held NaN", error.text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_record_reads_with_no_repair()
    {
        using var h = GameSim.New().Build(0);
        // switchTime holds ulong.MaxValue here: a value exactly on the limit is kept and logs
        // nothing.
        h.Store.SetString("AppData", "{\"moneyNum\":123456789.25,\"atk\":40,\"switchTime\":18446744073709551615,\"scenesLevelOK\":[60,3,0,0]}");
        AppData.Bind(h.ctx);
        AppData d = AppData.instance;
        Assert.Equal(123456789.25, d.moneyNum);
        Assert.Equal(ulong.MaxValue, d.switchTime);
        Assert.Equal(0, h.Log.ErrorCount);
        Assert.Empty(d.RepairNumbers());
    }

    [Fact]
    public void The_state_line_survives_a_value_it_cannot_write()
    {
        using var h = GameSim.New().Build(0);
        AppData.Bind(h.ctx);
        AppData.instance.moneyNum = double.NaN;
        GameHost.RegisterScenes(h.ctx);
        string line = StateDump.Write(h.ctx);
        using JsonDocument doc = JsonDocument.Parse(line);
        // JSON has no literal for NaN, so the dump must write null for the line to parse at all.
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("money").ValueKind);
    }
}
