/*
 * Checks the hero dialog: how heroes are named, bought, given and put in use, and when the choice
 * is saved. Each test sets up the record first, opens the dialog through Open, taps a hero by its
 * path and compares the dialog's widgets with the record. Tests of a purchase or gift step the
 * game further, because the hero only becomes current after the unlock clip.
 */
using Game.Foundation;
using Game.Ui.Home;
using Game.Ui.Kit;
using Game.Ui.Run;

namespace Game.Tests.UI;

public class SkinDlgTests
{
    /// <summary>
    /// The parameters used when a test passes none: signIn is false, so opening the dialog gives no
    /// hero away.
    /// </summary>
    static readonly Dictionary<string, object> FromHome = new() { ["signIn"] = false };

    /// <summary>
    /// Steps the game 30 times after showing the dialog, so a test starts tapping only when it has
    /// been up for a while.
    /// </summary>
    static SkinDlg Open(GameSim w, object? param = null)
    {
        SkinDlg d = w.Show<SkinDlg>(param ?? FromHome);
        w.Step(30);
        return d;
    }

    static string Skin(int i) => "SkinDlg/Panel/Scroll_View/Skin" + i;

    [Theory]
    [InlineData(LanguageType.English, 5, "Dragon Knight")]
    [InlineData(LanguageType.Chinese, 5, "龙骑士")]
    [InlineData(LanguageType.Chinese, 0, "忍者")]
    public void The_shown_hero_is_named_in_the_records_language(LanguageType lang, int hero, string name)
    {
        using var w = GameSim.Screens().Build(3);
        // Set before the dialog opens, so its names are built in this language. Both the large
        // name and the one on the hero's own card must follow it.
        w.data.languageType = lang;
        SkinDlg d = Open(w);
        Assert.Null(w.Tap(Skin(hero)));
        Assert.Equal(name, d.playerName!.text);
        Assert.Equal(name, d.skinItemList[hero].nameText!.text);
    }

    [Theory]
    [InlineData(1)]   // given by a sign-in day
    [InlineData(3)]   // lent by an advert: not sold for its price of 0
    public void A_hero_that_is_not_sold_shows_how_it_comes_and_no_buy_button(int hero)
    {
        using var w = GameSim.Screens().Build(3);
        SkinDlg d = Open(w);
        Assert.Null(w.Tap(Skin(hero)));
        Assert.False(d.buyBtn!.gameObject.activeSelf);
        Assert.True(d.sing_In!.activeSelf);
        Assert.NotEqual("", d.sing_InText!.text);
        // Looking at such a hero must not unlock it.
        Assert.False(w.data.lockPlayerBool[hero]);
    }

    /// <summary>
    /// The price is 1500 and coins can be fractions, so the first row is half a coin short and the
    /// second is the exact price, which must be enough.
    /// </summary>
    [Theory]
    [InlineData(1499.5, false)]
    [InlineData(1500.0, true)]
    public void Buying_a_hero_charges_its_price_once_and_makes_it_current_after_the_clip(double coins, bool bought)
    {
        using var w = GameSim.Screens().Build(3);
        w.data.moneyNum = coins;
        SkinDlg d = Open(w);
        Assert.Null(w.Tap(Skin(2)));
        Assert.True(d.buyBtn!.gameObject.activeSelf);
        Assert.Equal("1500", d.butPricet!.text);
        // Price and button change colour together: gold and the go colour when the coins suffice,
        // the locked colour on both when they do not.
        Assert.Equal((bought ? UiKit.Gold : UiKit.Locked, bought ? UiKit.Go : UiKit.Locked), (d.butPricet.color, d.buyBtn.GetComponent<Engine.Image>()!.color));
        Assert.Null(w.Tap("SkinDlg/Panel/BuyBtn"));
        if (!bought)
        {
            // A refused purchase leaves the coins and the lock alone and answers with a tip.
            Assert.Equal(coins, w.data.moneyNum);
            Assert.False(w.data.lockPlayerBool[2]);
            Assert.Contains(w.ui.showDlgs, s => s is TipDlg);
            return;
        }
        // A second tap while the lock opens does not charge again.
        d.BtnClick(d.buyBtn.gameObject);
        // The coins are taken at the tap, but the hero becomes current only when the clip is over.
        // From exactly 1500 the balance is 0, and a second charge would show in it.
        Assert.Equal(0d, w.data.moneyNum);
        Assert.NotEqual(2, w.data.nowPlayerId);
        w.Step(60);
        Assert.Equal(0d, w.data.moneyNum);
        Assert.True(w.data.lockPlayerBool[2]);
        Assert.Equal(2, w.data.nowPlayerId);
        Assert.True(d.playBtn!.activeSelf);
        Assert.False(d.skinItemList[2].lockObj!.activeSelf);
        Assert.Equal(1, w.Logged("DoStatisticsEvent: 5 skinUnlock {\"skin\":\"2\"}"));
        // The purchase must also be in the stored text, not only in memory.
        Assert.Contains("\"nowPlayerId\":2", AppData.StoredText(w.Store));
    }

    [Fact]
    public void Opened_by_the_sign_in_calendar_it_gives_hero_1_free_and_makes_it_current()
    {
        using var w = GameSim.Screens().Build(3);
        // The 10 coins would not buy anything at 1500; finding them untouched later proves that
        // the gift costs nothing.
        w.data.moneyNum = 10;
        SkinDlg d = Open(w, new Dictionary<string, object> { ["signIn"] = true });
        w.Step(60);
        Assert.True(w.data.lockPlayerBool[1]);
        Assert.Equal(1, w.data.nowPlayerId);
        Assert.Equal(10d, w.data.moneyNum);
        // The mark has to move: shown on hero 1 and gone from hero 0.
        Assert.True(d.skinItemList[1].use!.activeSelf);
        Assert.False(d.skinItemList[0].use!.activeSelf);
    }

    [Fact]
    public void Tapping_an_owned_hero_puts_it_in_use_at_once()
    {
        using var w = GameSim.Screens().Build(3);
        w.data.lockPlayerBool[4] = true;
        SkinDlg d = Open(w);
        Assert.Null(w.Tap(Skin(4)));
        // Read straight after the tap without a step, since an owned hero has no clip to wait for.
        Assert.Equal(4, w.data.nowPlayerId);
        Assert.True(d.playBtn!.activeSelf);
        Assert.False(d.buyBtn!.gameObject.activeSelf);
        Assert.True(d.skinItemList[4].use!.activeSelf);
        // The dialog has one marker of its own, which is moved under the card of the hero in use.
        Assert.Same(d.skinItemList[4].center, d.use!.transform.parent);
        Assert.Null(w.Tap("SkinDlg/Panel/PlayBtn"));
        Assert.DoesNotContain(w.ui.showDlgs, s => s is SkinDlg);
    }

    [Fact]
    public void An_owned_hero_chosen_in_the_dialog_is_on_disk_before_any_button_closes_it()
    {
        using var w = GameSim.Screens().Build(3);
        w.data.lockPlayerBool[4] = true;
        Open(w);
        // No step follows the tap, so the save has to happen within the tap itself.
        Assert.Null(w.Tap(Skin(4)));
        // What a killed game would find on its next start: no "Use", no close, no quit was needed.
        Assert.Contains("\"nowPlayerId\":4", AppData.StoredText(w.Store));
    }
}
