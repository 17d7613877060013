using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The one lighting shader: hemisphere ambient (equator to sky for normals up, equator to ground for
/// normals down) plus one Lambert directional light, per face. Texture coordinate x = 1 skips the light.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Every triangle carries its face normal at all three corners (flat-shaded low poly), so lighting
    // each corner gives the same colours as lighting each pixel, at a fraction of the fill cost under
    // a software rasteriser.
    const string Vs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 skyColor;
        uniform vec3 equatorColor;
        uniform vec3 groundColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(vertexNormal);
            vec3 ambient = n.y >= 0.0 ? mix(equatorColor, skyColor, n.y) : mix(equatorColor, groundColor, -n.y);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 lit = vertexColor.rgb * (ambient + lightColor * diffuse);
            fragColor = vec4(mix(lit, vertexColor.rgb, clamp(vertexTexCoord.x, 0.0, 1.0)), vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fs = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    readonly int skyLoc, equatorLoc, groundLoc, dirLoc, colorLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vs, Fs);
        skyLoc = Raylib.GetShaderLocation(Shader, "skyColor");
        equatorLoc = Raylib.GetShaderLocation(Shader, "equatorColor");
        groundLoc = Raylib.GetShaderLocation(Shader, "groundColor");
        dirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        colorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    public Material Material;

    public void SetLighting(Engine.SceneLighting? l)
    {
        var sky = l?.ambientSkyColor ?? new Engine.Color(0.78f, 0.82f, 0.9f);
        var eq = l?.ambientEquatorColor ?? new Engine.Color(0.55f, 0.56f, 0.6f);
        var gr = l?.ambientGroundColor ?? new Engine.Color(0.36f, 0.33f, 0.3f);
        Vector3 dir = l?.lightDirection ?? new Vector3(-0.35f, -1f, 0.55f);
        var lc = l?.lightColor ?? new Engine.Color(1f, 0.95f, 0.84f);
        float intensity = l?.lightIntensity ?? 0.75f;
        if (dir.LengthSquared() < 1e-8f) dir = -Vector3.UnitY;
        dir = Vector3.Normalize(Coords.ToRaylib(dir));
        Set(skyLoc, new Vector3(sky.r, sky.g, sky.b));
        Set(equatorLoc, new Vector3(eq.r, eq.g, eq.b));
        Set(groundLoc, new Vector3(gr.r, gr.g, gr.b));
        Set(dirLoc, dir);
        Set(colorLoc, new Vector3(lc.r, lc.g, lc.b) * intensity);
    }

    void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // The material owns the shader; unloading it frees both.
        Raylib.UnloadMaterial(Material);
    }
}
