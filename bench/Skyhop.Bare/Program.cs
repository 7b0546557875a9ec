/*
 * Runs a timed render loop and prints what its frames cost. Main parses the options, opens the
 * window, and only then loads shaders, font, music and scene, because these need the graphics
 * context or the audio device. A frame moves the scene, then draws opaque meshes, sky, see-through
 * meshes, widgets and text in that order, and is timed up to the submitted batch. The steps share
 * rlgl's state (matrices, current shader, waiting batch), so DrawSky and DrawWidgets submit what
 * is waiting before they change matrices or draw outside the batch. Report runs before anything is
 * released, since it reads its counts from the scene.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;

namespace Skyhop.Bare;

/// <summary>
/// The play picture drawn with plain Raylib-cs and nothing else: the game's window size and frame cap, as many
/// lit meshes and triangles (as many of them see-through, after the sky), lines of text (as many of them
/// outlined) and widget shapes as a frame of the game's first level draws, the same shaders over a gradient
/// sky, and a streamed music track. It measures its frames as the game does (work
/// from the frame's start until the batch is submitted, the first 30 frames left out) and prints one JSON line.
/// </summary>
internal static unsafe class Program
{
    /// <summary>
    /// Frames 1 to 30 are drawn but not recorded; frame 31 gives the first sample.
    /// </summary>
    private const int WarmUpFrames = 30;
    private const float Tau = MathF.PI * 2f;

    private static int Main(string[] args)
    {
        // Bad arguments end the run with code 2 before any window opens; a failed window or shader
        // check returns 1.
        var options = Options.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine("usage: Skyhop.Bare [--seconds S] [--meshes N] [--see-through N] [--triangles N] [--texts N] [--outlined N] [--shapes N] [--screenshot PATH]");
            return 2;
        }

        // raylib writes its log to standard output, where the JSON line goes too, so its
        // informational messages are silenced before the window opens.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // raylib reads these flags while it creates the window, so they have to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HighDpiWindow | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Skyhop bare");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window");
            return 1;
        }

        // The wait for the frame cap happens inside EndDrawing, after the time is taken, so it
        // does not count as work.
        Raylib.SetTargetFPS(60);
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var lit = Raylib.LoadShader(Path.Combine(assets, "shaders", "lit.vert"), Path.Combine(assets, "shaders", "lit.frag"));
        var sky = Raylib.LoadShader(null, Path.Combine(assets, "shaders", "sky.frag"));
        // The game's widget program: its vertex stage, and ui.frag followed by icon.frag as one fragment stage.
        var widgetFragment = File.ReadAllText(Path.Combine(assets, "shaders", "ui.frag")) + "\n" + File.ReadAllText(Path.Combine(assets, "shaders", "icon.frag"));
        var widget = Raylib.LoadShaderFromMemory(File.ReadAllText(Path.Combine(assets, "shaders", "ui.vert")), widgetFragment);
        // raylib hands back its default shader when a program fails to compile, so comparing ids
        // is how failure shows. Without this check the run would go on and measure the wrong
        // shader.
        if (widget.Id == Rlgl.GetShaderIdDefault())
        {
            Console.Error.WriteLine("the widget shaders did not compile");
            return 1;
        }

        // Shapes takes over the widget shader and frees it in its own Unload, which is why Main
        // does not unload it separately.
        var shapes = new Shapes(widget, options.Shapes);
        var outline = Raylib.LoadShader(null, Path.Combine(AppContext.BaseDirectory, "outline.frag"));
        if (outline.Id == Rlgl.GetShaderIdDefault())
        {
            Console.Error.WriteLine("the outline shader did not compile");
            return 1;
        }

        // Glyphs are rasterised at 128 pixels and drawn at 110 or 40, so the atlas is scaled down
        // on screen; the bilinear filter smooths that.
        var font = Raylib.LoadFontEx(Path.Combine(assets, "fonts", "Quicksand-Bold.ttf"), 128, null, 0);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        Raylib.InitAudioDevice();
        var wav = Tune();
        Music music;
        fixed (byte* bytes = wav)
        {
            // A u8 literal is followed by a zero byte in memory, which the native side needs to
            // find the end of the string.
            var type = ".wav"u8;
            fixed (byte* name = type)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)name, bytes, wav.Length);
            }
        }

        Raylib.PlayMusicStream(music);

        var scene = Scene.Build(options.Meshes, options.SeeThrough, options.Triangles, lit);
        // Uniform values stay with the shader program, so these are set once here and not in every
        // frame.
        SetLitConstants(lit);

        var camera = new Camera3D(new Vector3(0f, 0f, 30f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        var viewProjection = Raylib.GetShaderLocation(lit, "matViewProjection");
        // Room for 70 frames a second where the cap is 60: the default 30 seconds gives 2100
        // places for about 1800 frames, so the list does not have to grow during the timed loop.
        var work = new List<double>(options.Seconds * 70);
        var clock = Stopwatch.StartNew();
        var frames = 0;
        double? startup = null;
        var texts = new string[] { "0", "8", "x1", "0", "Best 12", "Tap to hop", "3" };
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < options.Seconds)
        {
            var start = Stopwatch.GetTimestamp();
            frames++;
            var t = (float)clock.Elapsed.TotalSeconds;
            Raylib.UpdateMusicStream(music);
            scene.Move(t);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 24, 60, 255));
            Raylib.BeginMode3D(camera);
            // Read inside the 3D mode, while the camera's matrices are current; view comes first,
            // then projection. The see-through pass reuses the value because it has the same
            // camera.
            var vp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
            Raylib.SetShaderValueMatrix(lit, viewProjection, vp);
            scene.Draw();
            // Comes after the opaque meshes so that the depth test can reject covered sky pixels,
            // and last in this pass because it leaves identity matrices behind. EndMode3D brings
            // the 2D ones back, and a later BeginMode3D sets the camera up again.
            DrawSky(sky, t);
            Raylib.EndMode3D();
            if (scene.SeeThrough > 0)
            {
                // See-through meshes over the sky, writing no depth, in a 3D pass of their own as the game's are.
                Raylib.BeginMode3D(camera);
                Raylib.SetShaderValueMatrix(lit, viewProjection, vp);
                Rlgl.DisableDepthMask();
                scene.DrawSeeThrough();
                // Depth writes must be on again before the next frame: clearing the depth buffer
                // obeys this mask too, so with it off the old depths would survive
                // ClearBackground.
                Rlgl.EnableDepthMask();
                Raylib.EndMode3D();
            }

            // Widgets are drawn before the text so that the text lies over them.
            DrawWidgets(shapes, options.Shapes);
            DrawTexts(font, outline, texts, options);

            // Submits the text still waiting in the batch, so its cost falls inside the measured
            // time. EndDrawing would otherwise submit it, together with the buffer swap and the
            // wait that are meant to stay outside.
            Rlgl.DrawRenderBatchActive();
            var milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (frames > WarmUpFrames)
            {
                work.Add(milliseconds);
            }

            Raylib.EndDrawing();
            // Taken once, after the first EndDrawing, so it spans process start to first presented
            // frame, with all loading included.
            if (startup is null)
            {
                using var process = Process.GetCurrentProcess();
                startup = (DateTime.Now - process.StartTime).TotalMilliseconds;
            }
        }

        if (options.Screenshot is { } shot)
        {
            // The last frame, to see that the picture looks like the game's.
            var picture = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(picture, shot);
            Raylib.UnloadImage(picture);
        }

        // Has to come before scene.Unload, which empties the lists that the mesh and see-through
        // counts are read from.
        Report(frames, work, startup, scene, options);
        Raylib.UnloadMusicStream(music);
        Raylib.CloseAudioDevice();
        // Scene frees only its meshes; the lit shader they share is released below. All graphics
        // resources go before CloseWindow, which ends the context they live in.
        scene.Unload();
        Raylib.UnloadFont(font);
        Raylib.UnloadShader(outline);
        shapes.Unload();
        Raylib.UnloadShader(sky);
        Raylib.UnloadShader(lit);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Fills the lit shader's uniforms that hold for the whole run. "unlit" starts at 0; Scene sets
    /// it to 1 around its unlit meshes and back to 0 afterwards, so other draws can rely on 0.
    /// </summary>
    private static void SetLitConstants(Shader lit)
    {
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "lightDirection"), Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "lightColor"), new Vector3(0.85f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "ambientColor"), new Vector3(0.35f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "fogColor"), new Vector3(0.1f, 0.12f, 0.3f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "fogStart"), 30f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "fogEnd"), 90f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "unlit"), 0f, ShaderUniformDataType.Float);
    }

    // The gradient sky at the far plane, filling what the meshes left uncovered.
    private static void DrawSky(Shader sky, float t)
    {
        // Uses the render size in pixels, which can differ from the window's logical size on a
        // high-DPI screen, and reads it every frame because the window can be resized.
        Raylib.SetShaderValue(sky, Raylib.GetShaderLocation(sky, "resolution"), new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(sky, Raylib.GetShaderLocation(sky, "origin"), Vector2.Zero, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(sky, Raylib.GetShaderLocation(sky, "skyTop"), new Vector3(0.05f, 0.06f, 0.2f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, Raylib.GetShaderLocation(sky, "skyHorizon"), new Vector3(0.25f, 0.25f, 0.55f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, Raylib.GetShaderLocation(sky, "skyBottom"), new Vector3(0.1f, 0.1f, 0.3f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, Raylib.GetShaderLocation(sky, "horizon"), 0.35f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(sky, Raylib.GetShaderLocation(sky, "starDensity"), 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(sky, Raylib.GetShaderLocation(sky, "starTurn"), t, ShaderUniformDataType.Float);
        // Matrices are applied when a batch is submitted, so anything waiting must go out under
        // the camera's matrices before they are replaced.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(sky);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Under identity matrices these are clip coordinates: -1 to 1 covers the whole viewport,
        // and z = 1 equals the cleared depth, so the quad passes rlgl's less-or-equal test only
        // where no nearer depth was written.
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        // Leaving the shader mode submits the quad while the identity matrices are set and culling
        // is off; culling may only come back after this.
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    // The lines of text; an outlined one comes after a plain one (the game's outlined lines come after their
    // shadows), and its outline is a draw of its own in the outline shader with its own widths, before its fill.
    // The outline reads the plain atlas, not a distance field, so it barely shows: what it costs is the point.
    private static void DrawTexts(Font font, Shader outline, string[] texts, Options options)
    {
        var outlined = 0;
        for (var i = 0; i < options.Texts; i++)
        {
            var size = i == 0 ? 110f : 40f;
            var position = i == 0 ? new Vector2(240, 80) : new Vector2(40 + (i * 60 % 400), 40 + (i * 130 % 800));
            var text = texts[i % texts.Length];
            // Only odd lines can be outlined, so at most half of them, rounded down, ever are: 7
            // lines allow 3 (1, 3 and 5), whatever was asked for.
            if (i % 2 == 1 && outlined < options.Outlined)
            {
                outlined++;
                // A uniform takes effect when the batch is submitted, not when text is queued.
                // Earlier text therefore goes out first, and EndShaderMode submits this outline
                // before the next one sets its own values.
                Rlgl.DrawRenderBatchActive();
                Raylib.SetShaderValue(outline, Raylib.GetShaderLocation(outline, "margin"), 17f, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(outline, Raylib.GetShaderLocation(outline, "width"), size * 0.06f, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(outline, Raylib.GetShaderLocation(outline, "texelsPerPixel"), font.BaseSize / size, ShaderUniformDataType.Float);
                Raylib.BeginShaderMode(outline);
                Raylib.DrawTextEx(font, text, position, size, size * 0.02f, new Color(30, 30, 60, 255));
                Raylib.EndShaderMode();
            }

            // The fill uses the same position, size and spacing as the outline, so it lands
            // exactly on top of it.
            Raylib.DrawTextEx(font, text, position, size, size * 0.02f, Color.White);
        }
    }

    // Rounded, outlined widget shapes in the game's shape shader: the coin counter, the multiplier, the pause
    // button and the score plate. As the game sends its shapes, each one's style rides on its six vertices and
    // the shapes go out as one draw.
    private static void DrawWidgets(Shapes shapes, int count)
    {
        // The CPU copy is rewritten in full each frame and then uploaded. The count must not
        // exceed the one Shapes was built with, or the slices below run past the array; Main
        // passes the same option to both.
        var data = shapes.Vertices;
        for (var i = 0; i < count; i++)
        {
            // Four layouts repeat, so with the default of 5 shapes the fifth is drawn over the
            // first.
            var area = (i % 4) switch
            {
                0 => new Rectangle(30, 36, 150, 46),
                1 => new Rectangle(196, 36, 62, 40),
                2 => new Rectangle(470, 40, 36, 36),
                _ => new Rectangle(200, 70, 140, 90),
            };
            // 20 floats: two groups of four, then three RGBA-sized groups. With the 5 floats of
            // position and corner they fill the 25 of a vertex exactly.
            ReadOnlySpan<float> style =
            [
                area.Width, area.Height, 1f, 0f, // size, visible fraction, not an ellipse
                area.Height * 0.5f, 3f, 1f, -1f, // corner radius, outline width, edge softness, no icon
                1f, 0.8f, 0.2f, 1f, 0.9f, 0.6f, 0.1f, 1f, 0.3f, 0.2f, 0.05f, 1f,
            ];
            // Two triangles that share the diagonal. Both run counter-clockwise on screen, where y
            // points down, so backface culling keeps them.
            ReadOnlySpan<(float U, float V)> corners = [(0f, 0f), (0f, 1f), (1f, 1f), (0f, 0f), (1f, 1f), (1f, 0f)];
            for (var c = 0; c < corners.Length; c++)
            {
                // Shape i owns vertices 6i to 6i + 5. Shape 1, corner 2 is vertex 8 and starts at
                // float 200.
                var at = data.AsSpan(((i * 6) + c) * Shapes.FloatsPerVertex, Shapes.FloatsPerVertex);
                at[0] = area.X + (corners[c].U * area.Width);
                at[1] = area.Y + (corners[c].V * area.Height);
                at[2] = 0f;
                at[3] = corners[c].U;
                at[4] = corners[c].V;
                style.CopyTo(at[5..]);
            }
        }

        // The draw below bypasses rlgl's batch, so queued geometry is submitted first to keep the
        // drawing order.
        Rlgl.DrawRenderBatchActive();
        fixed (float* vertices = data)
        {
            // The size is in bytes: 600 for a shape, 3000 for the default five. With no shapes it
            // is 0, and the draw below covers no vertices.
            Rlgl.UpdateVertexBuffer(shapes.Buffer, vertices, count * 6 * Shapes.FloatsPerVertex * sizeof(float), 0);
        }

        Rlgl.DisableVertexBuffer();
        Rlgl.EnableShader(shapes.Shader.Id);
        // Sets the uniform on the program that is bound at this moment, so it has to follow
        // EnableShader. Outside the 3D mode these matrices map window coordinates to the screen.
        Rlgl.SetUniformMatrix(shapes.MvpLocation, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.EnableVertexArray(shapes.Array);
        Rlgl.DrawVertexArray(0, count * 6);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    // Eight seconds of a looping two-voice tune, 16-bit stereo at 44.1 kHz, as a WAV file in memory.
    private static byte[] Tune()
    {
        const int Rate = 44100;
        const int Frames = Rate * 8;
        // 44 bytes of header, then 4 bytes a frame (two 16-bit channels): 352,800 frames make
        // 1,411,244 bytes in all.
        var data = new byte[44 + (Frames * 4)];
        var span = data.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, hence the 8 bytes less.
        BitConverter.TryWriteBytes(span[4..], data.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        // The casts choose the two-byte overload, because these header fields are two bytes wide;
        // the uncast ones take four.
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)2);
        BitConverter.TryWriteBytes(span[24..], Rate);
        BitConverter.TryWriteBytes(span[28..], Rate * 4);
        BitConverter.TryWriteBytes(span[32..], (short)4);
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], Frames * 4);
        float[] notes = [261.6f, 329.6f, 392f, 523.3f];
        for (var i = 0; i < Frames; i++)
        {
            var time = i / (float)Rate;
            // The note changes every quarter second and the four repeat every second: at 1.25 s
            // the index is 5 % 4 = 1. Eight seconds hold eight whole rounds, so the loop restarts
            // on the first note.
            var note = notes[(int)(time * 4) % notes.Length];
            // The second voice runs an octave lower. The two amplitudes add up to at most 0.3, so
            // the scaled sample stays within about 9830 and cannot overflow a short.
            var value = (0.2f * MathF.Sin(Tau * note * time)) + (0.1f * MathF.Sin(Tau * note * 0.5f * time));
            var sample = (short)(value * short.MaxValue);
            // The same sample goes to the left and the right channel.
            BitConverter.TryWriteBytes(span[(44 + (i * 4))..], sample);
            BitConverter.TryWriteBytes(span[(46 + (i * 4))..], sample);
        }

        return data;
    }

    private static void Report(int frames, List<double> work, double? startup, Scene scene, Options options)
    {
        // Sorts the caller's list in place, since Rank picks values by position; the frame order
        // is lost, but nothing reads it afterwards.
        work.Sort();
        // Nearest rank, without interpolation: the result is a frame that was really measured. Of
        // 1770 samples, 0.5 picks index 884, 0.99 picks 1752 and 1 picks the last.
        double Rank(double fraction) => work.Count == 0 ? double.NaN : work[Math.Clamp((int)Math.Ceiling(fraction * work.Count) - 1, 0, work.Count - 1)];
        using var stream = Console.OpenStandardOutput();
        // The writer buffers, and disposing it flushes the JSON to the stream but leaves the
        // stream open. The inner block therefore ends before the newline is written, which keeps
        // the two in order.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("mode", "bare");
            json.WriteNumber("frames", frames);
            json.WriteNumber("warmUpFrames", Math.Min(frames, WarmUpFrames));
            json.WriteStartObject("cpuMs");
            json.WriteNumber("p50", Math.Round(Rank(0.5), 3));
            json.WriteNumber("p99", Math.Round(Rank(0.99), 3));
            json.WriteNumber("max", Math.Round(Rank(1), 3));
            json.WriteEndObject();
            if (startup is { } ms)
            {
                json.WriteNumber("startupMs", Math.Round(ms, 3));
            }

            json.WriteStartObject("picture");
            json.WriteNumber("meshes", scene.Meshes);
            // Counts taken from the meshes actually built, as the scene only comes close to the
            // requested number of triangles.
            json.WriteNumber("triangles", scene.Triangles);
            json.WriteNumber("vertices", scene.Vertices);
            json.WriteNumber("texts", options.Texts);
            json.WriteNumber("shapes", options.Shapes);
            // Repeats the limit in DrawTexts, so it reports the outlines drawn and not the number
            // asked for.
            json.WriteNumber("outlined", Math.Min(options.Outlined, options.Texts / 2));
            json.WriteNumber("seeThrough", scene.SeeThrough);
            json.WriteEndObject();
            json.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
    }

    /// <summary>The shape shader's own vertex buffer: position, corner, then the shape's style, for every vertex.</summary>
    private sealed class Shapes
    {
        /// <summary>
        /// Must equal the sum of the attribute sizes in the constructor and the floats DrawWidgets
        /// writes: 3 + 2 + 5 * 4.
        /// </summary>
        public const int FloatsPerVertex = 25;

        public Shapes(Shader shader, int count)
        {
            Shader = shader;
            MvpLocation = Raylib.GetShaderLocation(shader, "mvp");
            // Keeps room for one shape even when the count is 0, so the pointer taken below is not
            // null and the buffer is not empty.
            Vertices = new float[Math.Max(1, count) * 6 * FloatsPerVertex];
            Array = Rlgl.LoadVertexArray();
            // The vertex array must be bound before the attributes are set, because it records
            // them along with the buffer bound at the time. DrawWidgets then only has to bind the
            // array.
            Rlgl.EnableVertexArray(Array);
            fixed (float* data = Vertices)
            {
                Buffer = Rlgl.LoadVertexBuffer(data, Vertices.Length * sizeof(float), true);
            }

            ReadOnlySpan<int> sizes = [3, 2, 4, 4, 4, 4, 4];
            var offset = 0;
            for (var i = 0; i < sizes.Length; i++)
            {
                // Attributes lie interleaved: one vertex to the next is 100 bytes, and attribute
                // 2, for example, starts after 3 + 2 floats, at byte 20.
                Rlgl.SetVertexAttribute((uint)i, sizes[i], 0x1406, false, FloatsPerVertex * sizeof(float), offset * sizeof(float));
                Rlgl.EnableVertexAttribute((uint)i);
                offset += sizes[i];
            }

            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
        }

        public Shader Shader { get; }

        public int MvpLocation { get; }

        public float[] Vertices { get; }

        public uint Array { get; }

        public uint Buffer { get; }

        /// <summary>
        /// Also frees the shader given to the constructor; call it once, while the window is still
        /// open.
        /// </summary>
        public void Unload()
        {
            Rlgl.UnloadVertexBuffer(Buffer);
            Rlgl.UnloadVertexArray(Array);
            Raylib.UnloadShader(Shader);
        }
    }

    private sealed record Options(int Seconds, int Meshes, int SeeThrough, int Triangles, int Texts, int Outlined, int Shapes, string? Screenshot)
    {
        /// <summary>
        /// Reads name and value pairs over the defaults; a repeated option keeps its last value. An
        /// unknown name, a missing value, or a number that is negative or does not parse gives
        /// null, which Main answers with the usage line.
        /// </summary>
        public static Options? Parse(string[] args)
        {
            var values = new Dictionary<string, int>(StringComparer.Ordinal)
            {
                ["--seconds"] = 30, ["--meshes"] = 13, ["--see-through"] = 0, ["--triangles"] = 11200, ["--texts"] = 7, ["--outlined"] = 0, ["--shapes"] = 5,
            };
            string? screenshot = null;
            for (var i = 0; i < args.Length; i += 2)
            {
                // Handled ahead of the number check because its value is a path. Without a path
                // after it, the name falls through to the test below and is refused.
                if (i + 1 < args.Length && args[i] == "--screenshot")
                {
                    screenshot = args[i + 1];
                    continue;
                }

                if (i + 1 >= args.Length || !values.ContainsKey(args[i]) || !int.TryParse(args[i + 1], out var value) || value < 0)
                {
                    return null;
                }

                values[args[i]] = value;
            }

            // At least one mesh, and at least one of them opaque: 0 meshes with 5 see-through
            // becomes 1 and 0. Scene.Build relies on this, since it makes count minus seeThrough
            // opaque slots and that may not go negative.
            var meshes = Math.Max(1, values["--meshes"]);
            return new Options(values["--seconds"], meshes, Math.Min(values["--see-through"], meshes - 1), values["--triangles"], values["--texts"], values["--outlined"], values["--shapes"], screenshot);
        }
    }
}
