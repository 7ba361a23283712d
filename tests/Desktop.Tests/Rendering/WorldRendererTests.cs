using System.Numerics;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using Color = PizzaShop.Platform.Math.Color;

namespace PizzaShop.Desktop.Tests.Rendering;

public class WorldRendererTests
{
    private readonly List<string> _warnings = [];
    private readonly ModelLibrary _models = new();
    private readonly DrawList _list = new();
    private readonly WorldRenderer _renderer;

    public WorldRendererTests()
    {
        _renderer = new WorldRenderer(_models, _warnings.Add);
    }

    [Fact]
    public void Only_active_objects_with_enabled_renderers_are_drawn()
    {
        var world = Scene(w =>
        {
            Cube(w, "shown", Vector3.Zero);
            var hiddenParent = new GameObject(w, "hidden parent");
            Cube(w, "child of hidden", Vector3.Zero, hiddenParent.Transform);
            hiddenParent.SetActive(false);
            Cube(w, "disabled", Vector3.Zero).GameObject.GetComponent<MeshRenderer>()!.Enabled = false;
            Cube(w, "inactive", Vector3.Zero).GameObject.SetActive(false);
        });

        Submit(world);

        Assert.Equal(1, _list.Batch(PrimitiveKind.Cube).Count);
    }

    [Fact]
    public void Objects_are_drawn_at_their_world_transform_mirrored_into_raylib_space()
    {
        var world = Scene(w =>
        {
            var parent = new GameObject(w, "parent");
            parent.Transform.Position = new Vector3(10, 0, 0);
            Cube(w, "child", new Vector3(1, 2, 3), parent.Transform).LocalPosition = new Vector3(1, 2, 3);
        });

        Submit(world);

        var m = _list.Batch(PrimitiveKind.Cube).Matrices[0];
        Assert.Equal((11f, 2f, -3f), (m.M14, m.M24, m.M34));
    }

    [Fact]
    public void The_renderer_colour_paints_slot_zero_and_the_second_colour_only_its_slot_when_set()
    {
        var world = Scene(w =>
        {
            var a = Person(w, new Vector3(0, 0, 0));
            a.Color = new Color(1, 0, 0);
            a.SecondaryColor = new Color(0, 0, 1);
            var b = Person(w, new Vector3(5, 0, 0));
            b.Color = new Color(0, 1, 0);
        });

        Submit(world);

        var colours = AllColours();
        var trousers = _models.Get("Person").SlotColors[2];
        Assert.Contains(new Rgba(1, 0, 0), colours);
        Assert.Contains(new Rgba(0, 0, 1), colours);
        Assert.Contains(new Rgba(0, 1, 0), colours);
        Assert.Contains(trousers, colours);
    }

    [Fact]
    public void An_unknown_model_draws_as_a_cube_and_is_reported_once()
    {
        var world = Scene(w =>
        {
            var a = Cube(w, "a", Vector3.Zero);
            a.GameObject.GetComponent<MeshRenderer>()!.Model = "Pizzza";
            var b = Cube(w, "b", Vector3.One);
            b.GameObject.GetComponent<MeshRenderer>()!.Model = "Pizzza";
        });

        Submit(world);
        Submit(world);

        Assert.Equal(2, _list.Batch(PrimitiveKind.Cube).Count);
        Assert.Single(_warnings);
        Assert.Contains("Pizzza", _warnings[0]);
    }

    [Fact]
    public void Blob_shadows_follow_the_renderer_flag()
    {
        var world = Scene(w =>
        {
            Person(w, Vector3.Zero).BlobShadow = true;
            Person(w, new Vector3(3, 0, 0)).BlobShadow = false;
            Cube(w, "crate", new Vector3(6, 0, 0)).GameObject.GetComponent<MeshRenderer>()!.BlobShadow = true;
        });

        Submit(world);

        Assert.Equal(2, _list.Shadows.Count);
    }

    [Fact]
    public void The_animator_state_poses_the_person_and_an_unchanged_state_draws_the_same_pose()
    {
        Animator? animator = null;
        var world = Scene(w =>
        {
            var person = Person(w, Vector3.Zero);
            animator = person.GameObject.AddComponent(new Animator());
        });

        Submit(world);
        var idle = CapsuleTranslations();
        Submit(world);
        Assert.Equal(idle, CapsuleTranslations());

        animator!.Play("CarryIdle");
        for (var i = 0; i < 30; i++)
        {
            world.Step(1.0 / 60.0);
            Submit(world);
        }

        // Carrying lifts both arm capsules in front of the body (+z in the game is -z in raylib space).
        var carrying = CapsuleTranslations();
        Assert.Equal(2, carrying.Count(p => p.Z < -0.15f) - idle.Count(p => p.Z < -0.15f));
    }

    [Fact]
    public void Texts_become_billboards_at_their_world_position()
    {
        var world = Scene(w =>
        {
            var label = new GameObject(w, "count");
            label.Transform.Position = new Vector3(1, 2, 3);
            label.AddComponent(new TextMesh { Text = "3", Size = 0.4f, Color = Color.White });
            var empty = new GameObject(w, "empty");
            empty.AddComponent(new TextMesh { Text = "" });
        });

        Submit(world);

        var only = Assert.Single(_list.Labels);
        Assert.Equal(("3", new Vector3(1, 2, 3), 0.4f), (only.Text, only.Position, only.Height));
    }

    [Fact]
    public void Playing_particle_effects_draw_and_stopped_ones_do_not()
    {
        ParticleEffect? effect = null;
        var world = Scene(w => effect = new GameObject(w, "burst").AddComponent(new ParticleEffect { Kind = "Confetti", Duration = 2f }));

        Submit(world);
        Assert.Equal(0, _list.Batch(PrimitiveKind.Cube).Count);

        effect!.Play();
        world.Step(0.2);
        Submit(world);
        Assert.Equal(ParticleDrawer.ParticlesPerEffect, _list.Batch(PrimitiveKind.Cube).Count);
    }

    [Fact]
    public void The_view_is_the_main_cameras_and_falls_back_to_an_overview()
    {
        Assert.True(WorldRenderer.ViewOf(Scene(_ => { })).Position.Y > 5f);

        var world = Scene(w =>
        {
            var other = new GameObject(w, "other");
            other.Transform.Position = new Vector3(9, 9, 9);
            other.AddComponent(new Camera());
            var main = new GameObject(w, "main") { Tag = Camera.MainCameraTag };
            main.Transform.Position = new Vector3(1, 2, 3);
            main.AddComponent(new Camera { Orthographic = true, OrthographicSize = 6f });
        });

        var view = WorldRenderer.ViewOf(world);
        Assert.Equal(new Vector3(1, 2, 3), view.Position);
        Assert.True(view.Orthographic);
        Assert.Equal(6f, view.OrthographicSize);
    }

    private World Scene(Action<World> build)
    {
        var world = new World(new WorldServices());
        world.LoadScene(build);
        world.Step(1.0 / 60.0);
        return world;
    }

    private void Submit(World world)
    {
        _list.Clear();
        _renderer.Submit(world, _list);
    }

    private static Transform Cube(World world, string name, Vector3 position, Transform? parent = null)
    {
        var gameObject = new GameObject(world, name, parent);
        gameObject.Transform.Position = position;
        gameObject.AddComponent(new MeshRenderer { Model = "Cube" });
        return gameObject.Transform;
    }

    private static MeshRenderer Person(World world, Vector3 position)
    {
        var gameObject = new GameObject(world, "person");
        gameObject.Transform.Position = position;
        return gameObject.AddComponent(new MeshRenderer { Model = "Person" });
    }

    private HashSet<Rgba> AllColours()
    {
        var colours = new HashSet<Rgba>();
        foreach (var kind in Enum.GetValues<PrimitiveKind>())
        {
            foreach (var pass in Enum.GetValues<DrawPass>())
            {
                var batch = _list.Batch(kind, pass);
                for (var i = 0; i < batch.Count; i++)
                {
                    var m = batch.Matrices[i];
                    colours.Add(new Rgba(m.M41, m.M42, m.M43, m.M44));
                }
            }
        }

        return colours;
    }

    private List<Vector3> CapsuleTranslations()
    {
        var batch = _list.Batch(PrimitiveKind.Capsule);
        return Enumerable.Range(0, batch.Count).Select(i => new Vector3(batch.Matrices[i].M14, batch.Matrices[i].M24, batch.Matrices[i].M34)).ToList();
    }
}
