using Engine;
using Game.Foundation;

namespace Game.Objects;

/// <summary>What a drawn part of a zone, a hazard or the dash preview is, for the palette to colour it.</summary>
public enum ZoneRole { Fan, BlastFill, HazardMark, HazardEdge, HazardFill, PreviewPath, PreviewStrike, PreviewWarn }

/// <summary>
/// Paints its parts in the colours of the zone palette in use, and again whenever the palette or the
/// hatching option changes; between changes it costs one comparison a frame.
/// </summary>
public sealed class ZoneTint : MonoBehaviour
{
    public MeshRenderer[] parts = [];
    public ZoneRole[] roles = [];
    int applied = -1;

    public static ZoneTint On(GameObject holder, params (MeshRenderer part, ZoneRole role)[] list)
    {
        ZoneTint tint = holder.AddComponent<ZoneTint>();
        tint.parts = new MeshRenderer[list.Length];
        tint.roles = new ZoneRole[list.Length];
        for (int i = 0; i < list.Length; i++) (tint.parts[i], tint.roles[i]) = list[i];
        tint.Apply(ZoneLook.Options(holder.scene.Context));
        return tint;
    }

    // A fan shown again after a change of palette is right from its first frame.
    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        AccessOptions o = ZoneLook.Options(Engine);
        if (ZoneLook.Key(o) != applied) Apply(o);
    }

    public void Apply(AccessOptions o)
    {
        applied = ZoneLook.Key(o);
        ZoneColors c = ZoneLook.Of(o.palette);
        for (int i = 0; i < parts.Length && i < roles.Length; i++)
        {
            MeshRenderer? r = parts[i];
            if (r == null) continue;
            Paint(r, roles[i], c, o.hatching);
        }
    }

    /// <summary>The colours a part of <paramref name="role"/> takes in a palette.</summary>
    public static void Paint(MeshRenderer r, ZoneRole role, in ZoneColors c, bool hatching)
    {
        switch (role)
        {
            case ZoneRole.Fan:
                r.color = c.fill;
                r.outlineColor = c.rim;
                r.outlineWidth = c.rimWidth;
                r.hatchColor = hatching ? c.hatch : Color.clear;
                r.zoneFill = true;
                break;
            case ZoneRole.BlastFill:
                r.color = c.fill with { a = c.fill.a * 0.6f };
                r.zoneFill = true;
                break;
            case ZoneRole.HazardMark: r.color = c.hazard; break;
            case ZoneRole.HazardEdge: r.color = c.hazardEdge; break;
            case ZoneRole.HazardFill: r.color = c.hazardFill; break;
            case ZoneRole.PreviewPath: r.color = c.path; break;
            case ZoneRole.PreviewStrike: r.color = c.strike; break;
            case ZoneRole.PreviewWarn: r.color = c.warn; break;
        }
    }
}
