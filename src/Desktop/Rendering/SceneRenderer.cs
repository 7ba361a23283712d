using System.Numerics;
using PizzaShop.Desktop.Typography;
using Raylib_cs;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// Draws one frame of the 3D scene. Between <see cref="Begin"/> and <see cref="End"/> callers submit
/// models, shadows and labels into <see cref="List"/>; nothing reaches the GPU until <see cref="End"/>, which issues one
/// instanced draw call per primitive mesh (plus one for all shadows), whatever the number of objects.
/// Must be created after the window and disposed before it closes.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly PrimitiveKind[] Kinds = Enum.GetValues<PrimitiveKind>();
    private static readonly DrawPass[] Passes = Enum.GetValues<DrawPass>();

    private readonly Mesh[] _meshes = new Mesh[Kinds.Length];
    private readonly TextRenderer _text;
    private Shader _litShader;
    private Shader _surfaceShader;
    private Shader _shadowShader;
    private Material _litMaterial;
    private Material _surfaceMaterial;
    private Material _shadowMaterial;
    private Camera3D _camera;
    private (float Near, float Far) _nearFar;
    private CameraView _view;
    private float _aspect = 1f;
    private bool _disposed;

    public SceneRenderer(TextRenderer text)
    {
        _text = text;
        for (int i = 0; i < Kinds.Length; i++)
        {
            _meshes[i] = Upload(MeshFactory.Build(Kinds[i]).ToRaylibSpace());
        }

        _litShader = LoadInstancedShader(ShaderSources.LitVertex, ShaderSources.LitFragment, "lit");
        _surfaceShader = LoadInstancedShader(ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment, "surface");
        _shadowShader = LoadInstancedShader(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment, "shadow");
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _litShader;
        _surfaceMaterial = Raylib.LoadMaterialDefault();
        _surfaceMaterial.Shader = _surfaceShader;
        _shadowMaterial = Raylib.LoadMaterialDefault();
        _shadowMaterial.Shader = _shadowShader;
        Lighting = Lighting.Default;
        ApplyLighting();
    }

    /// <summary>Light and ambient colours; set before <see cref="End"/> to take effect that frame.</summary>
    public Lighting Lighting { get; set; }

    /// <summary>What the frame being collected will draw; submit into it between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public DrawList List { get; } = new();

    /// <summary>Colour of the frame's background.</summary>
    public Rgba ClearColor { get; set; } = Rgba.Hex("#8FD3F4");

    /// <summary>The colour the last frame was cleared to: <see cref="ClearColor"/>, or the ground's when it filled the view.</summary>
    public Rgba LastClearColor { get; private set; }

    /// <summary>Statistics of the last finished frame.</summary>
    public RenderStats LastStats { get; private set; }

    /// <summary>The raylib camera of the frame being drawn (valid after <see cref="Begin"/>).</summary>
    public Camera3D RaylibCamera => _camera;

    /// <summary>Starts collecting a frame seen through <paramref name="view"/>.</summary>
    public void Begin(in CameraView view)
    {
        List.Clear();
        _view = view;
        _aspect = Raylib.GetScreenHeight() > 0 ? Raylib.GetScreenWidth() / (float)Raylib.GetScreenHeight() : 1f;
        List.Frustum = ViewFrustum.FromView(view, _aspect);
        List.Detail = DetailScale.FromView(view, Raylib.GetScreenHeight());
        _camera = ToRaylibCamera(view);
        _nearFar = (view.Near, view.Far);
    }

    /// <summary>Clears the screen and draws everything queued since <see cref="Begin"/>; call inside BeginDrawing.</summary>
    public void End()
    {
        ApplyLighting();
        LastClearColor = ClearColor;
        if (List.LowestGround is { } ground && GroundBackdrop.Covers(_view, _aspect, ground.World, ground.Top))
        {
            List.Batch(ground.Mesh, DrawPass.Ground).RemoveAt(ground.Index);
            LastClearColor = GroundBackdrop.TopColor(ground.Color, ground.Top, Lighting);
        }

        Raylib.ClearBackground(ToColor(LastClearColor));
        Rlgl.SetClipPlanes(_nearFar.Near, _nearFar.Far);
        Raylib.BeginMode3D(_camera);
        SetVec3(_surfaceShader, "viewPosition", _camera.Position);

        int drawCalls = 0;
        int instances = 0;
        int vertices = 0;
        foreach (DrawPass pass in Passes)
        {
            // Opaque pixels replace what lies behind them: blending them would only cost a read of the colour buffer each.
            if (pass == DrawPass.Translucent)
            {
                Rlgl.EnableColorBlend();
            }
            else
            {
                Rlgl.DisableColorBlend();
            }

            for (int i = 0; i < Kinds.Length; i++)
            {
                InstanceBatch batch = List.Batch(Kinds[i], pass);
                if (batch.Count == 0)
                {
                    continue;
                }

                if (pass == DrawPass.Ground)
                {
                    batch.SortHighestFirst();
                }

                Raylib.DrawMeshInstanced(_meshes[i], pass == DrawPass.Surfaced ? _surfaceMaterial : _litMaterial, batch.Matrices, batch.Count);
                drawCalls++;
                instances += batch.Count;
                vertices += batch.Count * _meshes[i].VertexCount;
            }
        }

        Rlgl.EnableColorBlend();
        InstanceBatch shadows = List.Shadows;
        if (shadows.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            Raylib.DrawMeshInstanced(_meshes[(int)PrimitiveKind.Disc], _shadowMaterial, shadows.Matrices, shadows.Count);
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
            drawCalls++;
            instances += shadows.Count;
        }

        Raylib.EndMode3D();

        foreach (TextLabel label in List.Labels)
        {
            if (DrawBillboardText(label))
            {
                drawCalls++;
            }
        }

        LastStats = new RenderStats(List.Objects, List.Culled, instances, vertices, drawCalls);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (Mesh mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        Raylib.UnloadShader(_litShader);
        Raylib.UnloadShader(_surfaceShader);
        Raylib.UnloadShader(_shadowShader);
        // The materials only hold the default texture and the shaders unloaded above; freeing their map
        // arrays directly avoids UnloadMaterial unloading the shader a second time.
        Raylib.MemFree(_litMaterial.Maps);
        Raylib.MemFree(_surfaceMaterial.Maps);
        Raylib.MemFree(_shadowMaterial.Maps);
    }

    /// <summary>Converts a game-space camera to raylib's right-handed one.</summary>
    public static Camera3D ToRaylibCamera(in CameraView view)
    {
        Vector3 position = GameSpace.ToRaylib(view.Position);
        Vector3 target = GameSpace.ToRaylib(view.Position + view.Forward);
        Vector3 up = GameSpace.ToRaylib(view.Up);
        return view.Orthographic
            ? new Camera3D(position, target, up, view.OrthographicSize * 2f, CameraProjection.Orthographic)
            : new Camera3D(position, target, up, view.FieldOfView, CameraProjection.Perspective);
    }

    public static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    private bool DrawBillboardText(in TextLabel label)
    {
        Vector3 world = GameSpace.ToRaylib(label.Position);
        Vector3 toLabel = world - _camera.Position;
        var forward = Vector3.Normalize(_camera.Target - _camera.Position);
        if (Vector3.Dot(toLabel, forward) <= 0.01f)
        {
            return false;
        }

        Vector2 screen = Raylib.GetWorldToScreen(world, _camera);
        Vector2 top = Raylib.GetWorldToScreen(world + (Vector3.Normalize(_camera.Up) * label.Height), _camera);
        float pixels = Vector2.Distance(screen, top);
        if (pixels < 4f)
        {
            return false;
        }

        if (label.Background.A > 0f)
        {
            Vector2 extent = _text.Measure(label.Text, pixels);
            float pad = pixels * 0.3f;
            var plate = new Rectangle(screen.X - (extent.X / 2f) - pad, screen.Y - (extent.Y / 2f) - (pad * 0.5f), extent.X + (2f * pad), extent.Y + pad);
            Raylib.DrawRectangleRounded(plate, 0.6f, 8, ToColor(label.Background));
        }

        _text.DrawCentered(label.Text, screen, pixels, label.Color, label.Outline);
        return true;
    }

    private void ApplyLighting()
    {
        Lighting l = Lighting;
        var direction = Vector3.Normalize(GameSpace.ToRaylib(l.Direction));
        foreach (Shader lit in (ReadOnlySpan<Shader>)[_litShader, _surfaceShader])
        {
            SetVec3(lit, "lightDirection", direction);
            SetVec3(lit, "lightColor", l.LightColor);
            SetVec3(lit, "skyAmbient", l.SkyAmbient);
            SetVec3(lit, "groundAmbient", l.GroundAmbient);
        }
        SetVec3(_shadowShader, "shadowColor", l.ShadowColor);
    }

    private static void SetVec3(Shader shader, string name, Vector3 value)
    {
        int location = Raylib.GetShaderLocation(shader, name);
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private static Shader LoadInstancedShader(string vertex, string fragment, string name)
    {
        Shader shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {name} shader did not compile; see the log above for the driver's message.");
        }

        // raylib 5.5's DrawMeshInstanced takes the instance-matrix attribute location from the model-matrix slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = ShaderSources.InstanceLocation;
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        return shader;
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<Vector3> vertices = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<Vector2> uvs = mesh.TexCoordsAs<Vector2>();
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            vertices[i] = data.Positions[i];
            normals[i] = data.Normals[i];
            uvs[i] = data.TexCoords[i];
        }

        for (int i = 0; i < data.Indices.Count; i++)
        {
            indices[i] = data.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
