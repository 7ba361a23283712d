using System.Numerics;
using System.Runtime.CompilerServices;
using PizzaShop.Game.Content;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PlatformColor = PizzaShop.Platform.Math.Color;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// Turns a world's scene into draw submissions each frame, reading and never changing it: every active,
/// enabled <see cref="MeshRenderer"/> at its object's world transform (posed by the nearest
/// <see cref="Animator"/> when its model has joints), every <see cref="TextMesh"/> as a billboard, every
/// playing <see cref="ParticleEffect"/>, all seen through the world's main camera. A model, person state or
/// particle kind or surface the host does not know is reported as an error once and drawn as a cube, an idle
/// figure, sparkles or plain, so the window still shows the scene.
/// </summary>
public sealed class WorldRenderer
{
    /// <summary>The value of a renderer's secondary colour that means "keep the model's own".</summary>
    public static readonly PlatformColor UnsetSecondary = PlatformColor.Gray;

    private readonly ModelLibrary _models;
    private readonly ConditionalWeakTable<Animator, AnimatorPose> _poses = new();
    private readonly HashSet<string> _unknownModels = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownStates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownParticles = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownSurfaces = new(StringComparer.Ordinal);
    private readonly Action<string> _error;
    private readonly ParticleDrawer _particles = new();
    private DrawList? _target;
    private float _now;

    public WorldRenderer(ModelLibrary models, Action<string> error)
    {
        _models = models;
        _error = error;
    }

    /// <summary>The view of the world's main camera; a default overview when the world has none.</summary>
    public static CameraView ViewOf(World world)
    {
        var camera = Camera.GetMain(world);
        if (camera is null)
        {
            Quaternion rotation = GameSpace.Euler(35, 45, 0);
            return new CameraView(new Vector3(-12, 14, -12), rotation, 45f);
        }

        Transform t = camera.Transform;
        return new CameraView(t.Position, t.Rotation, camera.FieldOfView, camera.Orthographic, camera.OrthographicSize, camera.NearClip, camera.FarClip);
    }

    /// <summary>Submits the whole scene into <paramref name="target"/> (a renderer's list between its Begin and End).</summary>
    public void Submit(World world, DrawList target)
    {
        _target = target;
        _now = world.Time.Time;
        IReadOnlyList<GameObject> roots = world.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }

        _target = null;
    }

    private static Rgba ToRgba(PlatformColor c) => new(c.R, c.G, c.B, c.A);

    private void Visit(GameObject gameObject)
    {
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }

        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true } mesh:
                    DrawMesh(mesh);
                    break;
                case TextMesh { Enabled: true } text when text.Text.Length > 0:
                    DrawText(text);
                    break;
                case ParticleEffect { IsPlaying: true } effect:
                    if (!ParticleDrawer.Draws(effect.Kind) && _unknownParticles.Add(effect.Kind))
                    {
                        _error($"No particle kind '{effect.Kind}' (on '{effect.GameObject.Name}'); drawing sparkles.");
                    }

                    _particles.Draw(effect, _now, _target!);
                    break;
            }
        }

        foreach (Transform child in gameObject.Transform)
        {
            Visit(child.GameObject);
        }
    }

    private void DrawMesh(MeshRenderer mesh)
    {
        if (!_models.TryGet(mesh.Model, out ModelDefinition? model))
        {
            if (_unknownModels.Add(mesh.Model))
            {
                _error($"No model named '{mesh.Model}' (on '{mesh.GameObject.Name}'); drawing a cube.");
            }

            model = _models.Get(ModelNames.Cube);
        }

        Matrix4x4 world = mesh.Transform.LocalToWorldMatrix;
        Rgba? secondary = mesh.SecondaryColor == UnsetSecondary ? null : ToRgba(mesh.SecondaryColor);
        Characters.Pose? pose = null;
        if (model.IsAnimated && FindAnimator(mesh.GameObject) is { Enabled: true } animator)
        {
            if (!Characters.PersonMotion.Poses(animator.State) && _unknownStates.Add(animator.State))
            {
                _error($"No motion for the animation state '{animator.State}' (on '{animator.GameObject.Name}'); standing idle.");
            }

            pose = _poses.GetValue(animator, static _ => new AnimatorPose()).Evaluate(animator.State, animator.StateStartTime, animator.Speed, _now);
        }

        if (!SurfaceLook.Knows(mesh.Surface) && _unknownSurfaces.Add(mesh.Surface))
        {
            _error($"No surface named '{mesh.Surface}' (on '{mesh.GameObject.Name}'); drawing it plain.");
        }

        _target!.DrawModel(model, world, ToRgba(mesh.Color), null, pose, shadow: false, secondary, SurfaceLook.Code(mesh.Surface));
        if (mesh.BlobShadow)
        {
            Vector2 size = model.ShadowSize == Vector2.Zero ? Vector2.One : model.ShadowSize;
            _target.AddShadow(world, size);
        }
    }

    private static Animator? FindAnimator(GameObject gameObject)
    {
        for (Transform? t = gameObject.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Animator animator)
                {
                    return animator;
                }
            }
        }

        return null;
    }

    private void DrawText(TextMesh text)
    {
        Rgba color = ToRgba(text.Color);
        // A dark rim around light text and a light one around dark text keep either readable on any floor.
        float luminance = (0.2126f * color.R) + (0.7152f * color.G) + (0.0722f * color.B);
        Rgba outline = luminance > 0.45f
            ? new Rgba(color.R * 0.25f, color.G * 0.25f, color.B * 0.25f, 0.85f * color.A)
            : new Rgba(1f, 1f, 1f, 0.85f * color.A);
        Rgba background = ToRgba(text.Background);
        if (background.A > 0f)
        {
            // On its own plate the text needs no rim.
            outline = outline.WithAlpha(0f);
        }
        _target!.DrawLabel(new TextLabel(text.Text, text.Transform.Position, text.Size, color, outline, background));
    }
}
