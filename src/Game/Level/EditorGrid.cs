using System.Numerics;
using Engine;

namespace Game.Level;

/// <summary>
/// The editor's marks on the board, drawn by the game's own renderer as thin slabs just above the
/// ground: the cell lines, the selected cell, the cells of the checker's findings and a blade's path.
/// </summary>
public sealed class EditorGrid : MonoBehaviour
{
    public static readonly Color LineColour = new(1f, 1f, 1f, 0.55f);
    public static readonly Color SelectedColour = new(1f, 0.85f, 0.2f, 0.6f);
    public static readonly Color ErrorColour = new(0.95f, 0.15f, 0.2f, 0.55f);
    public static readonly Color WarningColour = new(1f, 0.6f, 0.1f, 0.45f);
    public static readonly Color PathColour = new(0.3f, 0.7f, 1f, 0.45f);

    const float Lift = 0.03f;
    const float LineWidth = 0.05f;

    readonly List<MeshRenderer> marks = new();
    int used;

    /// <summary>The grid under <paramref name="parent"/>, hidden until shown.</summary>
    public static EditorGrid Build(Transform parent)
    {
        var root = new GameObject("EditorGrid", parent);
        EditorGrid g = root.AddComponent<EditorGrid>();
        float left = LevelGeometry.MinX - 0.5f, right = LevelGeometry.MaxX + 0.5f;
        float near = -0.5f, far = LevelGeometry.Depth - 0.5f;
        for (int i = 0; i <= LevelGeometry.Width; i++)
        {
            float x = left + i;
            Line(root.transform, "Col" + i, new Vector3(x, Lift, (near + far) * 0.5f), new Vector3(LineWidth, 0.01f, far - near));
        }
        for (int i = 0; i <= LevelGeometry.Depth; i++)
        {
            float z = near + i;
            Line(root.transform, "Row" + i, new Vector3(0f, Lift, z), new Vector3(right - left, 0.01f, LineWidth));
        }
        root.SetActive(false);
        return g;
    }

    static void Line(Transform parent, string name, Vector3 at, Vector3 size)
    {
        MeshRenderer r = ModelBuilder.Part(parent, name, PrimitiveType.Cube, at, size, LineColour).GetComponent<MeshRenderer>()!;
        r.unlit = true;
    }

    public void Show(bool show) => gameObject.SetActive(show);

    /// <summary>Takes every cell mark away; the lines stay.</summary>
    public void ClearMarks()
    {
        for (int i = 0; i < used; i++) marks[i].gameObject.SetActive(false);
        used = 0;
    }

    /// <summary>Tints one cell (a later mark on the same cell lies over an earlier one).</summary>
    public void Mark(int x, int z, Color colour)
    {
        if (!LevelGeometry.IsCell(x, z)) return;
        if (used == marks.Count)
        {
            GameObject go = ModelBuilder.Part(transform, "Mark" + used, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.92f, 0.01f, 0.92f), colour);
            MeshRenderer made = go.GetComponent<MeshRenderer>()!;
            made.unlit = true;
            marks.Add(made);
        }
        MeshRenderer r = marks[used];
        r.color = colour;
        r.gameObject.SetActive(true);
        r.transform.localPosition = new Vector3(x, Lift + 0.005f * (used + 1), z);
        used++;
    }
}
