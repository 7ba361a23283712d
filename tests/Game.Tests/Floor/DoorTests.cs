/*
 * Checks two things that react to someone coming near: a sliding-door component that swings its
 * leaves, and a humming object whose volume follows the player's distance. Each has a private
 * fixture, Doorway or Hum, which builds a tiny world at 60 frames a second with a recording audio
 * service. Tests place a walker or the player by setting its position, let frames run so triggers
 * and volumes catch up, then read leaf angles, the source's volume or the recorded sound requests.
 */
using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Audio;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Game.Tests.Floor;

public class DoorTests
{
    /// <summary>A door facing +z at the origin with a 4 × 2 × 3 volume, and the sound manager, at 60 frames a second.</summary>
    private sealed class Doorway
    {
        public Doorway(bool doubleDoor = true)
        {
            World = new World(new WorldServices { Audio = Audio });
            Host = new HeadlessHost(World, 60);
            World.LoadScene(world =>
            {
                SoundManager.Create(world);
                var root = new GameObject(world, "Door");
                BoxCollider volume = root.AddComponent<BoxCollider>();
                volume.IsTrigger = true;
                // Centred on z = 0 and 3 deep, the volume reaches from z = -1.5 to 1.5. Tests
                // therefore use 0.5 and 1 as inside, and 5, 6 and 8 as outside.
                volume.Size = new Vector3(4f, 2f, 3f);
                volume.Center = new Vector3(0f, 1f, 0f);
                Door = root.AddComponent<DoorSliding>();
                Door.doorR = new GameObject(world, "R", root.Transform).Transform;
                Door.doorL = doubleDoor ? new GameObject(world, "L", root.Transform).Transform : null;
            });
            // One frame runs before a test touches the door, so its components have started.
            Host.RunFrames(1);
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public RecordingAudioService Audio { get; } = new();

        public DoorSliding Door { get; private set; } = null!;

        /// <summary>
        /// Creates a body that the trigger can detect. Callers give a z outside the volume, so that
        /// the later Move is what counts as walking in.
        /// </summary>
        public Transform Walker(string tag, float z)
        {
            var walker = new GameObject(World, tag) { Tag = tag };
            walker.AddComponent<KinematicBody>();
            CapsuleCollider body = walker.AddComponent<CapsuleCollider>();
            body.Radius = 0.3f;
            body.Height = 1.8f;
            body.Center = new Vector3(0f, 0.9f, 0f);
            walker.Transform.Position = new Vector3(0f, 0f, z);
            Host.RunFrames(2);
            return walker.Transform;
        }

        /// <summary>
        /// Jumps straight to the new place and then runs 0.6 s, or 36 frames, so the angles read
        /// afterwards are those of a finished swing.
        /// </summary>
        public void Move(Transform walker, float z)
        {
            walker.Position = new Vector3(0f, 0f, z);
            Host.RunSeconds(0.6);
        }

        public (float Right, float Left) Yaws => (Yaw(Door.doorR), Yaw(Door.doorL));

        /// <summary>
        /// Euler angles may come back as 270 for a quarter turn the other way, so values above 180
        /// lose 360 and read as -90. Rounding hides small float errors, and a missing left leaf
        /// gives NaN.
        /// </summary>
        private static float Yaw(Transform? leaf) => leaf is null ? float.NaN : MathF.Round(QuaternionMath.ToEuler(leaf.LocalRotation).Y is var y && y > 180f ? y - 360f : y);
    }

    [Theory]
    [InlineData(Tags.Customer, 1f, -90f, 90f)]
    [InlineData(Tags.Customer, -1f, 90f, -90f)]
    [InlineData(Tags.Player, 1f, -90f, 90f)]
    [InlineData(Tags.Player, -1f, 90f, -90f)]
    public void TheLeavesSwingAwayFromWhoeverWalksIn(string tag, float side, float right, float left)
    {
        var doorway = new Doorway();
        Transform walker = doorway.Walker(tag, side * 5f);
        doorway.Move(walker, side * 0.5f);
        Assert.Equal((right, left), doorway.Yaws);

        // The walker leaves on the far side, as someone passing through would, and both leaves
        // must return to zero.
        doorway.Move(walker, -side * 5f);
        Assert.Equal((0f, 0f), doorway.Yaws);
    }

    [Theory]
    [InlineData(Tags.Player, true, ClipNames.Bell)]
    [InlineData(Tags.Player, false, ClipNames.Door)]
    [InlineData(Tags.Customer, true, null)]
    [InlineData(Tags.Customer, false, null)]
    [InlineData("Untagged", true, null)]
    public void OnlyThePlayersEntrySoundsABellOnADoubleDoorAndADoorSoundOnASingleOne(string tag, bool doubleDoor, string? clip)
    {
        var doorway = new Doorway(doubleDoor);
        // Drops requests recorded during setup, so what is heard below comes from the entry.
        doorway.Audio.Clear();
        doorway.Move(doorway.Walker(tag, 5f), 0.5f);

        string[] heard = [.. doorway.Audio.OneShotNames().Where(name => name is ClipNames.Bell or ClipNames.Door)];
        Assert.Equal(clip is null ? [] : [clip], heard);
        // The right leaf alone is compared, because a single door has no left one and would give
        // NaN. An untagged body leaves the door shut.
        Assert.Equal(tag == "Untagged" ? 0f : -90f, doorway.Yaws.Right);
    }

    [Fact]
    public void TheFirstOfTwoCustomersToLeaveClosesTheDoorAndTheOthersNextEntryOpensItAgain()
    {
        var doorway = new Doorway();
        Transform first = doorway.Walker(Tags.Customer, 5f);
        Transform second = doorway.Walker(Tags.Customer, 6f);
        doorway.Move(first, 0.5f);
        doorway.Move(second, 1f);
        // The second customer still stands at z = 1, inside the volume, yet the door shuts: it
        // does not count who remains.
        doorway.Move(first, -5f);
        Assert.Equal((0f, 0f), doorway.Yaws);

        // Stepping out to z = 8 first is needed, since it takes a fresh entry to open the door
        // again.
        doorway.Move(second, 8f);
        doorway.Move(second, 1f);
        Assert.Equal((-90f, 90f), doorway.Yaws);
    }

    /// <summary>A humming object at the origin, the player on the x axis, at the given sound setting.</summary>
    private sealed class Hum
    {
        public Hum(float soundSetting)
        {
            var prefs = new Platform.Prefs.MemoryPreferenceStore();
            // The setting is stored before the world exists, so it is in place from the first
            // frame.
            PrefKeys.SoundSlider.Set(prefs, soundSetting);
            World = new World(new WorldServices { Prefs = prefs, Audio = Audio });
            Host = new HeadlessHost(World, 60);
            World.LoadScene(world =>
            {
                Player = new GameObject(world, "Player").Transform;
                var oven = new GameObject(world, "Oven");
                Source = oven.AddComponent<AudioSource>();
                Source.Clip = AudioClip.Named(ClipNames.OvenHum, 2f);
                oven.AddComponent<ProximitySoundController>().player = Player;
            });
            Host.RunFrames(1);
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public RecordingAudioService Audio { get; } = new();

        public Transform Player { get; private set; } = null!;

        public AudioSource Source { get; private set; } = null!;

        /// <summary>
        /// Returns -1 for a source that is not playing, which keeps a stopped hum apart from one
        /// that plays at volume 0. The oven is at the origin, so the x position is the distance.
        /// </summary>
        public float VolumeAt(float distance)
        {
            Player.Position = new Vector3(distance, 0f, 0f);
            Host.RunFrames(1);
            return Source.IsPlaying ? Source.Volume : -1f;
        }
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(1f, 6f, 0.5f)]
    [InlineData(1f, 10f, 0f)]
    [InlineData(1f, 10.5f, -1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 4f, 0.25f)]
    [InlineData(0.5f, 6f, 0f)]
    [InlineData(0.5f, 9f, 0f)]
    public void TheHumIsAsLoudAsTheSoundSettingNearByAndFadesToNothingAtTheEdgeOfItsRange(float setting, float distance, float volume)
    {
        // The rows fit setting - (distance - 2) / 8, held between 0 and the setting. At 0.5 and 4
        // units that is 0.5 - 0.25 = 0.25, and silence comes at 6 units, not 10. Beyond 10 the
        // source stops.
        var hum = new Hum(setting);
        Assert.Equal(volume, hum.VolumeAt(distance), 3);
        Assert.True(hum.Source.Loop);
    }

    [Fact]
    public void TheHumStopsOutOfRangeAndStartsAgainFromTheBeginningOnTheWayBack()
    {
        var hum = new Hum(1f);
        Assert.Equal(-1f, hum.VolumeAt(20f));
        // Clears the requests made so far, so the Stop and Play counts below cover just the two
        // visits.
        hum.Audio.Clear();

        hum.VolumeAt(3f);
        hum.Host.RunSeconds(1);
        Assert.True(hum.Source.Time > 0.5f);
        hum.VolumeAt(15f);
        Assert.Single(hum.Audio.OfKind(AudioRequestKind.Stop));

        hum.VolumeAt(3f);
        Assert.Equal(2, hum.Audio.OfKind(AudioRequestKind.Play).Count);
        // The source had passed 0.5 s before it stopped, so a time under 0.1 s proves a restart
        // and not a resume.
        Assert.True(hum.Source.Time < 0.1f);
    }
}
