using System.Collections;
using System.Reflection;
using System.Text.Json;
using Game.Foundation;

namespace Game.Tests.Foundation;

/// <summary>
/// Saves that come back whole: a record written to the disk store and read by a new game, and records
/// written by other builds (members it does not know, members of another type or null, shorter lists).
/// </summary>
public sealed class SaveRoundTripTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "dash-roundtrip-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    static readonly FieldInfo[] Members = typeof(AppData).GetFields(BindingFlags.Instance | BindingFlags.Public);

    /// <summary>A value of the member's type that is not its default, within the member's sound range.</summary>
    static object Away(FieldInfo f, object? def) => f.Name switch
    {
        nameof(AppData.myTime) => "20260314",
        nameof(AppData.volume) => 0.25f,
        nameof(AppData.effectVolume) => 0.5f,
        nameof(AppData.tryType) => TryType.Weapon,
        nameof(AppData.languageType) => LanguageType.Chinese,
        _ => def switch
        {
            bool b => !b,
            int i => i + 2,
            float x => x + 3.5f,
            double x => x + 1234.5,
            ulong u => u + 987654321UL,
            string s => s + "away",
            List<bool> l => l.Select(v => !v).ToList(),
            List<int> l => l.Select(v => v + 3).ToList(),
            _ => throw new InvalidOperationException($"member {f.Name} of type {f.FieldType.Name} has no away value: add one here"),
        },
    };

    static string Show(object? v) => v is IList ? JsonSerializer.Serialize(v) : Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "null";

    [Fact]
    public void Every_member_set_away_from_its_default_comes_back_from_the_disk_in_a_new_game()
    {
        var expected = new Dictionary<string, string>();
        using (var h = GameSim.New().StoreIn(dir).Build(0))
        {
            AppData d = AppData.instance;
            var defaults = new AppData();
            foreach (FieldInfo f in Members)
            {
                object away = Away(f, f.GetValue(defaults));
                Assert.NotEqual(Show(f.GetValue(defaults)), Show(away));
                f.SetValue(d, away);
                expected[f.Name] = Show(away);
            }
            Assert.True(d.SaveData());
            Assert.Equal(0, h.Log.ErrorCount);
        }

        using var again = GameSim.New().StoreIn(dir).Device("another-device").Build(0);
        AppData back = AppData.instance;
        foreach (FieldInfo f in Members) Assert.True(expected[f.Name] == Show(f.GetValue(back)), $"member {f.Name}: saved {expected[f.Name]}, read {Show(f.GetValue(back))}");
        Assert.Equal(0, again.Log.ErrorCount);
    }

    [Fact]
    public void A_relaunch_on_the_day_of_a_claim_does_not_offer_the_next_day()
    {
        using (var h = GameSim.New().StoreIn(dir).WithTables().Build(0))
        {
            h.loop.Step();
            AppData d = AppData.instance;
            DatasInfo.instance!.TimeInfo(false); // the home screen's calendar step
            Assert.Equal("20260314", d.myTime);
            d.dayHaveOk[0] = true;
            d.moneyNum = 100;
            h.loop.Quit();
        }
        using var again = GameSim.New().At(GameSim.DefaultClock.AddHours(2)).StoreIn(dir).WithTables().Build(0);
        again.loop.Step();
        AppData back = AppData.instance;
        DatasInfo.instance!.TimeInfo(false);
        Assert.Equal(("20260314", 0, 0, true, false), (back.myTime, back.yesDay, back.yesDayAll, back.dayHaveOk[0], back.dayHaveOk[1]));
        Assert.Equal(100, back.moneyNum);
    }

    // stored text of another build -> what must read (member=value, compared as shown), whether the text is a fault
    public static TheoryData<string, string, bool> OtherBuilds => new()
    {
        // a newer build's member the game does not know, of every JSON kind
        { "{\"lv_Id\":7,\"future\":{\"a\":[1,{\"b\":null}]},\"later\":[1,2],\"flag\":true,\"moneyNum\":5}", "lv_Id=7;moneyNum=5;volume=1", false },
        // a member of another type keeps its default, the rest read
        { "{\"volume\":\"x\",\"isMusicOn\":1,\"lv_Id\":7,\"languageType\":\"English\",\"dayHaveOk\":\"none\"}", "volume=1;isMusicOn=True;lv_Id=7;languageType=English;dayHaveOk=[false,false,false,false,false,false]", true },
        // null members keep their defaults, strings too
        { "{\"volume\":null,\"isMusicOn\":null,\"teaching\":null,\"myTime\":null,\"id\":null,\"nickName\":null,\"scenesLevelOK\":null,\"lv_Id\":7}", "volume=1;isMusicOn=True;teaching=1;myTime=myTime;id=device-7;nickName=;scenesLevelOK=[0,0,0,0];lv_Id=7", true },
        // an older build's shorter lists grow with the defaults and keep their own entries
        { "{\"unLockTailBool\":[true,true],\"unLockScenesBool\":[true,true],\"scenesLevelOK\":[5,2],\"scenesLevelAll\":[60],\"dayHaveOk\":[true,true,true]}",
          "unLockTailBool=[true,true,false,false,false,false];unLockScenesBool=[true,true,false,false];scenesLevelOK=[5,2,0,0];scenesLevelAll=[60,60,60,60];dayHaveOk=[true,true,true,false,false,false]", false },
    };

    [Theory]
    [MemberData(nameof(OtherBuilds))]
    public void A_save_from_another_build_loads_with_defaults_and_keeps_what_is_valid(string text, string expect, bool fault)
    {
        using var h = GameSim.New().Device("device-7").Build(0);
        h.Store.SetString(AppData.StoreKey, text);
        AppData.Bind(h.ctx);
        AppData d = AppData.instance;
        foreach (string pair in expect.Split(';'))
        {
            string[] kv = pair.Split('=', 2);
            FieldInfo f = typeof(AppData).GetField(kv[0])!;
            Assert.True(kv[1] == Show(f.GetValue(d)), $"member {kv[0]}: expected {kv[1]}, read {Show(f.GetValue(d))}");
        }
        Assert.Equal(fault ? 1 : 0, h.Log.ErrorCount);
        Assert.Equal(fault, h.Store.Keys.Any(k => k.StartsWith("AppData.corrupt-", StringComparison.Ordinal)));

        // What was read saves and reads back the same.
        Assert.True(d.SaveData());
        string saved = d.ToJson();
        Assert.Equal(saved, AppData.FromJson(saved, out List<string> faults).ToJson());
        Assert.Empty(faults);
    }
}
