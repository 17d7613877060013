using System.Globalization;
using Game.Level;
using Game.Objects;

namespace LevelTool;

/// <summary>
/// The grid-of-boxes command: fills a layout's obstacles with a grid of boxes named "row_column", or
/// rebuilds exactly the cells that still hold one, so cells deleted by hand stay deleted.
/// </summary>
public sealed class CreateBox
{
    public bool destroyAll;
    /// <summary>The box template: the obstacle kind every box gets.</summary>
    public ObstaclesId box = ObstaclesId.Obstacles0;
    /// <summary>The layout whose obstacles are the boxes.</summary>
    public LevelLayout? boxParent;
    /// <summary>The first box's cell (x, z).</summary>
    public (int x, int z) startV3 = (LevelGeometry.MinX, 0);
    (int x, int z) _startV3;
    public int wide = LevelGeometry.Width;
    public int high = LevelGeometry.Depth;
    public int index;
    public int num;
    public string _name = "";
    public List<string> nameList = new();

    public static string Name(int row, int column) => row.ToString(CultureInfo.InvariantCulture) + "_" + column.ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds the boxes; returns the report line, or the error line when there is no layout.</summary>
    public string Create()
    {
        if (boxParent == null) return "父节点不能为空...";
        nameList = new List<string>();
        if (!destroyAll)
        {
            foreach (LevelLayout.ObstacleMark o in boxParent.obstacles) nameList.Add(Name(o.z - startV3.z + 1, o.x - startV3.x + 1));
        }
        boxParent.obstacles.Clear();
        index = 1;
        num = 0;
        _startV3 = startV3;
        for (int row = 0; row < high; row++)
        {
            for (int j = 1; j <= wide; j++)
            {
                _name = Name(index, j);
                if (nameList.Count == 0 || nameList.Contains(_name))
                {
                    boxParent.obstacles.Add(new LevelLayout.ObstacleMark { obstaclesId = box, x = _startV3.x, z = _startV3.z });
                    num += 1;
                }
                _startV3.x += 1;
            }
            index += 1;
            _startV3 = (startV3.x, _startV3.z + 1);
        }
        return "一共生成了" + num.ToString(CultureInfo.InvariantCulture) + "个Box";
    }
}
