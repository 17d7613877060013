/*
 * Plain holder whose fields SkinConfig fills from columns 0 to 5, in order.
 */
namespace Game.Foundation.Config;

/// <summary>One row of <see cref="SkinConfig"/>.</summary>
public sealed class SkinInInfo
{
    public int id;
    public string nameEnglish = "";
    public string nameChinese = "";
    public int type;
    public int price;
    public int hp;
}
