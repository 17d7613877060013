/*
 * Checks how the save record gets its defaults, is written as JSON, is read back from damaged or
 * older text, and is stamped when the game pauses or quits. Tests that store their own text do so
 * before AppData.Bind, then look at the static AppData.instance, which the latest simulation
 * replaces. Damage costs only the members it touches: the rest survive, missing parts take
 * defaults, and unreadable text is kept under a separate key. The last test runs two simulations
 * over one directory to follow a record through a restart.
 */
using System.Text.Json;
using Engine;
using Game.Foundation;

namespace Game.Tests.Foundation;

public class AppDataTests
{
    /// <summary>
    /// Names in the order ToJson writes them. The whole sequence is compared, so a member that is
    /// added, removed, renamed or moved fails the test until this list matches.
    /// </summary>
    static readonly string[] FieldOrder =
    {
        "first", "firstMain", "languageType", "id", "nickName", "avatarUrl", "moneyNum", "atk", "maxbloodVolume", "firstGame",
        "atkLv", "hpLv", "offLineLv", "beginSwitchTime", "switchTime", "volume", "isEffectOn", "isMusicOn", "isVibration", "lv_Id",
        "killNum", "totaldamage", "myTime", "yesDay", "yesDayAll", "dayHaveOk", "signInBool", "maxBool", "nowPlayerId", "lockPlayerBool",
        "tailId", "unLockTailBool", "unLockScenesBool", "scenesLevelAll", "grasslandBoss", "snowBoss", "OfficeBoss", "scenesLevelOK",
        "unLockWeaponBool", "weaponId", "teaching", "teachingBool", "haveInterBool", "tryType", "tryId", "adNum", "useTryBool",
        "fourBool", "rewardNum", "stopClickNum", "stopClickIn", "effectVolume", "fullScreen", "desertBoss",
        "dangerTipSeen",
    };

    [Fact]
    public void First_launch_has_the_defaults_and_writes_every_member_in_order()
    {
        using var h = GameSim.New().WithTables().Build(0);
        AppData d = AppData.instance;
        Assert.Equal(1, d.lv_Id);
        Assert.Equal(1, d.teaching);
        Assert.Equal(LanguageType.English, d.languageType);
        Assert.Equal(0.0, d.moneyNum);
        Assert.Equal(new[] { true, false, false, false, false, false }, d.lockPlayerBool);
        Assert.Equal(new[] { true, false, false, false, false }, d.unLockWeaponBool);
        Assert.Equal(new[] { true, false, false, false, false, false }, d.unLockTailBool);
        Assert.Equal(new[] { true, false, false, false }, d.unLockScenesBool);
        Assert.Equal(new[] { 60, 60, 60, 60 }, d.scenesLevelAll);
        Assert.Equal(new bool[6], d.dayHaveOk);
        Assert.Equal("myTime", d.myTime);
        Assert.Equal(2, d.stopClickIn);
        // No device id was given, so one is generated: 32 uppercase hexadecimal digits. A given id
        // is used unchanged, as the next test shows.
        Assert.Matches("^[0-9A-F]{32}$", d.id);
        Assert.False(h.Store.HasKey(AppData.StoreKey)); // not saved until background or quit

        using JsonDocument doc = JsonDocument.Parse(d.ToJson());
        Assert.Equal(FieldOrder, doc.RootElement.EnumerateObject().Select(p => p.Name));
        // Enums are stored as numbers, not names, so renumbering LanguageType or TryType would
        // change the meaning of existing saves.
        Assert.Equal(1, doc.RootElement.GetProperty("languageType").GetInt32());
        Assert.Equal(0, doc.RootElement.GetProperty("tryType").GetInt32());
    }

    [Fact]
    public void A_platform_id_is_used_as_is()
    {
        using var h = GameSim.New().Device("desk-42").Build(0);
        AppData.Bind(h.ctx);
        Assert.Equal("desk-42", AppData.instance.id);
    }

    [Fact]
    public void A_member_the_text_lacks_keeps_its_default()
    {
        using var h = GameSim.New().Build(0);
        h.Store.SetString("AppData", "{\"moneyNum\":120.5,\"lv_Id\":7,\"tryType\":2,\"tryId\":1}");
        AppData.Bind(h.ctx);
        AppData d = AppData.instance;
        Assert.Equal(120.5, d.moneyNum);
        Assert.Equal(7, d.lv_Id);
        Assert.Equal(TryType.Weapon, d.tryType);
        Assert.Equal(2, d.stopClickIn);
        Assert.Equal(new[] { 10, 20 }, d.desertBoss); // records from before the desert's own boss list
        Assert.Equal(new bool[6], d.dangerTipSeen); // records from before the danger tips
        Assert.Equal(0, h.Log.ErrorCount);
    }

    /// <summary>
    /// The second text breaks off after "teaching", yet the members before the break are kept. In
    /// the third, a wrong type costs only moneyNum. In the fourth, 1.5 is not a whole number, so
    /// lv_Id falls back to 1. The last is valid JSON but not an object, so only defaults remain.
    /// </summary>
    public static TheoryData<string, int, double> Corrupt => new()
    {
        // text, lv_Id that survives, money that survives
        { "not json at all", 1, 0 },
        { "{\"moneyNum\":55,\"lv_Id\":9,\"teaching\":", 9, 55 },
        { "{\"moneyNum\":\"lots\",\"lv_Id\":9}", 9, 0 },
        { "{\"moneyNum\":3,\"lv_Id\":1.5,\"dayHaveOk\":[true,\"x\"]}", 1, 3 },
        { "[1,2,3]", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Corrupt))]
    public void A_corrupt_record_keeps_what_reads_and_the_text_aside(string text, int lvId, double money)
    {
        using var h = GameSim.New().Build(0);
        h.Store.SetString("AppData", text);
        AppData.Bind(h.ctx);
        AppData d = AppData.instance;
        Assert.Equal(lvId, d.lv_Id);
        Assert.Equal(money, d.moneyNum);
        // Holds also for the row whose list contains "x": a damaged list still ends up with its
        // full six entries.
        Assert.Equal(6, d.dayHaveOk.Count);
        // One error per record, however many members are bad; the fourth text has two.
        Assert.Equal(1, h.Log.ErrorCount);
        string aside = Assert.Single(h.Store.Keys, k => k.StartsWith("AppData.corrupt-", StringComparison.Ordinal));
        Assert.Equal(text, h.Store.GetString(aside));
        // The error must be the last line logged and must name the key that holds the old text, so
        // that the text can be found again.
        Assert.Contains(aside, h.Log.Captured[^1].text, StringComparison.Ordinal);
    }

    [Fact]
    public void Short_lists_grow_and_ids_that_name_nothing_come_back()
    {
        using var h = GameSim.New().Build(0);
        // Ids are checked against what they select: with six players, six tails and six days the
        // last valid index is 5, so 9 and 6 name nothing, and neither do -1 or tryId 40.
        h.Store.SetString("AppData", "{\"dayHaveOk\":[true],\"lockPlayerBool\":[true,true],\"unLockWeaponBool\":[],\"scenesLevelAll\":[10]," +
            "\"scenesLevelOK\":null,\"nowPlayerId\":9,\"weaponId\":-1,\"tailId\":6,\"yesDay\":6,\"tryType\":1,\"tryId\":40,\"lv_Id\":0}");
        AppData.Bind(h.ctx);
        AppData d = AppData.instance;
        Assert.Equal(new[] { true, false, false, false, false, false }, d.dayHaveOk);
        // Entries that are present are kept, and only the missing tail is filled from the
        // defaults.
        Assert.Equal(new[] { true, true, false, false, false, false }, d.lockPlayerBool);
        // An empty list regains the default first entry, so the first weapon stays unlocked and
        // weaponId 0 remains usable.
        Assert.Equal(new[] { true, false, false, false, false }, d.unLockWeaponBool);
        Assert.Equal(new[] { 10, 60, 60, 60 }, d.scenesLevelAll);
        // A null list is treated like a missing one and gets its four zeros.
        Assert.Equal(new[] { 0, 0, 0, 0 }, d.scenesLevelOK);
        Assert.Equal((0, 0, 0, 0, 0, 1), (d.nowPlayerId, d.weaponId, d.tailId, d.yesDay, d.tryId, d.lv_Id));
    }

    [Fact]
    public void Background_saves_then_stamps_and_quit_stamps_then_saves_across_a_new_start()
    {
        // The directory is the only store the two simulations share; its random name keeps
        // parallel or repeated runs apart.
        string dir = Path.Combine(Path.GetTempPath(), "dash-appdata-" + Path.GetRandomFileName());
        try
        {
            using var h = GameSim.New().StoreIn(dir).WithTables().Build(0);
            // Start-up has to run before the pause, because until it has counted the time away a
            // save does not carry the current moment.
            h.loop.Step();
            AppData.instance.moneyNum = 321;
            // The clock starts at 09:26:53, so the pause happens at 09:27:53 and the quit, three
            // minutes later, at 09:30:53.
            h.now = h.now.AddMinutes(1);
            h.loop.SetPaused(true);
            using (JsonDocument saved = JsonDocument.Parse(h.Store.GetString("AppData")))
            {
                Assert.Equal(321, saved.RootElement.GetProperty("moneyNum").GetDouble());
                // every save carries the moment it was made (once start-up has counted the time away)
                Assert.Equal("2026-03-14 09:27:53", saved.RootElement.GetProperty("beginSwitchTime").GetString());
            }
            Assert.Equal("2026-03-14 09:27:53", AppData.instance.beginSwitchTime);

            h.now = h.now.AddMinutes(3);
            AppData.instance.lv_Id = 12;
            h.loop.Quit();
            // Read now, because the next Build puts another record into AppData.instance.
            string id = AppData.instance.id;

            using var again = GameSim.New().At(h.now.AddSeconds(30)).StoreIn(dir).WithTables().Build(0);
            Assert.Equal(12, AppData.instance.lv_Id);
            Assert.Equal(321, AppData.instance.moneyNum);
            Assert.Equal(id, AppData.instance.id);
            // Checked before the first step: the stamp must be the one written at quit. Had
            // quitting saved before stamping, 09:27:53 would come back instead.
            Assert.Equal("2026-03-14 09:30:53", AppData.instance.beginSwitchTime);
            again.loop.Step(); // start-up counts the 30 s since the quit
            Assert.Equal(30UL, AppData.instance.switchTime);
        }
        finally
        {
            // Both simulations are declared inside the try block, so they are disposed before
            // their directory is deleted.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
