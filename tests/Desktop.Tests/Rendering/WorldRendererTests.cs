/*
 * Runs small scenes through the world renderer and inspects the draw list it fills, so no window
 * is needed. A test builds a world with Scene, passes it to Submit, then reads batches, labels,
 * shadows or reported errors. The list is cleared before each submission, while the renderer and
 * its error list last for the whole test; that is what lets a second Submit show whether a problem
 * is reported again. Transforms and colours are both read out of the instance matrices, in the
 * layout the helpers at the end rely on.
 */
using System.Numerics;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Game.Content;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using Color = PizzaShop.Platform.Math.Color;

namespace PizzaShop.Desktop.Tests.Rendering;

public class WorldRendererTests
{
    private readonly List<string> _errors = [];
    private readonly ModelLibrary _models = new();
    private readonly DrawList _list = new();
    private readonly WorldRenderer _renderer;

    /// <summary>
    /// Errors are collected in the list instead of being thrown, so a test can count them. xUnit
    /// makes a new instance for each test case, so neither the errors nor what the renderer
    /// remembers carries over.
    /// </summary>
    public WorldRendererTests()
    {
        _renderer = new WorldRenderer(_models, _errors.Add);
    }

    [Fact]
    public void OnlyActiveObjectsWithEnabledRenderersAreDrawn()
    {
        World world = Scene(w =>
        {
            Cube(w, "shown", Vector3.Zero);
            var hiddenParent = new GameObject(w, "hidden parent");
            Cube(w, "child of hidden", Vector3.Zero, hiddenParent.Transform);
            hiddenParent.SetActive(false);
            Cube(w, "disabled", Vector3.Zero).GameObject.GetComponent<MeshRenderer>()!.Enabled = false;
            Cube(w, "inactive", Vector3.Zero).GameObject.SetActive(false);
        });

        Submit(world);

        // Four cubes are built and one remains: the others are ruled out by an inactive parent, a
        // disabled renderer and their own inactive object.
        Assert.Equal(1, _list.Batch(PrimitiveKind.Cube).Count);
    }

    [Fact]
    public void ObjectsAreDrawnAtTheirWorldTransformMirroredIntoRaylibSpace()
    {
        World world = Scene(w =>
        {
            var parent = new GameObject(w, "parent");
            parent.Transform.Position = new Vector3(10, 0, 0);
            // The helper sets the world position first; assigning LocalPosition afterwards makes
            // the offset relative to the parent, which puts the child at (10 + 1, 2, 3).
            Cube(w, "child", new Vector3(1, 2, 3), parent.Transform).LocalPosition = new Vector3(1, 2, 3);
        });

        Submit(world);

        Matrix4x4 m = _list.Batch(PrimitiveKind.Cube).Matrices[0];
        // The translation sits in the fourth column here, not in M41 to M43 where System.Numerics
        // puts it. World z = 3 comes out as -3 because of the mirroring.
        Assert.Equal((11f, 2f, -3f), (m.M14, m.M24, m.M34));
    }

    [Fact]
    public void TheRendererColourPaintsSlotZeroAndTheSecondColourOnlyItsSlotWhenSet()
    {
        World world = Scene(w =>
        {
            MeshRenderer a = Person(w, new Vector3(0, 0, 0));
            a.Color = new Color(1, 0, 0);
            a.SecondaryColor = new Color(0, 0, 1);
            MeshRenderer b = Person(w, new Vector3(5, 0, 0));
            b.Color = new Color(0, 1, 0);
        });

        Submit(world);

        HashSet<Rgba> colours = AllColours();
        // Slot 2 is covered by neither renderer colour, so its model default must survive among
        // the drawn colours.
        Rgba trousers = _models.Get("Person").SlotColors[2];
        Assert.Contains(new Rgba(1, 0, 0), colours);
        Assert.Contains(new Rgba(0, 0, 1), colours);
        Assert.Contains(new Rgba(0, 1, 0), colours);
        Assert.Contains(trousers, colours);
    }

    [Fact]
    public void AnUnknownModelDrawsAsACubeAndIsReportedOnce()
    {
        World world = Scene(w =>
        {
            Transform a = Cube(w, "a", Vector3.Zero);
            a.GameObject.GetComponent<MeshRenderer>()!.Model = "Pizzza";
            Transform b = Cube(w, "b", Vector3.One);
            b.GameObject.GetComponent<MeshRenderer>()!.Model = "Pizzza";
        });

        Submit(world);
        // The second pass repeats the same unknown name. The cube count stays at 2 because the
        // list is cleared in between, while a renderer that forgot what it had reported would add
        // a second error.
        Submit(world);

        Assert.Equal(2, _list.Batch(PrimitiveKind.Cube).Count);
        Assert.Single(_errors);
        Assert.Contains("Pizzza", _errors[0]);
    }

    [Fact]
    public void AnUnknownAnimationStateStandsIdleAndIsReportedOnce()
    {
        World world = Scene(w =>
        {
            Person(w, Vector3.Zero).GameObject.AddComponent<Animator>().Play("Wlak");
            // A known state beside the misspelt one shows that the single error comes from the
            // unknown name and not from having an animator.
            Person(w, Vector3.One).GameObject.AddComponent<Animator>().Play(AnimationStates.Walk);
        });

        Submit(world);
        Submit(world);

        Assert.Single(_errors);
        Assert.Contains("'Wlak'", _errors[0]);
    }

    [Theory]
    [InlineData(ParticleKinds.Confetti, 0)]
    [InlineData(ParticleKinds.Sparkle, 0)]
    [InlineData("confetti", 1)]
    public void ParticleKindsAreMatchedExactlyAndAnUnknownOneIsReportedOnce(string kind, int errors)
    {
        // Looping keeps the effect playing through both submissions, so the unknown kind is met
        // twice and must still be reported once. The match is case-sensitive: "confetti" is not
        // "Confetti".
        World world = Scene(w => new GameObject(w, "burst").AddComponent(new ParticleEffect { Kind = kind, Loop = true }).Play());

        Submit(world);
        Submit(world);

        Assert.Equal(errors, _errors.Count);
    }

    [Fact]
    public void BlobShadowsFollowTheRendererFlag()
    {
        World world = Scene(w =>
        {
            Person(w, Vector3.Zero).BlobShadow = true;
            Person(w, new Vector3(3, 0, 0)).BlobShadow = false;
            // A flagged cube counts as well as the flagged person, so the shadow depends on the
            // flag and not on the model.
            Cube(w, "crate", new Vector3(6, 0, 0)).GameObject.GetComponent<MeshRenderer>()!.BlobShadow = true;
        });

        Submit(world);

        Assert.Equal(2, _list.Shadows.Count);
    }

    [Fact]
    public void TheAnimatorStatePosesThePersonAndAnUnchangedStateDrawsTheSamePose()
    {
        Animator? animator = null;
        World world = Scene(w =>
        {
            MeshRenderer person = Person(w, Vector3.Zero);
            animator = person.GameObject.AddComponent(new Animator());
        });

        Submit(world);
        List<Vector3> idle = CapsuleTranslations();
        // No world step lies between these two submissions, so the pose has to be identical,
        // element by element and in the same order.
        Submit(world);
        Assert.Equal(idle, CapsuleTranslations());

        animator!.Play("CarryIdle");
        // Thirty steps of 1/60 s give the new state half a second, with a submission after each
        // step so that the renderer follows every frame.
        for (int i = 0; i < 30; i++)
        {
            world.Step(1.0 / 60.0);
            Submit(world);
        }

        // Carrying lifts both arm capsules in front of the body (+z in the game is -z in raylib space).
        List<Vector3> carrying = CapsuleTranslations();
        // The difference from the idle count is compared, so capsules that already lie beyond
        // -0.15 when idle do not disturb the result of two arms.
        Assert.Equal(2, carrying.Count(p => p.Z < -0.15f) - idle.Count(p => p.Z < -0.15f));
    }

    [Fact]
    public void TextsBecomeBillboardsAtTheirWorldPosition()
    {
        World world = Scene(w =>
        {
            var label = new GameObject(w, "count");
            label.Transform.Position = new Vector3(1, 2, 3);
            label.AddComponent(new TextMesh { Text = "3", Size = 0.4f, Color = Color.White });
            var empty = new GameObject(w, "empty");
            empty.AddComponent(new TextMesh { Text = "" });
        });

        Submit(world);

        // Two text objects exist, but the one named "empty" must add no label; Single fails if it
        // does.
        TextLabel only = Assert.Single(_list.Labels);
        Assert.Equal(("3", new Vector3(1, 2, 3), 0.4f), (only.Text, only.Position, only.Height));
    }

    [Fact]
    public void PlayingParticleEffectsDrawAndStoppedOnesDoNot()
    {
        ParticleEffect? effect = null;
        World world = Scene(w => effect = new GameObject(w, "burst").AddComponent(new ParticleEffect { Kind = "Confetti", Duration = 2f }));

        Submit(world);
        Assert.Equal(0, _list.Batch(PrimitiveKind.Cube).Count);

        effect!.Play();
        // 0.2 s is well inside the 2 s duration, so the effect is still running when it is drawn.
        world.Step(0.2);
        Submit(world);
        Assert.Equal(ParticleDrawer.ParticlesPerEffect, _list.Batch(PrimitiveKind.Cube).Count);
    }

    [Fact]
    public void TheViewIsTheMainCamerasAndFallsBackToAnOverview()
    {
        // A scene without any camera must still give a view, here one placed higher than 5.
        Assert.True(WorldRenderer.ViewOf(Scene(_ => { })).Position.Y > 5f);

        World world = Scene(w =>
        {
            // The untagged camera is added first, so a lookup that took the first camera found
            // would return (9, 9, 9) and fail.
            var other = new GameObject(w, "other");
            other.Transform.Position = new Vector3(9, 9, 9);
            other.AddComponent(new Camera());
            var main = new GameObject(w, "main") { Tag = Camera.MainCameraTag };
            main.Transform.Position = new Vector3(1, 2, 3);
            main.AddComponent(new Camera { Orthographic = true, OrthographicSize = 6f });
        });

        CameraView view = WorldRenderer.ViewOf(world);
        Assert.Equal(new Vector3(1, 2, 3), view.Position);
        Assert.True(view.Orthographic);
        Assert.Equal(6f, view.OrthographicSize);
    }

    /// <summary>
    /// Loads the scene and runs one frame of 1/60 s before handing the world back, so variables
    /// assigned inside the build callback are set by the time a test uses them.
    /// </summary>
    private World Scene(Action<World> build)
    {
        var world = new World(new WorldServices());
        world.LoadScene(build);
        world.Step(1.0 / 60.0);
        return world;
    }

    /// <summary>
    /// Clearing first makes every count describe the latest submission alone.
    /// </summary>
    private void Submit(World world)
    {
        _list.Clear();
        _renderer.Submit(world, _list);
    }

    /// <summary>
    /// Returns the transform so that callers can parent or move the cube, and reach its renderer
    /// through the game object.
    /// </summary>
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

    /// <summary>
    /// Reads the bottom matrix row, which is free to carry the colour because the translation is
    /// kept in the fourth column. Every primitive kind and pass is searched, so a test need not
    /// know which batch a part lands in.
    /// </summary>
    private HashSet<Rgba> AllColours()
    {
        var colours = new HashSet<Rgba>();
        foreach (PrimitiveKind kind in Enum.GetValues<PrimitiveKind>())
        {
            foreach (DrawPass pass in Enum.GetValues<DrawPass>())
            {
                InstanceBatch batch = _list.Batch(kind, pass);
                for (int i = 0; i < batch.Count; i++)
                {
                    Matrix4x4 m = batch.Matrices[i];
                    colours.Add(new Rgba(m.M41, m.M42, m.M43, m.M44));
                }
            }
        }

        return colours;
    }

    /// <summary>
    /// Joins both capsule batches in a fixed order, smooth before coarse, so that two results can
    /// be compared position by position.
    /// </summary>
    private List<Vector3> CapsuleTranslations()
    {
        // The chest is a smooth capsule, the limbs coarse ones.
        return new[] { _list.Batch(PrimitiveKind.Capsule), _list.Batch(PrimitiveKind.CoarseCapsule) }
            .SelectMany(batch => Enumerable.Range(0, batch.Count).Select(i => new Vector3(batch.Matrices[i].M14, batch.Matrices[i].M24, batch.Matrices[i].M34)))
            .ToList();
    }
}
