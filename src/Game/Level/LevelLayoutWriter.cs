using System.Globalization;
using System.Text;
using System.Text.Json;
using Game.Objects;

namespace Game.Level;

/// <summary>Writes a layout in the file format of docs/levels.md: one marker a line.</summary>
public static class LevelLayoutWriter
{
    public static string Write(LevelLayout l)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"name\": ").Append(JsonSerializer.Serialize(l.name)).Append(",\n");
        List(sb, "obstacles", l.obstacles.Select(o =>
            $"{{\"obstaclesId\": \"{o.obstaclesId}\", \"x\": {I(o.x)}, \"z\": {I(o.z)}{Yaw(o.yaw)}{(o.des != LevelGeometry.CellGap ? ", \"des\": " + F(o.des) : "")}}}"));
        sb.Append(",\n");
        List(sb, "targets", l.targets.Select(t =>
            $"{{\"aiEnemyId\": \"{t.aiEnemyId}\", \"moveBool\": {B(t.moveBool)}, \"x\": {I(t.x)}, \"z\": {I(t.z)}{Yaw(t.yaw)}}}"));
        if (l.items.Count > 0)
        {
            sb.Append(",\n");
            List(sb, "items", l.items.Select(Item));
        }
        if (l.jumpPoints != null)
        {
            sb.Append(",\n");
            List(sb, "jumpPoints", l.jumpPoints.Select(p => $"{{\"x\": {I(p.x)}, \"z\": {I(p.z)}}}"));
        }
        sb.Append("\n}\n");
        return sb.ToString();
    }

    static string Item(LevelLayout.ItemMark m)
    {
        string head = $"{{\"itemObsType\": \"{m.itemObsType}\", \"x\": {I(m.x)}, \"z\": {I(m.z)}{Yaw(m.yaw)}";
        return m.itemObsType switch
        {
            ItemObsType.ItemObs0 => head + $", \"itemObs0\": {{\"moveBool\": {B(m.moveBool)}, \"endX\": {I(m.endX)}, \"endZ\": {I(m.endZ)}, \"moveSpeed\": {F(m.moveSpeed)}, \"rotateSpeed\": {F(m.rotateSpeed)}, \"direction\": {B(m.direction)}}}}}",
            ItemObsType.ItemObs1 => head + $", \"itemObs1\": {{\"upDownBool\": {B(m.upDownBool)}, \"speed\": {F(m.speed)}, \"topStopTime\": {F(m.topStopTime)}, \"downStopTime\": {F(m.downStopTime)}}}}}",
            _ => head + "}",
        };
    }

    static void List(StringBuilder sb, string name, IEnumerable<string> entries)
    {
        var all = entries.ToList();
        sb.Append("  \"").Append(name).Append("\": [");
        if (all.Count == 0)
        {
            sb.Append(']');
            return;
        }
        sb.Append('\n');
        for (int i = 0; i < all.Count; i++) sb.Append("    ").Append(all[i]).Append(i < all.Count - 1 ? ",\n" : "\n");
        sb.Append("  ]");
    }

    static string Yaw(float yaw) => yaw == 0f ? "" : ", \"yaw\": " + F(yaw);
    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    static string B(bool v) => v ? "true" : "false";
}
