using System.Numerics;
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Objects.Pool;

namespace Game.Hero;

// The second lesson teaches the red zone: its tip must come before the blade does.
public partial class PlayerControl
{
    /// <summary>
    /// After a lesson's rebirth the blade rests until the player's next dash: the guards stand where the hero
    /// fell, often on its start cell, and a standing blade would kill them with no input and end the lesson.
    /// </summary>
    public bool strikeRests;

    /// <summary>An enemy's zone has reached the hero in this run of the second lesson (its tip was shown).</summary>
    public bool lessonZoneSeen;

    // Frames the hero has waited at a zone's edge for the zone to see it; past the limit (a wall hides it) the dash goes on.
    int lessonHoldFrames;
    const int LessonHoldLimit = 10;
    // How finely the step is searched for the zone's edge.
    const float LessonProbe = 0.05f;

    /// <summary>
    /// In the second lesson a dash stops where it first enters an enemy's zone until that zone has seen it:
    /// at full speed one frame's step can carry the hero from outside the zone into blade reach, and the
    /// strike would then land before the lesson's tip. Returns the point to move to this frame.
    /// </summary>
    Vector3 LessonStep(Vector3 from, Vector3 to)
    {
        if (lessonZoneSeen || AppData.instance.teaching != 2 || lessonHoldFrames >= LessonHoldLimit) return to;
        EnemyPool? pool = EnemyPool.instance;
        if (pool == null) return to;
        float length = Vector3.Distance(from, to);
        int probes = Math.Max(1, (int)MathF.Ceiling(length / LessonProbe));
        for (int i = 0; i <= probes; i++)
        {
            Vector3 p = Vector3.Lerp(from, to, i / (float)probes);
            if (!InSomeZone(pool, p)) continue;
            if (i == 0) lessonHoldFrames++;
            return p;
        }
        return to;
    }

    static bool InSomeZone(EnemyPool pool, Vector3 p)
    {
        List<AIEnemy> list = pool.itemList;
        for (int k = 0; k < list.Count; k++)
        {
            AIEnemy e = list[k];
            if (e == null || e.destroyed || e.dieBool || !e.gameObject.activeInHierarchy) continue;
            MyEnemyVision? zone = e.myEnemyVision;
            if (zone == null || !zone.testBool || !zone.gameObject.activeInHierarchy) continue;
            if (InFan(zone.transform.position, zone.transform.rotation, zone.vision_angle, zone.vision_range, p)) return true;
        }
        return false;
    }

    /// <summary>Whether a ground point lies inside a fan (its origin, turn, opening in degrees and range), walls aside.</summary>
    public static bool InFan(Vector3 origin, Quaternion rotation, float angle, float range, Vector3 p)
    {
        var d = new Vector2(p.X - origin.X, p.Z - origin.Z);
        float dist = d.Length();
        if (!(dist <= range)) return false;
        if (dist < 1e-4f) return true;
        Vector3 f3 = Vector3.Transform(MyEnemyVision.LocalDirection(0f), rotation);
        var f = Vector2.Normalize(new Vector2(f3.X, f3.Z));
        float cos = Vector2.Dot(f, d / dist);
        return cos >= MathF.Cos(MyEnemyVision.HalfAngle(angle) * MathF.PI / 180f) - 1e-5f;
    }
}
