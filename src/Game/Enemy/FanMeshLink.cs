using Engine;

namespace Game.Enemy;

/// <summary>Draws whatever fan mesh the zone put in its holder (the renderer draws the renderer's mesh).</summary>
public sealed class FanMeshLink : MonoBehaviour
{
    MeshFilter? filter;
    MeshRenderer? render;

    protected override void LateUpdate()
    {
        filter ??= GetComponent<MeshFilter>();
        render ??= GetComponent<MeshRenderer>();
        if (filter != null && render != null && render.mesh != filter.mesh) render.mesh = filter.mesh;
    }
}
