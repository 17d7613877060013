/*
 * Checks the desktop host without opening a window: start arguments, conversion between engine and
 * raylib space, letterboxing, triangle buffers, text wrapping, input, frame pacing, font sizes and
 * level proofs. Most tests feed plain values to one class and compare the result with numbers that
 * can be worked out by hand. The font and proof tests climb from the test binary's folder to find
 * the repository's content, so they must run from a build inside it. The proof tests also start
 * the game as a child process and wait for it to end.
 */
using System.Numerics;
using Desktop.Platform;
using Desktop.Rendering;
using Engine;
using Game.Services;

namespace Desktop.Tests;

// Only the pure parts: nothing here may touch the native library.
public class CliOptionsTests
{
    /// <summary>
    /// Each row pairs arguments with a piece of the message they must produce. "50x960" is well
    /// formed yet refused, so the parser also checks the size. "--state-file --verbose" shows that
    /// a following option is not swallowed as the missing value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option")]
    [InlineData(new[] { "--window", "12x" }, "--window")]
    [InlineData(new[] { "--window", "50x960" }, "--window")]
    [InlineData(new[] { "--seed", "-4" }, "--seed")]
    [InlineData(new[] { "--screenshot-after", "0", "a.png" }, "--screenshot-after")]
    [InlineData(new[] { "--screenshot-after", "60" }, "--screenshot-after")]
    [InlineData(new[] { "--headless" }, "--headless needs --script")]
    [InlineData(new[] { "--headless", "--script", "a", "--fullscreen" }, "cannot be combined")]
    [InlineData(new[] { "--data-dir" }, "--data-dir")]
    [InlineData(new[] { "--state-file" }, "--state-file needs a file")]
    [InlineData(new[] { "--state-file", "--verbose" }, "--state-file needs a file")]
    [InlineData(new[] { "--language", "fr" }, "--language")]
    [InlineData(new[] { "--adMode=sometimes" }, "adMode must be placeholder, success, failure or instant")]
    [InlineData(new[] { "--statisticsHost=http://" }, "statisticsHost")]
    [InlineData(new[] { "--noSuchSetting=1" }, "unknown option")]
    [InlineData(new[] { "--prove" }, "--prove needs a level file")]
    [InlineData(new[] { "--level", "l.json" }, "--level goes with --replay")]
    public void Bad_arguments_are_refused_with_a_reason(string[] args, string reason)
    {
        // A refusal has two halves: a null result and a reason in the out parameter. A null reason
        // would fail the next check too, so no bad argument can be refused silently.
        Assert.Null(CliOptions.Parse(args, out string? error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Good_arguments_are_read()
    {
        // The capital X shows that the size separator is read in either case. --screenshot-after
        // takes two values, a frame count and then a path, and the option after them must still be
        // recognised.
        CliOptions o = CliOptions.Parse(new[] { "--window", "720X1280", "--seed", "42", "--screenshot-after", "60", "/tmp/x.png", "--reset-save", "--data-dir", "d", "--language", "zh" }, out _)!;
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(42UL, o.Seed);
        Assert.Equal((60, "/tmp/x.png"), (o.ScreenshotFrames!.Value, o.ScreenshotPath));
        Assert.True(o.ResetSave);
        Assert.Equal(("d", "zh"), (o.DataDir, o.Language));
        Assert.Equal((540, 960), (CliOptions.Parse(Array.Empty<string>(), out _)!.WindowWidth, 960));
        // --idle-check stores its level file in Prove and sets IdleCheck beside it, so code that
        // reads Prove must look at IdleCheck to know which run is wanted.
        CliOptions p = CliOptions.Parse(new[] { "--idle-check", "l.json", "--content", "c", "--run-out", "r" }, out _)!;
        Assert.Equal(("l.json", true, "c", "r"), (p.Prove, p.IdleCheck, p.Content, p.RunOut));
    }

    // The render bench and the demo scene live in bench/RenderBench; the shipped game neither takes nor offers them.
    [Theory]
    [InlineData("--demo")]
    [InlineData("--bench-render")]
    [InlineData("--bench-level")]
    public void The_render_bench_and_the_demo_are_not_options_of_the_game(string flag)
    {
        // A removed option has to be missing from both the parser and the help text, so both are
        // checked for each flag.
        Assert.Null(CliOptions.Parse(new[] { flag }, out string? error));
        Assert.Contains("unknown option", error);
        Assert.DoesNotContain(flag, CliOptions.Usage, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--statisticsHost=127.0.0.1:8080", true)]
    [InlineData("--adMode=instant", true)]
    [InlineData("--videoAdSeconds=0.5", true)]
    public void Services_settings_are_start_options(string arg, bool inHelp)
    {
        // Service settings are kept as whole "--name=value" strings, not read into typed fields,
        // and the ordinary --seed before them must not disturb that.
        CliOptions? o = CliOptions.Parse(new[] { "--seed", "3", arg }, out string? error);
        Assert.True(o != null, error);
        Assert.Equal(new[] { arg }, o.ServiceOptions);
        Assert.Equal(inHelp, CliOptions.Usage.Contains(arg.Split('=')[0], StringComparison.Ordinal));
        // Splitting at "=" turns "--adMode=instant" into two arguments. The parser must join them
        // again, so later readers of ServiceOptions meet one form only.
        CliOptions spaced = CliOptions.Parse(new[] { "--seed", "3" }.Concat(arg.Split('=')).ToArray(), out error)!;
        Assert.True(spaced != null, error);
        Assert.Equal(new[] { arg }, spaced.ServiceOptions);
    }

    /// <summary>
    /// Both rows hold the same options and must give the same result. With "=", --screenshot-after
    /// takes just the frame count from its own argument; the path still follows as the next one.
    /// </summary>
    [Theory]
    [InlineData("=", new[] { "--data-dir=d", "--window=720x1280", "--seed=42", "--language=zh", "--state-file=s.txt", "--clock=2026-03-14T09:30", "--show=RunDlg", "--script=p.txt", "--screenshot-after=60", "x.png", "--adMode=instant" })]
    [InlineData(" ", new[] { "--data-dir", "d", "--window", "720x1280", "--seed", "42", "--language", "zh", "--state-file", "s.txt", "--clock", "2026-03-14T09:30", "--show", "RunDlg", "--script", "p.txt", "--screenshot-after", "60", "x.png", "--adMode", "instant" })]
    public void Every_value_is_read_after_a_space_or_an_equals_sign(string separator, string[] args)
    {
        CliOptions? o = CliOptions.Parse(args, out string? error);
        Assert.True(o != null, $"'{separator}': {error}");
        Assert.Equal(("d", 720, 1280, 42UL, "zh", "s.txt"), (o.DataDir, o.WindowWidth, o.WindowHeight, o.Seed, o.Language, o.StateFile));
        // A clock given to the minute reads as zero seconds: "2026-03-14T09:30" becomes 09:30:00.
        Assert.Equal((new DateTime(2026, 3, 14, 9, 30, 0), "RunDlg", "p.txt"), (o.Clock, o.Show, o.Script));
        Assert.Equal((60, "x.png"), (o.ScreenshotFrames!.Value, o.ScreenshotPath));
        Assert.Equal(new[] { "--adMode=instant" }, o.ServiceOptions);
    }

    /// <summary>
    /// An empty value after "=" counts as missing, and a plain flag refuses any value, even "yes".
    /// A service setting is checked while parsing, so "often" fails here and not later when the
    /// services start.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seed=" }, "--seed needs")]
    [InlineData(new[] { "--window=big" }, "--window needs")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs")]
    [InlineData(new[] { "--fullscreen=yes" }, "--fullscreen takes no value")]
    [InlineData(new[] { "--adMode" }, "--adMode needs a value")]
    [InlineData(new[] { "--adMode", "often" }, "adMode must be")]
    [InlineData(new[] { "--language=fr" }, "--language")]
    public void Bad_values_after_an_equals_sign_are_refused_too(string[] args, string reason)
    {
        Assert.Null(CliOptions.Parse(args, out string? error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Help_lists_every_option_the_parser_reads()
    {
        // The names come from the parser's own tables, so an option added there without a line in
        // the help fails this test.
        foreach (string name in CliOptions.Flags.Concat(CliOptions.Valued).Concat(CliOptions.ServiceSettings))
        {
            // The name must follow indentation and end at a space or line break. A longer option
            // that merely begins with the same letters therefore does not count as its help entry.
            Assert.Matches($@"\n\s+{name}[ \n]", CliOptions.Usage);
            Assert.NotEqual("unknown option", UnknownOrOther(name));
        }
        static string UnknownOrOther(string name)
        {
            // A bare name may still be refused, for example because its value is missing. That
            // counts as known; only an "unknown option" error shows that the table and the parser
            // disagree.
            CliOptions.Parse(new[] { name }, out string? error);
            return error?.StartsWith("unknown option", StringComparison.Ordinal) == true ? "unknown option" : "known";
        }
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed=x")]
    [InlineData("--adMode=often")]
    [InlineData("--show=Nothing")]
    public void A_bad_argument_is_told_in_one_line_that_points_at_help(string arg)
    {
        Assert.Null(CliOptions.Parse(new[] { arg }, out string? error));
        string line = Cli.ArgumentError(error!);
        // This check is needed beside the pattern below, because "$" in a .NET pattern also
        // matches just before a final line break.
        Assert.DoesNotContain('\n', line);
        Assert.Matches(@"^DashStrike: .+; see --help$", line);
    }

    /// <summary>
    /// The first row gives no advert mode and expects Instant, the default for a played script. The
    /// second gives "failure", which must win over that default. analyticsFile is switched off by
    /// argument in both rows and must stay off.
    /// </summary>
    [Theory]
    [InlineData(false, DesktopAdMode.Instant, false)]
    [InlineData(true, DesktopAdMode.Failure, false)]
    public void A_script_played_in_the_window_keeps_its_start_options_over_its_advert_default(bool givenAdMode, DesktopAdMode ads, bool analytics)
    {
        // A new GUID in the name gives each row its own folder, so no saved values carry over
        // between rows or parallel runs.
        string dir = Path.Combine(Path.GetTempPath(), "entry-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var args = new List<string> { "--script", "play.txt", "--analyticsFile=false" };
            if (givenAdMode) args.Add("--adMode=failure");
            CliOptions o = CliOptions.Parse(args, out string? error)!;
            Assert.True(o != null, error);
            var log = new Log { WriteToStderr = false };
            var ctx = new EngineContext(1, new KeyValueStore(dir, log), log);
            // The order matters: Register puts the start options into this context, and only then
            // are the settings read back from the same context.
            GameEntry.Register(ctx, o);
            ServicesSettings s = ServicesSettings.For(ctx);
            Assert.Equal(ads, s.adMode);
            Assert.Equal(analytics, s.analyticsFile);
            log.Dispose();
        }
        finally
        {
            // Deleting in the finally block removes the folder even when a check above throws.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_bad_flag_exits_with_2_and_help_with_0()
    {
        // Cli.Run is called inside the test process, so these paths must return their exit code
        // and not end the process: 2 for bad usage, 0 for help and version.
        Assert.Equal(2, Cli.Run(new[] { "--nope" }));
        Assert.Equal(0, Cli.Run(new[] { "--help" }));
        Assert.Equal(0, Cli.Run(new[] { "--version" }));
    }
}

public class CoordinateTests
{
    [Fact]
    public void The_run_camera_sees_plus_x_on_the_right_and_plus_z_up_the_screen()
    {
        // Project through raylib's conventions: right-handed look-at, mirrored z.
        Vector3 camPos = new(0f, 12.7f, -4.3f);
        // The camera is pitched 67 degrees down from a height of 12.7. Its line of sight meets the
        // ground near z = -4.3 + 12.7 / tan 67° ≈ 1.1, so the point (0, 0, 1) used below lies
        // close to the middle of the view.
        Quaternion rot = Rotation.Euler(67f, 0f, 0f);
        // Position and directions can go through the same conversion, because mirroring z is
        // linear and has no offset.
        Vector3 eye = Coords.ToRaylib(camPos);
        Vector3 fwd = Coords.ToRaylib(Vector3.Transform(Vector3.UnitZ, rot));
        Vector3 up = Coords.ToRaylib(Vector3.Transform(Vector3.UnitY, rot));
        Matrix4x4 view = Matrix4x4.CreateLookAt(eye, eye + fwd, up);
        // Gives camera-space coordinates, X to the right and Y up. No projection is applied, since
        // the checks only compare which side of the centre a point falls on.
        Vector3 Screen(Vector3 w) => Vector3.Transform(Coords.ToRaylib(w), view);
        Vector3 centre = Screen(new Vector3(0f, 0f, 1f));
        Assert.True(Screen(new Vector3(2f, 0f, 1f)).X > centre.X);
        Assert.True(Screen(new Vector3(0f, 0f, 4f)).Y > centre.Y);
    }

    [Fact]
    public void Mirrored_rotations_turn_mirrored_vectors()
    {
        // All three angles are non-zero, so a wrong sign on any part of the converted quaternion
        // shows up. Rotating and then mirroring must equal mirroring and then rotating by the
        // converted quaternion, within float rounding.
        Quaternion q = Rotation.Euler(20f, 75f, -10f);
        Vector3 v = new(0.3f, -1f, 2f);
        Vector3 a = Coords.ToRaylib(Vector3.Transform(v, q));
        Vector3 b = Vector3.Transform(Coords.ToRaylib(v), Coords.ToRaylib(q));
        Assert.True(Vector3.Distance(a, b) < 1e-4f);
    }

    /// <summary>
    /// The canvas is 720 by 1280 and the smaller ratio sets the scale. For 1000x960 that is
    /// min(1000/720, 960/1280) = 0.75, so the canvas is 540 wide and the spare 460 splits into 230
    /// on each side. For 540x1200 the spare 240 in height gives 120 above and below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 0.75f)]
    [InlineData(1000, 960, 230f, 0f, 0.75f)]
    [InlineData(540, 1200, 0f, 120f, 0.75f)]
    public void Letterbox_centres_the_canvas_and_maps_the_mouse_back(int w, int h, float ox, float oy, float scale)
    {
        Letterbox box = Letterbox.For(w, h);
        Assert.Equal((ox, oy, scale), (box.offsetX, box.offsetY, box.scale));
        Vector2 canvas = new(100f, 1000f);
        // Canvas y grows upwards and window y downwards. In the 540x960 window, canvas (100, 1000)
        // lands at x = 100 * 0.75 = 75 and y = (1280 - 1000) * 0.75 = 210.
        Vector2 window = box.CanvasToWindow(canvas);
        Assert.True(Vector2.Distance(box.WindowToCanvas(window), canvas) < 1e-3f);
        // The top of the window is the top of the canvas (y up there).
        Assert.Equal(1280f, box.WindowToCanvas(new Vector2(ox, oy)).Y, 3);
        Assert.True(Vector2.Distance(Vector2.Transform(canvas, box.CanvasToWindowMatrix), window) < 1e-3f);
    }

    [Theory]
    [InlineData(540, 960, 1.5f)]
    [InlineData(540, 960, 2f)]
    [InlineData(1001, 777, 1.5f)]
    [InlineData(900, 600, 2f)]
    public void On_a_scaled_display_a_drawn_point_and_the_mouse_over_it_are_the_same_canvas_point(int w, int h, float dpi)
    {
        // raylib's window is in window units, its framebuffer in pixels, and its mouse scaled to window units.
        int fw = (int)(w * dpi), fh = (int)(h * dpi);
        // Two boxes are needed: drawing works in framebuffer pixels and the mouse in window units.
        // Using one for both would shift clicks away from what is drawn by the display's scale.
        Letterbox draw = Letterbox.ForFramebuffer(fw, fh), mouse = Letterbox.For(w, h);
        foreach (Vector2 canvas in new[] { new Vector2(0, 0), new Vector2(360, 640), new Vector2(720, 1280), new Vector2(100, 1000) })
        {
            Vector2 pixel = draw.CanvasToWindow(canvas);
            Vector2 back = mouse.WindowToCanvas(pixel / dpi);
            // The tolerance covers the framebuffer size being cut to whole pixels: 1001 x 777 at
            // 1.5 gives 1501 x 1165, not 1501.5 x 1165.5.
            Assert.True(Vector2.Distance(back, canvas) < 1.5f, $"{canvas} came back as {back}");
        }
        // The canvas fills the same share of the window, so text drawn at the box's scale keeps its size on screen.
        Assert.Equal(mouse.scale * dpi, draw.scale, 2);
        Assert.Equal(mouse.width / w, draw.width / fw, 2);
    }
}

public class GeometryTests
{
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cone)]
    public void Solid_primitives_face_outwards_and_fit_their_size(PrimitiveType type)
    {
        ReadOnlySpan<Vector3> t = PrimitiveGeometry.Of(type);
        // 36 vertices are 12 triangles, the count of a cube with two per face. Vertices come in
        // threes with no index list, so the length must divide by 3.
        Assert.True(t.Length >= 36 && t.Length % 3 == 0);
        float maxY = 0f;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The shapes are convex and centred on the origin, so an outward normal points the
            // same way as the triangle's centre and their dot product is positive. A triangle with
            // no area gives zero and fails as well.
            Vector3 n = Vector3.Cross(t[i + 1] - t[i], t[i + 2] - t[i]);
            Assert.True(Vector3.Dot(n, (t[i] + t[i + 1] + t[i + 2]) / 3f) > 0f, $"{type} triangle {i / 3} faces in");
            maxY = MathF.Max(maxY, MathF.Max(t[i].Y, MathF.Max(t[i + 1].Y, t[i + 2].Y)));
        }
        // Cylinder and capsule reach y = 1, two units tall in all, while the others reach 0.5.
        // Scales chosen for one group do not fit the other.
        Assert.Equal(type is PrimitiveType.Cylinder or PrimitiveType.Capsule ? 1f : 0.5f, maxY, 3);
    }

    [Fact]
    public void The_buffer_keeps_front_faces_front_in_raylib_space()
    {
        var buf = new TriangleBuffer();
        // A ground triangle facing up, wound as the engine winds fans (0, k + 1, k).
        buf.Add(Vector3.Zero, new Vector3(-0.2f, 0f, 1f), new Vector3(0.2f, 0f, 1f), TriangleBuffer.Pack(Color.red), 1f);
        Assert.Equal(3, buf.vertexCount);
        // Positions are a flat array of x, y, z, so vertex v starts at index v * 3.
        Vector3 P(int v) => new(buf.positions[v * 3], buf.positions[v * 3 + 1], buf.positions[v * 3 + 2]);
        // Mirroring z alone would flip the face: here the cross product's y would go from 0.4 to
        // -0.4. The buffer must therefore also swap the vertex order for the triangle to stay
        // visible from above.
        Vector3 cross = Vector3.Cross(P(1) - P(0), P(2) - P(0));
        Assert.True(cross.Y > 0f, "counter-clockwise seen from above in raylib");
        Assert.Equal(1f, buf.normals[1], 3);
        // Index 5 is the z of the second stored vertex. Both far corners have z = 1, so this holds
        // whichever of them the buffer stores second.
        Assert.Equal(-1f, buf.positions[5], 3); // z mirrored
        Assert.Equal(255, buf.colors[0]);
        Assert.Equal(1f, buf.texcoords[0]);
    }

    [Fact]
    public void A_mirroring_matrix_does_not_turn_faces_inside_out()
    {
        var buf = new TriangleBuffer();
        // A scale of -1 on x reverses the winding once more, on top of the buffer's own z mirror.
        // AddList has to allow for both, or the cube would show its inside.
        buf.AddList(PrimitiveGeometry.Of(PrimitiveType.Cube), Matrix4x4.CreateScale(-1f, 1f, 1f), 0xFFFFFFFF, 0f);
        for (int v = 0; v < buf.vertexCount; v += 3)
        {
            var a = new Vector3(buf.positions[v * 3], buf.positions[v * 3 + 1], buf.positions[v * 3 + 2]);
            var b = new Vector3(buf.positions[v * 3 + 3], buf.positions[v * 3 + 4], buf.positions[v * 3 + 5]);
            var c = new Vector3(buf.positions[v * 3 + 6], buf.positions[v * 3 + 7], buf.positions[v * 3 + 8]);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) > 0f);
        }
    }
}

public class TextLayoutTests
{
    /// <summary>
    /// Made-up widths, 20 for a Chinese character and 10 for anything else, so the expected breaks
    /// can be worked out without a font.
    /// </summary>
    static float Adv(int cp) => TextLayout.IsCjk(cp) ? 20f : 10f;

    /// <summary>
    /// At width 60, "hello" takes 50 and "hello world" 110, so it breaks and the space is dropped.
    /// At width 50, two Chinese characters take 40 and a third would make 60. A word too long for a
    /// line is cut, "\r\n" counts as one break, and both a final break and an empty text give an
    /// empty line.
    /// </summary>
    [Theory]
    [InlineData("hello world", 60f, new[] { "hello", "world" })]
    [InlineData("hello world", 200f, new[] { "hello world" })]
    [InlineData("关卡金钱不足", 50f, new[] { "关卡", "金钱", "不足" })]
    [InlineData("Level:12 关卡:12", 100f, new[] { "Level:12", "关卡:12" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\nb", 500f, new[] { "a", "b" })]
    [InlineData("a\r\nb\n", 500f, new[] { "a", "b", "" })]
    [InlineData("", 500f, new[] { "" })]
    public void Lines_break_at_spaces_and_between_chinese_characters(string text, float width, string[] expected)
    {
        List<TextLine> lines = TextLayout.Wrap(text, Adv, width, true);
        Assert.Equal(expected, lines.Select(l => string.Concat(l.codepoints.ToArray().Select(char.ConvertFromUtf32))).ToArray());
        // A line may exceed the width only when it holds a single character, which cannot be
        // broken further.
        Assert.All(lines, l => Assert.True(l.width <= width || l.codepoints.Length == 1));
    }

    /// <summary>
    /// The same widths as a struct, passed to the overload that reuses storage. A delegate or boxed
    /// object made on each call would show up in the allocation check.
    /// </summary>
    readonly struct Adv10 : IAdvance
    {
        public float Of(int cp) => Adv(cp);
    }

    static string[] Texts(List<TextLine> lines) => lines.Select(l => string.Concat(l.codepoints.ToArray().Select(char.ConvertFromUtf32))).ToArray();

    [Fact]
    public void Kept_storage_laid_out_again_holds_only_the_new_text_and_stops_allocating()
    {
        var lines = new List<TextLine>();
        int[] buffer = Array.Empty<int>();
        string[] texts = { "hello world, a long line of text", "关卡金钱不足", "x9", "59s\n58s", "hello world, a long line of text" };
        // The texts go from long to short to long while the list and buffer are kept, so
        // characters or lines left over from an earlier text would differ from the fresh layout.
        foreach (string t in texts)
        {
            TextLayout.Wrap(t, new Adv10(), 60f, true, lines, ref buffer);
            Assert.Equal(Texts(TextLayout.Wrap(t, Adv, 60f, true)), Texts(lines));
        }
        // The strings are built before measuring, because joining "n" and "s" allocates and would
        // be counted against Wrap.
        string[] counter = Enumerable.Range(0, 60).Select(n => n + "s").ToArray();
        // One call before the measurement, with storage already grown by the longer texts above,
        // keeps first-use costs out of the count.
        TextLayout.Wrap(counter[0], new Adv10(), 60f, true, lines, ref buffer);
        // This counter covers the current thread only, so tests running in parallel do not disturb
        // the zero expected below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (string t in counter) TextLayout.Wrap(t, new Adv10(), 60f, true, lines, ref buffer);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

public class HostInputTests
{
    /// <summary>
    /// The keypad's Enter shares Key.Enter with the main one, and a key without a mapping gives
    /// Key.None, as F5 shows.
    /// </summary>
    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.Tab, Key.Tab)]
    [InlineData(Raylib_cs.KeyboardKey.PageUp, Key.PageUp)]
    [InlineData(Raylib_cs.KeyboardKey.PageDown, Key.PageDown)]
    [InlineData(Raylib_cs.KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(Raylib_cs.KeyboardKey.W, Key.W)]
    [InlineData(Raylib_cs.KeyboardKey.F5, Key.None)]
    public void The_window_maps_the_focus_and_tab_keys(Raylib_cs.KeyboardKey raw, Key key) => Assert.Equal(key, DesktopInput.Map(raw));

    [Fact]
    public void A_key_swipe_presses_moves_and_releases_one_step_per_frame()
    {
        var s = new KeySwipe();
        s.Press(new Vector2(1, 0));
        var frames = new List<(Vector2, bool)>();
        while (s.Next() is var (p, down)) frames.Add((p, down));
        // One frame presses, MoveFrames frames move and one releases. Next then returns null,
        // which fails the pattern and ends the loop above.
        Assert.Equal(KeySwipe.MoveFrames + 2, frames.Count);
        Assert.True(frames[0].Item2 && !frames[^1].Item2);
        Assert.Equal(KeySwipe.StepPixels * KeySwipe.MoveFrames, frames[^1].Item1.X - frames[0].Item1.X, 3);
        Assert.Equal(frames[0].Item1.Y, frames[^1].Item1.Y);
    }

    [Fact]
    public void The_key_swipe_moves_the_engine_touch_the_hero_samples()
    {
        var ctx = new EngineContext();
        var loop = new EngineLoop(ctx);
        var s = new KeySwipe();
        s.Press(new Vector2(0, 1));
        var phases = new List<TouchPhase>();
        float travelled = 0f;
        while (s.Next() is var (p, down))
        {
            // The pointer is set before the step and the touch read after it, because the step
            // turns the pointer's state into a touch phase. Swapping them would report the
            // previous frame.
            ctx.Input.SetPointer(p, down);
            loop.Step();
            Touch t = ctx.Input.GetTouch(0);
            phases.Add(t.phase);
            travelled += t.deltaPosition.Y;
        }
        Assert.Equal(TouchPhase.Began, phases[0]);
        Assert.Equal(TouchPhase.Ended, phases[^1]);
        Assert.Contains(TouchPhase.Moved, phases);
        Assert.True(travelled > 100f);
    }

    /// <summary>
    /// Time left over is carried between calls: two frames of 1/120 s make one logic frame. A stall
    /// of 0.5 s would be 30 logic frames but yields 4, so the game does not race to catch up.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 / 60.0 }, 1)]
    [InlineData(new[] { 1 / 120.0, 1 / 120.0 }, 1)]
    [InlineData(new[] { 0.5 }, 4)]
    [InlineData(new[] { 1 / 240.0, 1 / 240.0, 1 / 240.0, 1 / 240.0 }, 1)]
    public void The_pacer_runs_60_logic_frames_a_second_and_drops_long_stalls(double[] frames, int expected)
    {
        var p = new FramePacer();
        Assert.Equal(expected, frames.Sum(f => p.Due(f)));
    }
}

public class FontSizeTests
{
    static string FontFile(string name)
    {
        // Climbs towards the root until a folder holds content/fonts with this file, so the depth
        // of the build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string p = Path.Combine(dir.FullName, "content", "fonts", name);
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException(name);
    }

    [Theory]
    [InlineData(56)]
    [InlineData(32)]
    public void The_chinese_face_is_read_at_the_size_that_gives_it_the_latin_faces_em(int size)
    {
        byte[] latin = File.ReadAllBytes(FontFile("DejaVuSans-Bold-subset.ttf"));
        byte[] cjk = File.ReadAllBytes(FontFile("DroidSansFallback-subset.ttf"));
        Assert.True(FontAtlas.TryMetrics(latin, out int upmL, out int ascL, out int descL));
        Assert.True(FontAtlas.TryMetrics(cjk, out int upmC, out int ascC, out int descC));
        // A font size here spans ascent to descent, so the em is size * unitsPerEm / (ascent -
        // descent). Faces with different proportions get different ems at one size, and CjkSize
        // makes up for that.
        int cjkSize = FontAtlas.CjkSize(latin, cjk, size);
        float emLatin = size * (float)upmL / (ascL - descL), emCjk = cjkSize * (float)upmC / (ascC - descC);
        // Read at the same size, the Chinese em would be a tenth smaller.
        Assert.True(cjkSize > size);
        // The size is a whole number of pixels, so the two ems can only agree to within a fraction
        // of one.
        Assert.InRange(emCjk, emLatin - 0.8f, emLatin + 0.8f);
        // Its baseline comes back to the Latin one.
        Assert.InRange(FontAtlas.CjkBaselineDrop(cjk, size, cjkSize), 1, (cjkSize - size) + 1);
    }

    [Fact]
    public void A_file_that_is_no_font_keeps_the_size()
    {
        byte[] latin = File.ReadAllBytes(FontFile("DejaVuSans-Bold-subset.ttf"));
        // Data that cannot be read as a font, six bytes or none at all, must give back the
        // requested size and not throw.
        Assert.Equal(40, FontAtlas.CjkSize(latin, new byte[] { 0, 1, 0, 0, 0, 9 }, 40));
        Assert.Equal(40, FontAtlas.CjkSize(latin, Array.Empty<byte>(), 40));
    }
}

/// <summary>The window's proofs: a child process of the game, heard a line at a time.</summary>
public class LevelRunsApartTests
{
    /// <summary>
    /// Found once for the class. If no parent folder holds the solution file, the exception comes
    /// from the static initializer and each test here fails with it.
    /// </summary>
    static readonly string Content = RepoContent();

    static string RepoContent()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "DashStrike.sln"))) return Path.Combine(d.FullName, "content");
        }
        throw new DirectoryNotFoundException("DashStrike.sln not found");
    }

    /// <summary>
    /// The pair is the program to start and its leading arguments: dotnet with the game's assembly.
    /// The test runner's own executable could not serve as the child, since it is not the game.
    /// </summary>
    static Game.Boot.Proof.LevelRunsApart Runs() =>
        new(Content, ("dotnet", new List<string> { typeof(Desktop.Cli).Assembly.Location }));

    /// <summary>
    /// Polls every 10 ms for up to 12000 rounds, about two minutes, so a hung child fails the test
    /// and does not block the run. The result is read only once done is set.
    /// </summary>
    static LevelRunResult Await(ILevelJob job)
    {
        // A bound on the wait, not a speed goal.
        for (int i = 0; i < 12000 && !job.done; i++) Thread.Sleep(10);
        Assert.True(job.done, "the child never ended");
        return job.result!;
    }

    /// <summary>
    /// One target and a 30-second limit keep the bot's run short. The level is returned as the text
    /// of a level file, the form that Prove and Idle take.
    /// </summary>
    static string Tiny()
    {
        var ed = new Game.Editor.LevelEditor();
        ed.Place(Game.Editor.Brush.Target(Game.Enemy.AiEnemyId.aiEnemy0), 0, 6, 180f);
        ed.SetLimit(Game.Editor.LevelLimit.Seconds(30));
        return Game.Editor.PlayerLevelFile.Write(ed.level);
    }

    [Fact]
    public void A_proof_in_a_child_process_comes_back_won_with_its_tape_and_an_idle_check_with_its_seconds()
    {
        LevelRunResult proof = Await(Runs().Prove(Tiny()));
        Assert.True(proof.won, proof.error ?? proof.end);
        Assert.NotNull(proof.replay);
        LevelRunResult idle = Await(Runs().Idle(Tiny()));
        Assert.Null(idle.error);
        // The upper bound of 5 seconds is far below the level's 30-second limit, so an idle run
        // that merely ran out the clock would fail.
        Assert.InRange(idle.idleSeconds, 0.1f, 5f);
    }

    [Fact]
    public void A_cancel_ends_the_child()
    {
        ILevelJob job = Runs().Prove(Tiny());
        // Cancelling right after the start still has to bring the job to done, with "cancelled" as
        // its error; otherwise Await gives up and fails.
        job.Cancel();
        Assert.Equal("cancelled", Await(job).error);
    }
}
