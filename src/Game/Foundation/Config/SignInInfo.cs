namespace Game.Foundation.Config;

/// <summary>One row of <see cref="SignInConfig"/>.</summary>
public sealed class SignInInfo
{
    public int id;
    public int type;
    public string dayChinese = "";
    public string dayEnglish = "";
    public int num;
}
