using System.Numerics;
using Raylib_cs;
using Rect = Engine.Rect;

namespace Desktop.Rendering;

/// <summary>
/// A canvas worth of UI triangles, gathered on our side and sent in one upload, then drawn run by run
/// (a run ends where the clip or the texture changes; plain-colour triangles fit in any run). Its
/// shader is raylib's default one except that a texture coordinate below zero stands for plain white,
/// and it draws the same triangles in the same order as raylib's immediate batch, so the picture is
/// the same; it saves the per-vertex calls into the native library and the many small draws.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    // Depth is neither tested nor written in the UI; any depth inside the clip volume will do.
    const float Depth = -0.5f;
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    const float Plain = -1f;

    const string Vs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp*vec4(vertexPosition, 1.0);
        }
        """;

    const string Fs = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        void main()
        {
            vec4 sampled = texture(texture0, fragTexCoord);
            vec4 texelColor = fragTexCoord.x < -0.5 ? vec4(1.0) : sampled;
            finalColor = texelColor*colDiffuse*fragColor;
        }
        """;

    Shader shader;

    float[] positions = new float[3 * 4096];
    float[] texcoords = new float[2 * 4096];
    byte[] colors = new byte[4 * 4096];
    int count;

    readonly List<Run> runs = new();
    uint texture;
    Rect? scissor;
    byte r = 255, g = 255, b = 255, a = 255;

    uint vao, vboPosition, vboTexcoord, vboColor;
    int gpuCapacity;

    readonly record struct Run(uint texture, Rect? scissor, int start, int count);

    public int VertexCount => count;

    public void Begin()
    {
        count = 0;
        runs.Clear();
        texture = 0;
        scissor = null;
    }

    /// <summary>The texture the next quads sample; 0 is none (plain triangles need none).</summary>
    public void SetTexture(uint id)
    {
        if (id == 0 || id == texture) return;
        // A run that has sampled nothing yet can take on any texture.
        if (texture != 0) Cut();
        texture = id;
    }

    /// <summary>The canvas rectangle the next triangles are clipped to, or none.</summary>
    public void SetScissor(Rect? canvasRect)
    {
        if (canvasRect == scissor) return;
        Cut();
        scissor = canvasRect;
    }

    public void Color(Raylib_cs.Color c)
    {
        r = c.R; g = c.G; b = c.B; a = c.A;
    }

    void Cut()
    {
        int start = runs.Count == 0 ? 0 : runs[^1].start + runs[^1].count;
        if (count > start) runs.Add(new Run(texture == 0 ? Rlgl.GetTextureIdDefault() : texture, scissor, start, count - start));
    }

    void Ensure(int more)
    {
        int need = count + more;
        if (need * 3 <= positions.Length) return;
        int cap = Math.Max(need, positions.Length / 3 * 2);
        Array.Resize(ref positions, cap * 3);
        Array.Resize(ref texcoords, cap * 2);
        Array.Resize(ref colors, cap * 4);
    }

    void Put(Vector2 p, float u, float v)
    {
        int i = count++;
        positions[i * 3] = p.X; positions[i * 3 + 1] = p.Y; positions[i * 3 + 2] = Depth;
        texcoords[i * 2] = u; texcoords[i * 2 + 1] = v;
        colors[i * 4] = r; colors[i * 4 + 1] = g; colors[i * 4 + 2] = b; colors[i * 4 + 3] = a;
    }

    /// <summary>One plain-colour triangle, corners already in window pixels.</summary>
    public void Triangle(Vector2 p0, Vector2 p1, Vector2 p2)
    {
        Ensure(3);
        Put(p0, Plain, Plain); Put(p1, Plain, Plain); Put(p2, Plain, Plain);
    }

    /// <summary>A textured quad as raylib splits one: (0, 1, 2) and (0, 2, 3).</summary>
    public void Quad(Vector2 p0, Vector2 t0, Vector2 p1, Vector2 t1, Vector2 p2, Vector2 t2, Vector2 p3, Vector2 t3)
    {
        Ensure(6);
        Put(p0, t0.X, t0.Y); Put(p1, t1.X, t1.Y); Put(p2, t2.X, t2.Y);
        Put(p0, t0.X, t0.Y); Put(p2, t2.X, t2.Y); Put(p3, t3.X, t3.Y);
    }

    /// <summary>Uploads the canvas once and draws every run; <paramref name="applyScissor"/> sets the clip of a run.</summary>
    public void Flush(Action<Rect?> applyScissor)
    {
        Cut();
        if (count == 0) return;
        Rlgl.DrawRenderBatchActive();
        if (shader.Id == 0) shader = Raylib.LoadShaderFromMemory(Vs, Fs);
        Upload();
        DrawRuns(applyScissor);
    }

    /// <summary>Draws the runs of the last <see cref="Flush"/> again from the buffers already on the GPU.</summary>
    public void Redraw(Action<Rect?> applyScissor)
    {
        if (count == 0 || gpuCapacity == 0) return;
        Rlgl.DrawRenderBatchActive();
        DrawRuns(applyScissor);
    }

    void DrawRuns(Action<Rect?> applyScissor)
    {
        uint program = shader.Id;
        int* locs = shader.Locs;
        Matrix4x4 mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(program);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        Vector4 white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);

        Rect? applied = null;
        bool first = true;
        foreach (Run run in runs)
        {
            if (first || run.scissor != applied)
            {
                // Raylib's scissor calls flush its own batch, which unbinds the shader and the array.
                applyScissor(run.scissor);
                applied = run.scissor;
                first = false;
                Rlgl.EnableShader(program);
                Rlgl.EnableVertexArray(vao);
                Rlgl.ActiveTextureSlot(0);
            }
            Rlgl.EnableTexture(run.texture);
            Rlgl.DrawVertexArray(drawnBase + run.start, run.count);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        if (applied != null) applyScissor(null);
    }

    // Where this frame's next canvas goes in the GPU buffers, and where the last one went.
    int frameBase, drawnBase;

    /// <summary>
    /// Starts a frame: its canvases go one after another into the GPU buffers. Writing a canvas over
    /// the one before it, still waiting to be drawn, would make a software renderer finish the whole
    /// frame so far before the upload returns.
    /// </summary>
    public void NewFrame() => frameBase = 0;

    void Upload()
    {
        if (frameBase + count > gpuCapacity)
        {
            // Fresh buffers hold nothing of this frame, so the canvas can start at their beginning.
            Allocate(Math.Max(frameBase + count, Math.Max(gpuCapacity * 2, 8192)));
            frameBase = 0;
        }
        int o = frameBase;
        fixed (float* p = positions) Rlgl.UpdateVertexBuffer(vboPosition, p, count * 3 * sizeof(float), o * 3 * sizeof(float));
        fixed (float* t = texcoords) Rlgl.UpdateVertexBuffer(vboTexcoord, t, count * 2 * sizeof(float), o * 2 * sizeof(float));
        fixed (byte* c = colors) Rlgl.UpdateVertexBuffer(vboColor, c, count * 4, o * 4);
        drawnBase = o;
        frameBase = o + count;
    }

    void Allocate(int vertices)
    {
        Release();
        int* locs = shader.Locs;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vboPosition = Attribute((uint)locs[(int)ShaderLocationIndex.VertexPosition], vertices * 3 * sizeof(float), 3, GlFloat, false);
        vboTexcoord = Attribute((uint)locs[(int)ShaderLocationIndex.VertexTexcoord01], vertices * 2 * sizeof(float), 2, GlFloat, false);
        vboColor = Attribute((uint)locs[(int)ShaderLocationIndex.VertexColor], vertices * 4, 4, GlUnsignedByte, true);
        Rlgl.DisableVertexArray();
        gpuCapacity = vertices;
    }

    static uint Attribute(uint location, int bytes, int size, int type, bool normalized)
    {
        uint vbo = Rlgl.LoadVertexBuffer(null, bytes, true);
        Rlgl.SetVertexAttribute(location, size, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return vbo;
    }

    void Release()
    {
        if (gpuCapacity == 0) return;
        Rlgl.UnloadVertexBuffer(vboPosition);
        Rlgl.UnloadVertexBuffer(vboTexcoord);
        Rlgl.UnloadVertexBuffer(vboColor);
        Rlgl.UnloadVertexArray(vao);
        gpuCapacity = 0;
    }

    public void Dispose()
    {
        Release();
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        shader = default;
    }
}
