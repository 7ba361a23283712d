/*
 * Pins down the order in which the world calls the lifecycle steps of its behaviours. Recorder
 * components write labelled lines into one shared journal, which most tests compare as a whole, so
 * a missing, extra or misplaced call fails them. Add attaches a recorder inside a build, and
 * Frames then moves the world on; clearing the journal after the setup limits the comparison to
 * the frames of interest. Further tests cover failing behaviours, scene reloads, and systems added
 * while a phase is running.
 */
using System.Collections;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so world and journal
    /// start out empty each time.
    /// </summary>
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// The fields are set inside the build because the creation step runs when the build ends; set
    /// later, the journal would miss Awake and OnEnable. When this is called within an outer scene
    /// load or build, waking waits for the outer one. With enabled false the recorder wakes without
    /// an enable step.
    /// </summary>
    private Recorder Add(GameObject gameObject, string label, bool enabled = true)
    {
        return _t.World.Build(() =>
        {
            Recorder recorder = gameObject.AddComponent<Recorder>();
            recorder.Journal = _journal;
            recorder.Label = label;
            recorder.Enabled = enabled;
            return recorder;
        });
    }

    [Fact]
    public void SceneWakesEverythingBeforeAnyStartAndRunsPhasesInOrder()
    {
        _t.World.LoadScene(w =>
        {
            GameObject a = new(w, "a");
            Add(a, "A");
            Add(new GameObject(w, "b", a.Transform), "B");
        });
        // Awake and OnEnable come as a pair for each behaviour, parent before child. Start is held
        // back until the first frame, and from there on each phase goes through all behaviours
        // before the next phase begins.
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], _journal);
        _journal.Clear();
        _t.Frames(1);
        Assert.Equal(["A.Start", "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], _journal);
    }

    [Fact]
    public void BuildDefersCreationStepsUntilFieldsAreSet()
    {
        string? seen = null;
        // Add runs a build of its own inside this one. Its end must not wake the recorder, because
        // OnAwake and the final label are set only after Add has returned.
        _t.World.Build(() =>
        {
            GameObject a = _t.Object();
            Recorder recorder = Add(a, "A");
            recorder.OnAwake = r => seen = r.Label;
            recorder.Label = "configured";
        });
        Assert.Equal("configured", seen);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateWakesAtOnceAndStartsNextFrame()
    {
        GameObject spawner = _t.Object("spawner");
        Recorder s = Add(spawner, "S");
        _t.Frames(1);
        s.OnUpdate = _ =>
        {
            // One frame has already run, so the count is 2 in the first of the two frames below,
            // and exactly one child is created.
            if (_t.World.Time.FrameCount == 2)
            {
                Add(_t.Object("child"), "C");
            }
        };
        _journal.Clear();
        _t.Frames(2);
        // C wakes in the middle of S's update but gets no LateUpdate in that frame, because it has
        // not started yet. The next frame opens with C.Start, before any fixed step.
        Assert.Equal(
            ["S.FixedUpdate", "S.Update", "C.Awake", "C.OnEnable", "S.LateUpdate",
             "C.Start", "S.FixedUpdate", "C.FixedUpdate", "S.Update", "C.Update", "S.LateUpdate", "C.LateUpdate"],
            _journal);
    }

    [Fact]
    public void TemplateBuiltInACreationStepWakesAloneAndAtOnce()
    {
        // Regression: a build made inside a creation step woke the whole enclosing build from the top,
        // so the waking behaviour got its enable step before its creation step had returned and later
        // scene objects woke in the middle of it.
        var template = new Template("t", w =>
        {
            GameObject copy = new(w, "t");
            Recorder r = copy.AddComponent<Recorder>();
            r.Journal = _journal;
            r.Label = "T";
            return copy;
        });
        _t.World.LoadScene(w =>
        {
            GameObject a = new(w, "a");
            Recorder ra = Add(a, "A");
            // The extra journal line marks where A's creation step returns, so the list below can
            // show that the template copy woke completely inside it.
            ra.OnAwake = r =>
            {
                r.Instantiate(template);
                _journal.Add("A.AwakeEnds");
            };
            Recorder rb = Add(new GameObject(w, "b"), "B");
            // A component added to an object the outer build has already woken still wakes.
            rb.OnAwake = _ => w.Build(() => Add(a, "A2"));
        });
        // T's two steps lie between A.Awake and A.AwakeEnds, and A.OnEnable comes only afterwards.
        // In the same way A2 wakes fully within B's creation step, before B.OnEnable, although its
        // object was woken earlier.
        Assert.Equal(
            ["A.Awake", "T.Awake", "T.OnEnable", "A.AwakeEnds", "A.OnEnable",
             "B.Awake", "A2.Awake", "A2.OnEnable", "B.OnEnable"],
            _journal);
    }

    [Fact]
    public void DisabledBehaviourWakesButStartsOnlyWhenEnabled()
    {
        Recorder r = Add(_t.Object(), "R", enabled: false);
        _t.Frames(2);
        // Two full frames add nothing more: waking does not depend on Enabled, while Start and the
        // frame methods do.
        Assert.Equal(["R.Awake"], _journal);
        r.Enabled = true;
        _t.Frames(1);
        Assert.Equal(["R.Awake", "R.OnEnable", "R.Start", "R.FixedUpdate", "R.Update", "R.LateUpdate"], _journal);
    }

    [Fact]
    public void InactiveObjectWakesOnFirstActivationOnly()
    {
        GameObject parent = _t.Object("parent");
        parent.SetActive(false);
        // The child itself is not switched off, but its inactive parent makes it inactive too, so
        // even Awake is held back.
        Add(_t.Object("child", parent.Transform), "C");
        Assert.Empty(_journal);
        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        // The first activation brings Awake and OnEnable; hiding and showing again adds just
        // OnDisable and OnEnable.
        Assert.Equal(["C.Awake", "C.OnEnable", "C.OnDisable", "C.OnEnable"], _journal);
    }

    [Fact]
    public void DestroyedInOwnUpdateGetsNoLaterCallsAndDestroyStepsAtPhaseEnd()
    {
        GameObject gameObject = _t.Object();
        Recorder a = Add(gameObject, "A");
        Add(gameObject, "B");
        _t.Frames(1);
        a.OnUpdate = r => r.Destroy(r.GameObject);
        _journal.Clear();
        _t.Frames(2);
        // B sits on the same object and comes after A, so it loses even the Update of the current
        // frame. Both behaviours are disabled before either gets OnDestroy, and the second frame
        // adds nothing.
        Assert.Equal(["A.FixedUpdate", "B.FixedUpdate", "A.Update", "A.OnDisable", "B.OnDisable", "A.OnDestroy", "B.OnDestroy"], _journal);
        Assert.True(gameObject.IsDestroyed);
        Assert.Equal(LifecycleState.Destroyed, a.State);
    }

    [Theory]
    [InlineData("object", "enable")]
    [InlineData("object", "coroutine")]
    [InlineData("component", "enable")]
    [InlineData("component", "coroutine")]
    public void DestroyedBehaviourGetsNoEnableStepAndRunsNoRoutine(string destroyed, string then)
    {
        // Regression: a destroyed object is detached, not hidden, so it still read as active; enabling
        // its behaviour afterwards (a late callback holding a reference) ran the enable step again, and a
        // routine started on it ran its first step.
        Recorder r = Add(_t.Object(), "R");
        _t.Frames(1);
        // Disabling first makes the later switch to true a real change, which would run the enable
        // step if the behaviour were still alive.
        r.Enabled = false;
        if (destroyed == "object")
        {
            r.Destroy(r.GameObject);
        }
        else
        {
            r.Destroy(r);
        }
        _t.Frames(1);
        _journal.Clear();
        bool ran = false;
        // The body of an iterator does not run when it is called, only when it is first advanced,
        // so the flag turns true only if the world steps the routine.
        IEnumerator Routine()
        {
            ran = true;
            yield break;
        }
        if (then == "enable")
        {
            r.Enabled = true;
            r.Enabled = false;
        }
        else
        {
            r.StartCoroutine(Routine());
        }
        _t.Frames(2);
        Assert.Empty(_journal);
        Assert.False(ran);
    }

    [Fact]
    public void DeactivatedMidFrameStopsUpdatesAtOnce()
    {
        GameObject first = _t.Object("first");
        GameObject second = _t.Object("second");
        Recorder a = Add(first, "A");
        Add(second, "B");
        _t.Frames(1);
        // A updates before B, so hiding B's object here costs B its Update in this very frame as
        // well as its LateUpdate; its FixedUpdate has already happened.
        a.OnUpdate = _ => second.SetActive(false);
        _journal.Clear();
        _t.Frames(1);
        Assert.Equal(["A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.OnDisable", "A.LateUpdate"], _journal);
    }

    [Fact]
    public void PauseIsDeliveredAtEndOfFrameAndQuitThenDestroysEverything()
    {
        Add(_t.Object(), "A");
        _t.Frames(1);
        _journal.Clear();
        // Both requests are made before the frame runs, yet they appear after LateUpdate: first
        // the pause, then the quit, then disabling and destruction.
        _t.World.SetApplicationPause(true);
        _t.World.Quit();
        _t.Frames(1);
        Assert.Equal(["A.FixedUpdate", "A.Update", "A.LateUpdate", "A.Pause(True)", "A.Quit", "A.OnDisable", "A.OnDestroy"], _journal);
        Assert.Empty(_t.World.RootObjects);
    }

    [Fact]
    public void ExceptionInOneBehaviourIsCountedAndTheOthersRunOn()
    {
        Recorder a = Add(_t.Object(), "A");
        Add(_t.Object(), "B");
        // A throws in each of the two frames, which gives two counted exceptions and two logged
        // errors. B updates after A, so its two entries prove that the phase went on past the
        // failure.
        a.OnUpdate = _ => throw new InvalidOperationException("boom");
        _t.Frames(2);
        Assert.Equal(2, _t.World.ExceptionCount);
        Assert.Equal(2, _journal.Count(e => e == "B.Update"));
        Assert.Equal(2, _t.World.Log.ErrorCount);
    }

    [Fact]
    public void ReloadKeepsSurvivorsAndRebuildsTheScene()
    {
        int builds = 0;
        _t.World.LoadScene(w =>
        {
            // Counts the runs of the scene builder: once for the load and once for the reload,
            // hence the 2 below.
            builds++;
            new GameObject(w, "scenery");
        });
        GameObject survivor = _t.Object("survivor");
        _t.World.DontDestroyOnLoad(survivor);
        // The reference is taken before the reload, because afterwards the same name finds the
        // rebuilt object.
        GameObject oldScenery = _t.World.Find("scenery")!;
        _t.World.ReloadScene();
        _t.Frames(1);
        Assert.Equal(2, builds);
        Assert.True(oldScenery.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.NotNull(_t.World.Find("scenery"));
    }

    [Fact]
    public void AChildAskedToSurviveALoadIsRefusedAndGoesWithItsRoot()
    {
        // Regression: keeping a child kept its whole root, so everything built beside it was there twice
        // after the next load.
        _t.World.LoadScene(w => new GameObject(w, "scenery"));
        GameObject root = _t.Object("managers");
        GameObject child = new(_t.World, "wallet", root.Transform);
        // Only the child is named, not its root. The request is refused with a warning, so the
        // reload destroys both.
        _t.World.DontDestroyOnLoad(child);
        _t.World.ReloadScene();
        _t.Frames(1);
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(_t.World.Log.Contains(LogLevel.Warning, "DontDestroyOnLoad only works for root objects; \"wallet\" is not kept."));
    }

    /// <summary>
    /// Places overloads beside the inherited frame methods, with the same names but other
    /// parameters. Calls that reached them by mistake would leave traces: added time in Stepped, or
    /// a journal line without the "R." label.
    /// </summary>
    private sealed class OverloadingRecorder : Recorder
    {
        public float Stepped { get; private set; }

        public void Update(float seconds) => Stepped += seconds;

        public void OnApplicationPause(string reason) => Journal?.Add(reason);
    }

    [Fact]
    public void AnOverloadNamedLikeAFrameMethodDoesNotHideTheOverride()
    {
        // Regression: frame methods were looked up by name alone, so a same-named overload made adding
        // the behaviour throw an ambiguous match.
        OverloadingRecorder r = _t.World.Build(() =>
        {
            OverloadingRecorder added = _t.Object().AddComponent<OverloadingRecorder>();
            added.Journal = _journal;
            added.Label = "R";
            return added;
        });
        _t.World.SetApplicationPause(true);
        _t.Frames(1);
        Assert.Equal(["R.Awake", "R.OnEnable", "R.Start", "R.FixedUpdate", "R.Update", "R.LateUpdate", "R.Pause(True)"], _journal);
        Assert.Equal(0f, r.Stepped);
    }

    /// <summary>
    /// Implements the update phase alone, so its count equals the number of update phases the
    /// system took part in.
    /// </summary>
    private sealed class CountingSystem : IWorldSystem
    {
        public int Updates { get; private set; }

        void IWorldSystem.UpdatePhase() => Updates++;
    }

    /// <summary>
    /// Adds the other system from within its own update phase, while the world is busy running its
    /// systems. The check beforehand keeps later frames from adding it again.
    /// </summary>
    private sealed class SpawningSystem(World world, CountingSystem spawned) : IWorldSystem
    {
        void IWorldSystem.UpdatePhase()
        {
            if (world.GetSystem<CountingSystem>() is null)
            {
                world.AddSystem(spawned);
            }
        }
    }

    [Fact]
    public void ASystemAddedDuringAPhaseJoinsFromTheNextFrame()
    {
        // Regression: the first use of a lazily added system inside a tween callback broke the frame loop.
        var spawned = new CountingSystem();
        _t.World.AddSystem(new SpawningSystem(_t.World, spawned));
        _t.Frames(3);
        Assert.Equal(0, _t.World.ExceptionCount);
        // Three frames run, but the first is the one that adds the system, so it is updated in the
        // second and third: 2.
        Assert.Equal(2, spawned.Updates);
    }

    [Fact]
    public void DestroyAskedForInAFirstFrameHappensBeforeThePhysicsStep()
    {
        // Regression: a destroy requested in Start waited until after the frame's physics steps, so the
        // doomed object still took part in them.
        Recorder a = Add(_t.Object(), "A");
        a.OnStart = r => r.Destroy(r.GameObject);
        _t.Frames(1);
        // The missing A.FixedUpdate is the proof: the object was destroyed between its Start and
        // the physics step of the same frame.
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.OnDisable", "A.OnDestroy"], _journal);
    }
}
