/*
 * Checks which trigger callbacks a physics step sends, to whom and in what order. Tests place
 * static volumes and moving bodies in a PhysicsScene, change something, then compare the entries
 * returned by Step, which cover that step alone. A pair goes through Enter, then Stay on later
 * steps, then Exit, so many tests run one step first to get past Enter. xUnit builds a new
 * instance for each test case, so the scene field starts empty every time.
 */
using System.Numerics;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests.Physics;

public class TriggerTests
{
    private readonly PhysicsScene _s = new();

    /// <summary>
    /// The model the walk is checked against: the call depends only on overlap at the previous and
    /// the current step. For example, outside then inside is (false, true), so "Enter"; outside
    /// twice expects no call.
    /// </summary>
    private static string Expected(bool wasInside, bool inside) => (wasInside, inside) switch
    {
        (false, true) => "Enter",
        (true, true) => "Stay",
        (true, false) => "Exit",
        _ => "",
    };

    /// <summary>
    /// Reads only the first entry for the label, so callers that must rule out repeated calls also
    /// check the entry count. The dot in the prefix keeps "Zone" from matching entries of "Zone2".
    /// </summary>
    private static string CallsOf(List<string> step, string label)
    {
        // "Zone.Enter(Walker)" -> "Enter" for the given side; empty when that side got nothing.
        string? call = step.Find(entry => entry.StartsWith(label + ".", StringComparison.Ordinal));
        // For "Zone.Enter(Walker)" the label is 4 long, so the slice runs from index 5, past the
        // dot, up to the bracket at index 10.
        return call is null ? "" : call[(label.Length + 1)..call.IndexOf('(')];
    }

    /// <summary>
    /// The number is how far the walker moves per step. At 1.3 it visits -3.05, -1.75, -0.45, 0.85,
    /// 2.15 and 3.45, which gives one Enter, a single Stay and one Exit; at 0.25 there are eleven
    /// Stays between them.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.25f)]
    [InlineData("capsule", 0.25f)]
    [InlineData("box", 0.25f)]
    [InlineData("sphere", 0.7f)]
    [InlineData("capsule", 1.3f)]
    public void WalkThroughVolumeGivesEnterThenOneStayPerStepThenExit(string shape, float stepLength)
    {
        _s.Volume("Zone", Vector3.Zero, new Vector3(2f, 1f, 2f));
        GameObject walker = _s.World.Build(() =>
        {
            GameObject w = _s.T.Object("Walker");
            w.AddComponent<KinematicBody>();
            // Each shape reaches 0.5 from its centre along x, so one overlap limit serves all
            // three.
            switch (shape)
            {
                case "sphere":
                    w.AddComponent<SphereCollider>().Radius = 0.5f;
                    break;
                case "capsule":
                    CapsuleCollider capsule = w.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.5f;
                    capsule.Height = 2f;
                    break;
                default:
                    w.AddComponent<BoxCollider>().Size = Vector3.One;
                    break;
            }
            _s.Record(w, "Walker");
            return w;
        });

        // Half the walker's width plus half the volume's: overlapping while |x| <= 1.5.
        bool wasInside = false;
        int enters = 0;
        int exits = 0;
        // Starting at -3.05 keeps the samples off the exact limit of 1.5, where rounding could
        // decide the result. With steps of 0.25 the nearest positions are -1.55 and -1.3 on the
        // way in, 1.45 and 1.7 on the way out.
        for (float x = -3.05f; x < 3.5f; x += stepLength)
        {
            // The z offset of 0.2 stays well within the volume's half depth of 1, so x alone
            // decides the overlap.
            walker.Transform.Position = new Vector3(x, 0f, 0.2f);
            List<string> step = _s.Step();
            bool inside = MathF.Abs(x) <= 1.5f;
            string expected = Expected(wasInside, inside);
            Assert.Equal(expected, CallsOf(step, "Zone"));
            Assert.Equal(expected, CallsOf(step, "Walker"));
            // One entry per side. The count also catches a second call to the same side, which
            // CallsOf would not see.
            Assert.Equal(expected == "" ? 0 : 2, step.Count);
            enters += expected == "Enter" ? 1 : 0;
            exits += expected == "Exit" ? 1 : 0;
            wasInside = inside;
        }
        // These totals come from the expected calls, so they prove that the path really crossed
        // the volume once; a walk that stayed outside would pass every check in the loop.
        Assert.Equal(1, enters);
        Assert.Equal(1, exits);
    }

    [Fact]
    public void BothSidesAreCalledWithTheOtherCollider()
    {
        BoxCollider zone = _s.Volume("Zone", Vector3.Zero, new Vector3(2f, 1f, 2f));
        SphereCollider body = _s.Body("Walker", Vector3.Zero);
        var seen = new List<(string, Collider)>();
        // The hooks collect the collider references themselves, because the journal holds only
        // names and could not tell two colliders with the same name apart.
        zone.GetComponent<TriggerRecorder>()!.OnEnter = other => seen.Add(("Zone", other));
        body.GetComponent<TriggerRecorder>()!.OnEnter = other => seen.Add(("Walker", other));
        _s.Step();
        // The list is compared in order, so this also fixes that the volume's side is called
        // before the body's.
        Assert.Equal([("Zone", (Collider)body), ("Walker", zone)], seen);
    }

    [Fact]
    public void BodyThatStopsInsideGetsAStayEveryStep()
    {
        _s.Volume("Zone", Vector3.Zero, new Vector3(2f, 1f, 2f));
        SphereCollider body = _s.Body("Walker", new Vector3(-3f, 0f, 0f));
        var calls = new List<string>();
        // The volume's near face is at x = -1, so -2 is still outside and -1 is inside. Repeating
        // -0.5 shows that Stay comes from overlap and not from movement, and the second -3 shows
        // that Exit is sent once.
        float[] path = [-3f, -2f, -1f, -0.5f, -0.5f, -0.5f, -0.5f, -0.5f, -3f, -3f];
        foreach (float x in path)
        {
            body.Transform.Position = new Vector3(x, 0f, 0f);
            calls.Add(CallsOf(_s.Step(), "Zone"));
        }
        Assert.Equal(["", "", "Enter", "Stay", "Stay", "Stay", "Stay", "Stay", "Exit", ""], calls);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(144)]
    public void OneStayPerPhysicsStepWhateverTheFrameRate(int framesPerSecond)
    {
        // The frame rate is a constructor argument, so this test needs its own scene in place of
        // the shared field.
        var s = new PhysicsScene(framesPerSecond);
        BoxCollider zone = s.Volume("Zone", Vector3.Zero, new Vector3(2f, 1f, 2f));
        s.Body("Walker", Vector3.Zero);
        TriggerRecorder recorder = zone.GetComponent<TriggerRecorder>()!;
        int mostInOneFrame = 0;
        // One second of frames. Taking off a tiny amount before rounding up leaves a whole rate
        // unchanged: 30 becomes 29.999999999 and then 30 again.
        int frames = (int)System.Math.Ceiling(framesPerSecond - 1e-9);
        for (int i = 0; i < frames; i++)
        {
            // The difference in Stays across one frame is the number of staying steps that frame
            // ran.
            int before = recorder.Stays;
            s.T.Frames(1);
            mostInOneFrame = System.Math.Max(mostInOneFrame, recorder.Stays - before);
        }
        // One second holds about 50 physics steps, and the first overlapping one gives Enter
        // instead of Stay. The range leaves room for a step falling on either side of the last
        // frame.
        Assert.InRange(recorder.Stays, 49, 51);
        // Slow frames catch up with several steps; fast frames have at most one.
        Assert.Equal(framesPerSecond <= 30 ? 2 : 1, mostInOneFrame);
    }

    [Fact]
    public void ColliderSwitchedOnInsideTheVolumeEntersOnTheNextStep()
    {
        _s.Volume("Zone", Vector3.Zero, new Vector3(2f, 1f, 2f));
        SphereCollider body = _s.Body("Walker", Vector3.Zero);
        // Switched off before the first step, so no pair exists yet and the later Enter is the
        // first call of all.
        body.Enabled = false;
        Assert.Empty(_s.Step());
        Assert.Empty(_s.Step());
        body.Enabled = true;
        Assert.Equal(["Zone.Enter(Walker)", "Walker.Enter(Zone)"], _s.Step());
        Assert.Equal(["Zone.Stay(Walker)", "Walker.Stay(Zone)"], _s.Step());
    }

    public static TheoryData<string> SwitchOffWays => ["body inactive", "volume inactive", "body collider off", "volume collider off", "body parent inactive"];

    [Theory]
    [MemberData(nameof(SwitchOffWays))]
    public void SwitchedOffInsideSendsNoExitAndSwitchedOnAgainEntersAgain(string way)
    {
        BoxCollider zone = _s.Volume("Zone", Vector3.Zero, new Vector3(2f, 1f, 2f));
        GameObject holder = _s.T.Object("Holder");
        SphereCollider body = _s.Body("Walker", Vector3.Zero);
        // Only the "body parent inactive" case needs the holder, but the parent is set for every
        // case so that they all start from the same scene.
        body.Transform.SetParent(holder.Transform);
        // Uses up the Enter, so that the pair is established before anything is switched off.
        _s.Step();
        Assert.Equal(["Zone.Stay(Walker)", "Walker.Stay(Zone)"], _s.Step());

        // The default arm handles "body parent inactive": the walker and its collider are left
        // alone and go inactive only through their parent.
        Action<bool> set = way switch
        {
            "body inactive" => on => body.GameObject.SetActive(on),
            "volume inactive" => on => zone.GameObject.SetActive(on),
            "body collider off" => on => body.Enabled = on,
            "volume collider off" => on => zone.Enabled = on,
            _ => on => holder.SetActive(on),
        };
        set(false);
        // Two silent steps, so that an Exit sent one step late would be caught as well.
        Assert.Empty(_s.Step());
        Assert.Empty(_s.Step());
        set(true);
        // Enter and not Stay: the old pair must be forgotten while one side is off, even though
        // nothing has moved.
        Assert.Equal(["Zone.Enter(Walker)", "Walker.Enter(Zone)"], _s.Step());
        Assert.Equal(["Zone.Stay(Walker)", "Walker.Stay(Zone)"], _s.Step());
    }

    [Fact]
    public void ColliderSwitchedOffAndOnBetweenTwoStepsEntersAgain()
    {
        _s.Volume("Zone", Vector3.Zero, new Vector3(2f, 1f, 2f));
        SphereCollider body = _s.Body("Walker", Vector3.Zero);
        _s.Step();
        // No step runs while the collider is off. Comparing overlaps from step to step would see
        // no change and send Stay, so switching off must itself end the pair.
        body.Enabled = false;
        body.Enabled = true;
        Assert.Equal(["Zone.Enter(Walker)", "Walker.Enter(Zone)"], _s.Step());
    }

    [Theory]
    [InlineData("body object")]
    [InlineData("volume object")]
    [InlineData("body collider")]
    [InlineData("volume collider")]
    public void DestroyedInsideSendsNoExit(string what)
    {
        BoxCollider zone = _s.Volume("Zone", Vector3.Zero, new Vector3(2f, 1f, 2f));
        SphereCollider body = _s.Body("Walker", Vector3.Zero);
        _s.Step();
        // UpdateAction runs Next from its Update and clears it first, so the destruction happens
        // once, at the point in the frame where game code would do it.
        UpdateAction game = _s.T.Object("Game").AddComponent<UpdateAction>();
        game.Next = what switch
        {
            "body object" => () => _s.World.Destroy(body.GameObject),
            "volume object" => () => _s.World.Destroy(zone.GameObject),
            "body collider" => () => _s.World.Destroy(body),
            _ => () => _s.World.Destroy(zone),
        };
        // Destroyed in this frame's update, after its physics step.
        Assert.Equal(["Zone.Stay(Walker)", "Walker.Stay(Zone)"], _s.Step());
        Assert.Empty(_s.Step());
        Assert.Empty(_s.Step());
        // The world catches and counts exceptions from callbacks instead of passing them to the
        // test, so a failure during the silent steps would show only here.
        Assert.Equal(0, _s.World.ExceptionCount);
    }

    [Fact]
    public void DestroyedFromInsideATriggerCallSendsNoExitLater()
    {
        BoxCollider zone = _s.Volume("Zone", Vector3.Zero, new Vector3(2f, 1f, 2f));
        SphereCollider body = _s.Body("Walker", Vector3.Zero);
        zone.GetComponent<TriggerRecorder>()!.OnEnter = other => _s.World.Destroy(other.GameObject);
        // The other side of the same pair is still called in that step: destruction waits for the step's end.
        Assert.Equal(["Zone.Enter(Walker)", "Walker.Enter(Zone)"], _s.Step());
        // The destruction asked for during the callback has been carried out by the time Step
        // returns, so the next step has no walker left to report.
        Assert.True(body.IsDestroyed);
        Assert.Empty(_s.Step());
    }

    [Fact]
    public void NoPairBetweenCollidersOfTheSameBody()
    {
        // Two triggers and a solid collider overlap at the same spot, which would give pairs if
        // they did not share the one body on the root.
        GameObject body = _s.World.Build(() =>
        {
            GameObject root = _s.T.Object("Carrier");
            root.AddComponent<KinematicBody>();
            root.AddComponent<SphereCollider>().IsTrigger = true;
            _s.Record(root, "Carrier");
            GameObject item = _s.T.Object("Item", root.Transform);
            item.AddComponent<BoxCollider>().IsTrigger = true;
            GameObject feet = _s.T.Object("Feet", root.Transform);
            feet.AddComponent<CapsuleCollider>();
            _s.Record(item, "Item");
            return root;
        });
        _s.Step();
        Assert.Empty(_s.Step());
        // The journal shows only objects with a recorder, and Feet has none, so the pair count
        // covers what the journal cannot.
        Assert.Equal(0, _s.Physics.PairCount);
        // The reason there is no pair: a collider on a child belongs to the body found on its
        // parent.
        Assert.Same(body.GetComponent<KinematicBody>(), body.Transform.Find("Item")!.GameObject.GetComponent<BoxCollider>()!.Body);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void NoPairBetweenStaticColliders(bool firstTrigger, bool secondTrigger)
    {
        BoxCollider a = _s.Volume("A", Vector3.Zero, Vector3.One);
        // Unit boxes half a unit apart overlap, so the silence comes from neither having a body
        // and not from distance.
        BoxCollider b = _s.Volume("B", new Vector3(0.5f, 0f, 0f), Vector3.One);
        a.IsTrigger = firstTrigger;
        b.IsTrigger = secondTrigger;
        _s.Step();
        Assert.Empty(_s.Step());
    }

    [Fact]
    public void NoPairBetweenTwoSolidColliders()
    {
        _s.Wall("Wall", Vector3.Zero, Vector3.One);
        _s.Body("Walker", Vector3.Zero);
        // Overlaps the wall and the other body, so both solid against static and solid against
        // solid are covered.
        _s.Body("Other", new Vector3(0.5f, 0f, 0f));
        _s.Step();
        Assert.Empty(_s.Step());
    }

    [Fact]
    public void TwoBodiesPairOnceWhenOneIsATrigger()
    {
        _s.Body("Sensor", Vector3.Zero, trigger: true);
        _s.Body("Walker", new Vector3(0.5f, 0f, 0f));
        Assert.Equal(["Sensor.Enter(Walker)", "Walker.Enter(Sensor)"], _s.Step());
        // Both sides can move, so the pair could be found once from each; it must be held and
        // reported a single time.
        Assert.Equal(1, _s.Physics.PairCount);
    }

    [Fact]
    public void MovingTriggerFiresAgainstStaticSolid()
    {
        // Clearing IsTrigger leaves a static solid that still has its recorder, so its side of the
        // call can be seen.
        _s.Volume("Counter", Vector3.Zero, Vector3.One).IsTrigger = false;
        _s.Body("Sensor", new Vector3(0.8f, 0f, 0f), trigger: true);
        Assert.Equal(["Counter.Enter(Sensor)", "Sensor.Enter(Counter)"], _s.Step());
    }

    [Fact]
    public void BodyOnAParentObjectIsCalledForItsChildCollider()
    {
        _s.Volume("Zone", Vector3.Zero, new Vector3(2f, 1f, 2f));
        _s.World.Build(() =>
        {
            GameObject root = _s.T.Object("Helper");
            root.Transform.Position = new Vector3(0f, 0f, 0f);
            root.AddComponent<KinematicBody>();
            _s.Record(root, "Helper");
            GameObject hand = _s.T.Object("Hand", root.Transform);
            hand.AddComponent<SphereCollider>();
            _s.Record(hand, "Hand");
        });
        // The volume is told about the collider, Hand, and is called once. On the other side the
        // collider's own object is called first and then the object that holds its body.
        Assert.Equal(["Zone.Enter(Hand)", "Hand.Enter(Zone)", "Helper.Enter(Zone)"], _s.Step());
    }

    [Fact]
    public void DisabledBehavioursStillGetTriggerCalls()
    {
        BoxCollider zone = _s.Volume("Zone", Vector3.Zero, new Vector3(2f, 1f, 2f));
        // This disables the recorder and not the collider beside it, so the pair still forms and
        // the disabled behaviour must be called.
        zone.GetComponent<TriggerRecorder>()!.Enabled = false;
        _s.Body("Walker", Vector3.Zero);
        Assert.Equal(["Zone.Enter(Walker)", "Walker.Enter(Zone)"], _s.Step());
    }

    [Fact]
    public void ExceptionInACallIsReportedAndTheStepGoesOn()
    {
        BoxCollider zone = _s.Volume("Zone", Vector3.Zero, new Vector3(2f, 1f, 2f));
        _s.Volume("Zone2", Vector3.Zero, new Vector3(2f, 1f, 2f));
        // The recorder writes its entry before calling the hook, so the failed call still appears
        // in the journal below.
        zone.GetComponent<TriggerRecorder>()!.OnEnter = _ => throw new InvalidOperationException("game bug");
        // A second recorder on the same object, to show that a throwing behaviour does not stop
        // the ones after it.
        _s.Record(zone.GameObject, "ZoneAlso");
        _s.Body("Walker", Vector3.Zero);
        List<string> step = _s.Step();
        Assert.Equal(1, _s.World.ExceptionCount);
        Assert.Contains("game bug", _s.World.Log.Entries[^1].Message);
        // Each pair is finished before the next begins: every recorder on the volume, then the
        // walker. The throw in the first call skips none of the four that follow.
        Assert.Equal(["Zone.Enter(Walker)", "ZoneAlso.Enter(Walker)", "Walker.Enter(Zone)", "Zone2.Enter(Walker)", "Walker.Enter(Zone2)"], step);
        // The same five calls come again as Stay, which does not run the throwing hook.
        Assert.Equal(5, _s.Step().Count);
    }

    [Fact]
    public void ExitsComeBeforeEntersWithinAStep()
    {
        // Stepping from one zone straight into the next: the old zone is closed before the new one opens.
        _s.Volume("A", new Vector3(-1f, 0f, 0f), new Vector3(1f, 1f, 1f));
        _s.Volume("B", new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 1f));
        SphereCollider body = _s.Body("Walker", new Vector3(-1f, 0f, 0f), radius: 0.2f);
        _s.Step();
        // The zones span -1.5 to -0.5 and 0.5 to 1.5. The jump crosses the gap between steps, so
        // the Exit and the Enter fall in the same step and their order can be compared.
        body.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.Equal(["A.Exit(Walker)", "Walker.Exit(A)", "B.Enter(Walker)", "Walker.Enter(B)"], _s.Step());
    }

    [Fact]
    public void VolumeMovedOntoAStillBodyEnters()
    {
        // Guards against static colliders being indexed once and never again.
        BoxCollider zone = _s.Volume("Zone", new Vector3(10f, 0f, 0f), new Vector3(2f, 1f, 2f));
        _s.Body("Walker", Vector3.Zero);
        _s.Step();
        Assert.Empty(_s.Step());
        // Only the static side moves. The volume now spans x from -0.5 to 1.5 and covers the body
        // at the origin.
        zone.Transform.Position = new Vector3(0.5f, 0f, 0f);
        Assert.Equal(["Zone.Enter(Walker)", "Walker.Enter(Zone)"], _s.Step());
        // Here the transform stays put and the collider's own shape changes: with the centre
        // shifted by 5 the box sits around x = 5.5, so a change of Size or Center must also reach
        // the physics step.
        zone.Size = new Vector3(0.1f, 0.1f, 0.1f);
        zone.Center = new Vector3(5f, 0f, 0f);
        Assert.Equal(["Zone.Exit(Walker)", "Walker.Exit(Zone)"], _s.Step());
    }

    [Fact]
    public void StaticColliderPickedUpByABodyStartsPairingAsPartOfIt()
    {
        _s.Volume("Shelf", Vector3.Zero, new Vector3(2f, 1f, 2f));
        SphereCollider item = _s.World.Build(() =>
        {
            GameObject pizza = _s.T.Object("Pizza");
            // Inside the shelf but without a body, so shelf and pizza are both static and make no
            // pair, although both are triggers.
            pizza.Transform.Position = new Vector3(0f, 0f, -0.6f);
            SphereCollider sphere = pizza.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            return sphere;
        });
        SphereCollider carrier = _s.Body("Carrier", new Vector3(0f, 0f, 0.3f), radius: 0.3f, trigger: true);
        Assert.Equal(["Shelf.Enter(Carrier)", "Carrier.Enter(Shelf)"], _s.Step());
        // The pizza has no recorder, so its name can appear only in entries written by the other
        // side of a pair.
        Assert.Empty(_s.Journal.FindAll(e => e.Contains("Pizza")));

        // Carried: the pizza now moves with the carrier's body, so it meets the shelf, and the carrier no longer meets it.
        item.Transform.SetParent(carrier.Transform);
        List<string> step = _s.Step();
        Assert.Contains("Shelf.Enter(Pizza)", step);
        // The carrier's own pair with the shelf is already past Enter. This Enter is for the
        // pizza's pair, sent to the carrier because its object holds the body.
        Assert.Contains("Carrier.Enter(Shelf)", step);
        Assert.Same(carrier.Body, item.Body);
    }

    [Fact]
    public void CarriedColliderDroppedOffSeparatesFromItsFormerBody()
    {
        SphereCollider carrier = _s.Body("Carrier", Vector3.Zero);
        SphereCollider item = _s.World.Build(() =>
        {
            GameObject pizza = _s.T.Object("Pizza", carrier.Transform);
            SphereCollider sphere = pizza.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            _s.Record(pizza, "Pizza");
            return sphere;
        });
        // Both are at the origin and overlap, but the pizza still belongs to the carrier's body,
        // so no pair forms.
        Assert.Empty(_s.Step());
        item.Transform.SetParent(null);
        // Without the parent the pizza is a static trigger, so the body it used to belong to now
        // meets it like any other collider.
        Assert.Equal(["Carrier.Enter(Pizza)", "Pizza.Enter(Carrier)"], _s.Step());
    }

    [Fact]
    public void BodyAddedToAnObjectWithCollidersTurnsThemIntoBodyColliders()
    {
        _s.Volume("Zone", Vector3.Zero, new Vector3(2f, 1f, 2f));
        SphereCollider sphere = _s.World.Build(() => _s.T.Object("Late").AddComponent<SphereCollider>());
        // Inside the zone, but static against static gives no pair until a body is added.
        Assert.Empty(_s.Step());
        sphere.GameObject.AddComponent<KinematicBody>();
        // A single entry, because Late has no recorder to log its own side.
        Assert.Equal(["Zone.Enter(Late)"], _s.Step());
    }

    [Fact]
    public void TriggerStepAllocatesNothingInSteadyState()
    {
        for (int i = 0; i < 20; i++)
        {
            // Recorders build a string for every call, which would be counted as allocation, so
            // neither the volumes nor the bodies have one. The volumes are 2 wide and 1.5 apart,
            // so neighbours overlap and a body can be in two at once.
            _s.Volume("Zone" + i, new Vector3(i * 1.5f, 0f, 0f), new Vector3(2f, 1f, 2f), record: false);
        }
        var bodies = new List<SphereCollider>();
        for (int i = 0; i < 20; i++)
        {
            GameObject gameObject = _s.World.Build(() =>
            {
                GameObject g = _s.T.Object("B" + i);
                g.AddComponent<KinematicBody>();
                g.AddComponent<SphereCollider>();
                return g;
            });
            bodies.Add(gameObject.GetComponent<SphereCollider>()!);
        }
        // FixedStep is called directly, so the measurement covers the physics step without the
        // rest of the frame.
        IWorldSystem system = _s.Physics;
        void Move(int step)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                // Bodies creep along the row of volumes and wrap at 30, so pairs keep starting and
                // ending. Body 19 at step 200 is at 24.7 + 10 = 34.7, which wraps to 4.7.
                bodies[i].Transform.Position = new Vector3((i * 1.3f + step * 0.05f) % 30f, 0f, 0f);
            }
        }
        // Warm-up: lists and tables inside the physics system may grow here, before anything is
        // measured.
        for (int step = 0; step < 200; step++)
        {
            Move(step);
            system.FixedStep();
        }
        // Kept outside the measured callback, so that if it runs again it goes on with the next 60
        // positions and does not jump back.
        int next = 200;
        long allocated = Allocations.Fewest(() =>
        {
            for (int end = next + 60; next < end; next++)
            {
                Move(next);
                system.FixedStep();
            }
        });
        Assert.Equal(0, allocated);
        // Without live pairs the zero above would prove nothing, as the steps would have had no
        // trigger work to do.
        Assert.True(_s.Physics.PairCount > 0);
    }
}
