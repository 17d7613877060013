using Engine;

namespace Game.Level;

/// <summary>The three ambient colours of one theme: sky, equator, ground.</summary>
public sealed class ColorInfo
{
    public List<Color> colorList = new();
}
