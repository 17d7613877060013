/*
 * Builds the level's ground as plain objects and colliders and returns the GroundInfo that refers
 * to them. Build makes one child per name in LevelScene.GroundNames, using Walls for the border
 * and Doors for the exit, then adds a single glow line shared by the themes. Positions come from
 * LevelGeometry, so walls, doors, labels and glow move together when its values change.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the four theme grounds: floor, border walls tagged "Boundary", exit doors, glow lines and level labels.</summary>
public static class Grounds
{
    /// <summary>Per theme: camera background, then the ambient sky, equator and ground colours.</summary>
    public static readonly Color[][] Palette =
    {
        new[] { new Color(0.36f, 0.62f, 0.42f), new Color(0.80f, 0.92f, 0.78f), new Color(0.55f, 0.68f, 0.50f), new Color(0.25f, 0.32f, 0.20f) },
        new[] { new Color(0.62f, 0.74f, 0.88f), new Color(0.92f, 0.95f, 1.00f), new Color(0.72f, 0.80f, 0.90f), new Color(0.45f, 0.50f, 0.60f) },
        new[] { new Color(0.55f, 0.58f, 0.64f), new Color(0.95f, 0.93f, 0.88f), new Color(0.70f, 0.70f, 0.72f), new Color(0.40f, 0.38f, 0.36f) },
        new[] { new Color(0.86f, 0.66f, 0.42f), new Color(1.00f, 0.90f, 0.70f), new Color(0.85f, 0.70f, 0.50f), new Color(0.50f, 0.36f, 0.22f) },
    };

    public static GroundInfo Build(Transform parent)
    {
        var rootObj = new GameObject("Ground", parent);
        GroundInfo info = rootObj.AddComponent<GroundInfo>();
        // Palette is read with the same index, so it needs at least as many rows as there are
        // names. Each pass adds one entry to every per-theme list, which keeps their indexes
        // aligned.
        for (int t = 0; t < LevelScene.GroundNames.Length; t++)
        {
            var ground = new GameObject(LevelScene.GroundNames[t], rootObj.transform);
            new GameObject("Floor", ground.transform);
            Walls(ground.transform);
            info.doorInfoList.Add(Doors(ground.transform));
            var label = new GameObject("NowLv", ground.transform);
            label.transform.localPosition = new Vector3(0f, 0.02f, LevelGeometry.NearWallZ - 0.6f);
            label.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
            info.nowLvList.Add(label);
            // Only theme 0 starts active; otherwise the walls of several themes would overlap in
            // the same place.
            ground.SetActive(t == 0);
            info.groundList.Add(ground);
            info.cameraColor.Add(Palette[t][0]);
            // Row entry 0 has already gone to the camera; entries 1 to 3 keep the order sky,
            // equator, ground, which readers of colorList rely on.
            info.colorInfo.Add(new ColorInfo { colorList = new List<Color> { Palette[t][1], Palette[t][2], Palette[t][3] } });
        }
        var glow = new GameObject("GlowLines", rootObj.transform);
        glow.transform.position = new Vector3(0f, 0.03f, LevelGeometry.FarWallZ - 0.25f);
        glow.AddComponent<Animation>().AddClip("Glow", 1f, loop: true);
        glow.SetActive(false);
        info.glowLines = glow;
        return info;
    }

    /// <summary>
    /// The four walls. Each wall's object stands where its near face is, so that the movement rules
    /// (stop 0.75 short of the boundary object) put movers on the outer cells.
    /// </summary>
    static void Walls(Transform ground)
    {
        float w = LevelGeometry.WallThickness, h = LevelGeometry.WallHeight;
        // Adding a thickness at each end makes the walls overlap at the corners, so no gap is left
        // there.
        float spanX = LevelGeometry.RightWallX - LevelGeometry.LeftWallX + 2f * w;
        float spanZ = LevelGeometry.FarWallZ - LevelGeometry.NearWallZ + 2f * w;
        // The side walls' objects stand at z 0, so their colliders need this offset to reach from
        // NearWallZ - w to FarWallZ + w. The near and far walls use an x offset of 0, which fits
        // only while the left and right walls are symmetric about 0.
        float midZ = (LevelGeometry.FarWallZ + LevelGeometry.NearWallZ) / 2f;
        // The centre is shifted outward by half the thickness, so the collider covers x from
        // LeftWallX - w to LeftWallX and its inner face lies exactly at the object's position.
        Wall(ground, "WallLeft", new Vector3(LevelGeometry.LeftWallX, 0f, 0f), new Vector3(w, h, spanZ), new Vector3(-w / 2f, h / 2f, midZ));
        Wall(ground, "WallRight", new Vector3(LevelGeometry.RightWallX, 0f, 0f), new Vector3(w, h, spanZ), new Vector3(w / 2f, h / 2f, midZ));
        Wall(ground, "WallNear", new Vector3(0f, 0f, LevelGeometry.NearWallZ), new Vector3(spanX, h, w), new Vector3(0f, h / 2f, -w / 2f));
        Wall(ground, "WallFar", new Vector3(0f, 0f, LevelGeometry.FarWallZ), new Vector3(spanX, h, w), new Vector3(0f, h / 2f, w / 2f));
    }

    static void Wall(Transform ground, string name, Vector3 position, Vector3 size, Vector3 centre)
    {
        var o = new GameObject(name, ground) { tag = nameof(Obst.Boundary), layer = ObjectLayers.Boundary };
        o.transform.localPosition = position;
        BoxCollider c = o.AddComponent<BoxCollider>();
        c.size = size;
        c.center = centre;
    }

    /// <summary>Two leaves that swing outward, each with its lock effect.</summary>
    static DoorInfo Doors(Transform ground)
    {
        var set = new DoorInfo();
        var doors = new GameObject("Doors", ground);
        doors.transform.localPosition = LevelGeometry.DoorPosition;
        for (int side = 0; side < 2; side++)
        {
            // Mirrors the pair: side 0 gives x -0.75 and an open yaw of -100, side 1 gives 0.75
            // and 100. The left door is therefore entry 0 of openDoorList.
            float sign = side == 0 ? -1f : 1f;
            var door = new GameObject(side == 0 ? "DoorLeft" : "DoorRight", doors.transform);
            door.transform.localPosition = new Vector3(sign * 0.75f, 0f, 0f);
            var leaf = new GameObject("Leaf", door.transform);
            OpenDoor d = door.AddComponent<OpenDoor>();
            d.anim = OpenDoor.AddStates(door);
            d.leaf = leaf.transform;
            d.shutYaw = 0f;
            d.openYaw = sign * 100f;
            var lockFx = new GameObject("Lock_1", door.transform);
            lockFx.AddComponent<Animation>().AddClip("Lock", 0.6f);
            lockFx.SetActive(false);
            d.lock_1 = lockFx;
            set.openDoorList.Add(d);
        }
        return set;
    }
}
