/*
 * Opens a real window, builds the ten-thousand-crate scene and times many ways of drawing the same
 * crates. Time only queues a variant; RunAll later measures the queue through TimeNow, which draws
 * by way of Frame, and prints the results. These local functions share drawMs and shotName, so
 * their order matters. The queue runs once at full size and, after being cleared, again with two
 * variants in a small window. LoadInstanced, Bake and InstanceBufferProbe supply the shaders,
 * merged meshes and prefilled matrix buffer that some variants draw with.
 */
using System.Diagnostics;
using System.Numerics;
using Furrow.Content.Models;
using Furrow.Desktop.Rendering;
using Furrow.Desktop;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Rendering;
using Furrow.Engine;
using Raylib_cs;
using EngineMesh = Furrow.Engine.Rendering.Mesh;

namespace Furrow.Bench.Render;

/// <summary>
/// Where the 10k-box frame spends its time: the same crates drawn with simpler shaders, smaller
/// windows, split batches and pre-transformed meshes, each printed as ms per frame.
/// </summary>
internal static class RenderProbe
{
    /// <summary>
    /// Both the number of timed frames and the divisor for the wall time and the time in draw
    /// calls, so the printed figures stay per frame when it changes.
    /// </summary>
    private const int Frames = 60;

    /// <summary>
    /// Reads no texture, light or fog. Its two inputs are written by both instanced vertex shaders
    /// it is paired with.
    /// </summary>
    private const string FlatFragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse * fragColor; }
        """;

    /// <summary>
    /// Skips normals, texture coordinates and world position, and writes just the two outputs that
    /// FlatFragment reads.
    /// </summary>
    private const string BareInstancedVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; fragTexCoord = vec2(0.0); gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    public static unsafe int Run()
    {
        // Setting PROBE_LOG to some text, whatever it is, turns on raylib's informational log.
        Raylib.SetTraceLogLevel(Environment.GetEnvironmentVariable("PROBE_LOG") is null ? TraceLogLevel.Warning : TraceLogLevel.Info);
        Raylib.SetConfigFlags(DesktopHost.WindowFlags);
        Raylib.InitWindow(DesktopHost.Width, DesktopHost.Height, "Furrow probe");
        // Zero switches off raylib's frame limiter, which would otherwise pad short frames with
        // waiting.
        Raylib.SetTargetFPS(0);
        using var runtime = new EngineRuntime(new EngineOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"), Log = new EngineLog(null, false) });
        TenThousandBoxes.Build();
        runtime.RunFrame(1f / 60f);
        var log = new EngineLog(null, false);
        using var renderer = new SceneRenderer(log);
        // Selecting by mesh name leaves the ground out. The name must match the one
        // TenThousandBoxes gives its box, or crates[0] below throws.
        var crates = runtime.Render.Renderers.Where(r => r.Mesh!.Name == "crate").ToList();
        var crateMesh = crates[0].Mesh!;
        var worlds = crates.Select(r => r.Transform.LocalToWorld).ToArray();
        // System.Numerics keeps the translation in the last row, while raylib's matrix struct
        // expects it in the last column, so direct DrawMeshInstanced calls need the transposed
        // copies. The engine's drawer takes the untransposed ones.
        var raylibWorlds = worlds.Select(Matrix4x4.Transpose).ToArray();
        var drawer = new MeshDrawer(log);
        var textures = new TextureLibrary(log);
        drawer.Meshes.TryGet(crateMesh, out var gpu);
        var wood = textures.Get(TextureNames.Wood);
        // The tint equals the scene's wood colour #C9A27A, and LoadInstanced repeats it, so the
        // variants share one base colour.
        var look = new SurfaceLook(wood, new Raylib_cs.Color(201, 162, 122, 255), Vector2.One, Vector2.Zero, Vector3.Zero, false);
        var view = ViewSetup.From(Camera.Main, 1280f / 720f);
        // The light direction is the one TenThousandBoxes gives its sun. The four spot arrays hold
        // zero vectors and have the length of the shader's spot arrays.
        var lighting = new FrameLighting
        {
            LightDirection = Vector3.Normalize(new Vector3(0.4f, -0.75f, 0.5f)),
            LightColor = Vector3.One,
            Ambient = new Vector3(0.4f),
            ViewPosition = view.Position,
            FogColor = new Vector3(0.7f, 0.8f, 0.9f),
            FogDensity = 0.002f,
            SpotPositions = new Vector3[4],
            SpotDirections = new Vector3[4],
            SpotColors = new Vector3[4],
            SpotShapes = new Vector3[4],
        };

        // Milliseconds spent inside the draw callbacks. Frame adds a share of 1/60 per call, and
        // TimeNow sets it back to zero after its warm-up.
        var drawMs = 0.0;
        // Folder for one screenshot per variant; when PROBE_SHOTS is unset no image is written.
        var shots = Environment.GetEnvironmentVariable("PROBE_SHOTS");
        string? shotName = null;
        // Draws one frame around the given callback. The stopwatch covers only the callback, so it
        // shows the processor's cost of submitting the draws; the graphics card may still be
        // working on them afterwards, which shows up only in the wall time.
        void Frame(Action draw, ViewSetup? v = null)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            var vv = v ?? view;
            // Must come before BeginMode3D, which builds the projection from these planes.
            Rlgl.SetClipPlanes(vv.Near, vv.Far);
            Raylib.BeginMode3D(vv.Camera);
            drawer.BeginFrame(lighting);
            drawer.Meshes.TryGet(crateMesh, out _);
            var t0 = Stopwatch.GetTimestamp();
            draw();
            drawMs += Stopwatch.GetElapsedTime(t0).TotalMilliseconds / Frames;
            Raylib.EndMode3D();
            drawer.EndFrame();
            // The image is read before EndDrawing swaps the buffers, while the finished frame is
            // still in the back buffer. Clearing the name limits it to one image per request.
            if (shotName is not null && shots is not null)
            {
                var img = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(img, Path.Combine(shots, shotName + ".png"));
                Raylib.UnloadImage(img);
                shotName = null;
            }

            Raylib.EndDrawing();
        }

        var variants = new List<(string Name, Action Draw, ViewSetup? View)>();
        // Only queues the variant; nothing is drawn until RunAll. A null view means the scene
        // camera's.
        void Time(string name, Action draw, ViewSetup? v = null) => variants.Add((name, draw, v));
        // Draws 15 untimed frames, then times 60 and returns the wall milliseconds per frame. The
        // screenshot frame comes after the clock is read, so reading back and saving the image
        // cannot inflate the result.
        double TimeNow(string name, Action draw, ViewSetup? v = null)
        {
            for (var i = 0; i < 15; i++)
            {
                Frame(draw, v);
            }

            drawMs = 0;
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < Frames; i++)
            {
                Frame(draw, v);
            }

            var ms = clock.Elapsed.TotalMilliseconds / Frames;
            // Keeps letters and digits for a valid file name: "ours, chunks of 5000" becomes
            // "ourschunksof5000". Later rounds overwrite the same file.
            shotName = new string(name.Where(char.IsLetterOrDigit).ToArray());
            Frame(draw, v);
            return ms;
        }

        var flat = LoadInstanced(PreviousShaderSources.InstancedVertex, FlatFragment);
        var bare = LoadInstanced(BareInstancedVertex, FlatFragment);

        // The baseline: clearing, per-frame setup and presenting, without crates. Subtract it to
        // judge what a variant adds.
        Time("empty frame", () => { });
        {
            // Timed at once and outside the queue, since the scene renderer draws the whole scene
            // itself and does not go through Frame.
            for (var i = 0; i < 15; i++) { Raylib.BeginDrawing(); renderer.Draw(runtime.Render, Camera.Main, 0f, 1280, 720); Raylib.EndDrawing(); }
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < Frames; i++) { Raylib.BeginDrawing(); renderer.Draw(runtime.Render, Camera.Main, 0f, 1280, 720); Raylib.EndDrawing(); }
            Console.WriteLine($"{"scene renderer (ground+sky+10k)",-44} {clock.Elapsed.TotalMilliseconds / Frames,7:F2} ms");
        }

        Time("ours, one DrawMeshInstanced 10k", () => drawer.DrawInstanced(crateMesh, worlds, look));
        // Each pass of a foreach has its own chunk variable, so the queued lambdas keep their own
        // sizes. The 10,000 crates make from 2 draws of 5000 up to 40 draws of 250.
        foreach (var chunk in new[] { 5000, 2000, 1000, 500, 250 })
        {
            Time($"ours, chunks of {chunk}", () =>
            {
                for (var s = 0; s < worlds.Length; s += chunk)
                {
                    drawer.DrawInstanced(crateMesh, worlds.AsSpan(s, Math.Min(chunk, worlds.Length - s)), look);
                }
            });
        }

        Time("ours, 1k instances only", () => drawer.DrawInstanced(crateMesh, worlds.AsSpan(0, 1000), look));
        Time("our vertex + flat fragment, 10k", () => Raylib.DrawMeshInstanced(gpu, flat, raylibWorlds, raylibWorlds.Length));
        var frag = PreviousShaderSources.Fragment;
        var vert = PreviousShaderSources.InstancedVertex;
        var full = LoadInstanced(vert, frag);
        // This and the next two each take one cost out of the same fragment shader: the texture
        // sample, the fog exponential and the spot loop. The gap to the full shader estimates that
        // part's price.
        var noTex = LoadInstanced(vert, frag.Replace("texture(texture0, fragTexCoord)", "vec4(1.0)"));
        var noFog = LoadInstanced(vert, frag.Replace("float fog = clamp(exp(-d * d), 0.0, 1.0);", "float fog = 1.0;"));
        var noSpots = LoadInstanced(vert, frag.Replace("for (int i = 0; i < 4; i++)", "for (int i = 0; i < 0; i++)"));
        // The with expressions below copy this variant and change one setting each, so a
        // difference in time can be put down to that setting.
        var now = new ShaderVariant(true, true, 0);
        var current = LoadInstanced(ShaderSources.Vertex(now), ShaderSources.Fragment(now));
        var currentSpots = LoadInstanced(ShaderSources.Vertex(now with { Spots = 2 }), ShaderSources.Fragment(now with { Spots = 2 }));
        var currentPlain = LoadInstanced(ShaderSources.Vertex(now with { Textured = false }), ShaderSources.Fragment(now with { Textured = false }));
        Time("previous shader as raw material, 10k", () => Raylib.DrawMeshInstanced(gpu, full, raylibWorlds, raylibWorlds.Length));
        Time("per-vertex shader, textured, 10k", () => Raylib.DrawMeshInstanced(gpu, current, raylibWorlds, raylibWorlds.Length));
        Time("per-vertex shader, textured + two spots, 10k", () => Raylib.DrawMeshInstanced(gpu, currentSpots, raylibWorlds, raylibWorlds.Length));
        Time("per-vertex shader, untextured, 10k", () => Raylib.DrawMeshInstanced(gpu, currentPlain, raylibWorlds, raylibWorlds.Length));
        Time("ours without texture sample, 10k", () => Raylib.DrawMeshInstanced(gpu, noTex, raylibWorlds, raylibWorlds.Length));
        Time("ours without fog, 10k", () => Raylib.DrawMeshInstanced(gpu, noFog, raylibWorlds, raylibWorlds.Length));
        Time("ours without spot loop, 10k", () => Raylib.DrawMeshInstanced(gpu, noSpots, raylibWorlds, raylibWorlds.Length));
        Time("bare vertex + flat fragment, 10k", () => Raylib.DrawMeshInstanced(gpu, bare, raylibWorlds, raylibWorlds.Length));
        Time("bare + flat, chunks of 1000", () =>
        {
            // Slices have a fixed length of 1000, so the crate count must be a multiple of 1000.
            // ToArray copies each slice inside the timed callback, and that cost is part of the
            // result.
            for (var s = 0; s < raylibWorlds.Length; s += 1000)
            {
                Raylib.DrawMeshInstanced(gpu, bare, raylibWorlds.AsSpan(s, 1000).ToArray(), 1000);
            }
        });

        // Same direction from six times the position: (0, 95, -120) becomes (0, 570, -720), and
        // the view centre moves from z = 5 to z = 30, still on the grid. The vertex work stays the
        // same while the boxes cover far fewer pixels.
        var far = new ViewSetup(view.Position * 6f, view.Forward, Vector3.UnitY, 60f, 0.5f, 2000f, 1280f / 720f);
        Time("ours, 10k, camera 6x farther (tiny boxes)", () => drawer.DrawInstanced(crateMesh, worlds, look), far);
        // Turned round on the spot, so the crates lie behind the camera and no pixels are shaded
        // for them; what remains is mostly submission and vertex work.
        var behind = new ViewSetup(view.Position, -view.Forward, Vector3.UnitY, 60f, 0.5f, 2000f, 1280f / 720f);
        Time("ours, 10k, camera facing away (all clipped)", () => drawer.DrawInstanced(crateMesh, worlds, look), behind);

        // Pre-transformed: the crates baked into world-space meshes of 2,500 boxes (ushort indices), drawn without instancing.
        var baked = Bake(crateMesh, worlds, 2500).Select(m => { drawer.Meshes.TryGet(m, out _); return m; }).ToList();
        // The ToList above runs the lazy Bake once; otherwise each frame would bake again. The
        // vertices are already in world space, hence the identity matrix.
        Time("ours single-shader, 4 baked meshes of 2500", () =>
        {
            foreach (var m in baked)
            {
                drawer.DrawSingle(m, Matrix4x4.Identity, look);
            }
        });

        // Takes the untransposed matrices: in memory their translation comes last, which is the
        // column order OpenGL reads from a buffer.
        var buffers = new InstanceBufferProbe(lighting, worlds);
        Time("ours, persistent VBO, one draw 10k", () => buffers.Draw(gpu, look, raylibWorlds.Length, 10000));
        Time("ours, persistent VBO, chunks of 1000", () => buffers.Draw(gpu, look, raylibWorlds.Length, 1000));

        RunAll();
        // Without this the second RunAll would repeat the full-size variants.
        variants.Clear();
        Raylib.SetWindowSize(320, 180);
        // A few empty frames give the window system time to apply the new size before it is
        // printed and measured.
        for (var i = 0; i < 5; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }

        Console.WriteLine($"window now {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        // 320x180 has a sixteenth of the pixels of 1280x720 and the same 16:9 shape, so the view
        // still fits. A large drop in time here points to pixel cost.
        Time("ours, 10k at 320x180", () => drawer.DrawInstanced(crateMesh, worlds, look));
        Time("empty frame at 320x180", () => { });
        RunAll();

        // Goes through the whole queue once per round instead of repeating one variant three
        // times, so a change in the machine's load is spread over the variants.
        void RunAll()
        {
            var totals = variants.Select(_ => new List<double>()).ToArray();
            var draws = variants.Select(_ => new List<double>()).ToArray();
            for (var round = 0; round < 3; round++)
            {
                for (var k = 0; k < variants.Count; k++)
                {
                    totals[k].Add(TimeNow(variants[k].Name, variants[k].Draw, variants[k].View));
                    // Has to be read before the next TimeNow call, which resets it.
                    draws[k].Add(drawMs);
                }
            }

            for (var k = 0; k < variants.Count; k++)
            {
                // The draw-call time is taken from the fastest round, to match the printed
                // minimum. ElementAt(1) is the median only for three rounds: 3.9, 4.1, 4.5 gives
                // 4.1.
                var best = totals[k].IndexOf(totals[k].Min());
                Console.WriteLine($"{variants[k].Name,-46} min {totals[k].Min(),6:F2}  med {totals[k].Order().ElementAt(1),6:F2} ms  (in draw calls {draws[k][best],6:F2})");
            }
        }
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Builds a raylib material for DrawMeshInstanced from shader source. It sets the tint but no
    /// light or fog uniforms, which OpenGL starts at zero, so compare these variants by time and
    /// not by picture.
    /// </summary>
    private static unsafe Raylib_cs.Material LoadInstanced(string vs, string fs)
    {
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        // DrawMeshInstanced looks in the model matrix slot for the location of the per-instance
        // attribute, so the slot must point at instanceTransform.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        m.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(201, 162, 122, 255);
        return m;
    }

    /// <summary>
    /// Merges the mesh's copies into world-space meshes of at most perMesh copies, the last one
    /// smaller if the count does not divide evenly. Indices are ushort, so perMesh times the vertex
    /// count must stay within 65,536: 2500 copies of a 24-vertex mesh need 60,000.
    /// </summary>
    private static IEnumerable<EngineMesh> Bake(EngineMesh mesh, Matrix4x4[] worlds, int perMesh)
    {
        for (var s = 0; s < worlds.Length; s += perMesh)
        {
            var n = Math.Min(perMesh, worlds.Length - s);
            var v = mesh.Positions.Length;
            var pos = new Vector3[n * v];
            var nor = new Vector3[n * v];
            var uv = new Vector2[n * v];
            var col = new Furrow.Engine.Rendering.Color[n * v];
            var idx = new ushort[n * mesh.Indices.Length];
            for (var k = 0; k < n; k++)
            {
                var w = worlds[s + k];
                for (var i = 0; i < v; i++)
                {
                    pos[k * v + i] = Vector3.Transform(mesh.Positions[i], w);
                    // The world matrix is right for normals only under rotation and uniform scale,
                    // and nothing is renormalised; the crates are only turned and moved.
                    nor[k * v + i] = Vector3.TransformNormal(mesh.Normals[i], w);
                    uv[k * v + i] = mesh.Uvs[i];
                    col[k * v + i] = mesh.Colors[i];
                }

                for (var i = 0; i < mesh.Indices.Length; i++)
                {
                    // Shifts the index to its own copy's vertices: with 24 vertices, index 3 of
                    // the second copy becomes 27. The cast would wrap silently past 65,535.
                    idx[k * mesh.Indices.Length + i] = (ushort)(mesh.Indices[i] + k * v);
                }
            }

            yield return new EngineMesh("baked", pos, nor, uv, col, idx);
        }
    }

    /// <summary>Instance matrices kept in one GPU buffer, drawn with the lit shader without re-uploading.</summary>
    private sealed unsafe class InstanceBufferProbe
    {
        private readonly uint _vbo;
        private readonly LitShader _lit = new(new ShaderVariant(true, true, 0));

        /// <summary>
        /// Uploads the matrices once as they lie in memory and sets the lighting once, so Draw
        /// repeats neither.
        /// </summary>
        public InstanceBufferProbe(FrameLighting lighting, Matrix4x4[] raylibWorlds)
        {
            fixed (Matrix4x4* p = raylibWorlds)
            {
                _vbo = Rlgl.LoadVertexBuffer(p, raylibWorlds.Length * sizeof(Matrix4x4), false);
            }

            _lit.SetFrame(lighting);
        }

        /// <summary>
        /// Must run between BeginMode3D and EndMode3D, as it reads the current view and projection
        /// from Rlgl. The count must not exceed the uploaded matrices, and chunk must be positive
        /// or the loop would not advance.
        /// </summary>
        public void Draw(Raylib_cs.Mesh mesh, SurfaceLook look, int count, int chunk)
        {
            _lit.SetSurface(look);
            var shader = _lit.Shader;
            Rlgl.EnableShader(shader.Id);
            var color = new Vector4(look.Color.R / 255f, look.Color.G / 255f, look.Color.B / 255f, 1f);
            Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &color, (int)ShaderUniformDataType.Vec4, 1);
            // Holds view and projection only; the model part comes from the instance matrices.
            var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
            Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(look.Texture.Id);
            var zero = 0;
            Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.MapAlbedo], &zero, (int)ShaderUniformDataType.Int, 1);
            // A mat4 attribute takes four consecutive locations, one per column, so the loop below
            // sets loc to loc + 3.
            var loc = (uint)shader.Locs[(int)ShaderLocationIndex.MatrixModel];
            Rlgl.EnableVertexArray(mesh.VaoId);
            for (var s = 0; s < count; s += chunk)
            {
                // The buffer must be bound first, because SetVertexAttribute records whichever
                // buffer is bound at that moment.
                Rlgl.EnableVertexBuffer(_vbo);
                for (uint i = 0; i < 4; i++)
                {
                    Rlgl.EnableVertexAttribute(loc + i);
                    // Moving the byte offset selects the chunk: for s = 1000 and column 2 it is
                    // 1000 × 64 + 32 = 64,032.
                    Rlgl.SetVertexAttribute(loc + i, 4, 0x1406, false, sizeof(Matrix4x4), s * sizeof(Matrix4x4) + (int)i * 16);
                    // A divisor of 1 advances the matrix once per instance instead of once per
                    // vertex.
                    Rlgl.SetVertexAttributeDivisor(loc + i, 1);
                }

                Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, Math.Min(chunk, count - s));
            }

            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexArray();
            Rlgl.DisableTexture();
            Rlgl.DisableShader();
        }
    }
}
