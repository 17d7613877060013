namespace Game.Ui.Home;

public static partial class MainLayerTemplate
{
    // The shop tiles on the three tab pages, and the trying panel in the button area.
    static partial void BuildShop(MainLayer m)
    {
        HeroEffectInfo info = m.heroEffectInfo;
        if (info.heroEffectList.Count < 3) return;
        ShopTiles.Fill(info, info.heroEffectList[0].transform, info.heroEffectList[1].transform, info.heroEffectList[2].transform);
        if (m.upAndBuyInfo.Count > 2) ShopTiles.TryingPanelInto(m.upAndBuyInfo[2].transform);
    }
}
