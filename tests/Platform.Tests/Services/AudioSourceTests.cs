using PizzaShop.Platform.Audio;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Tests.Services;

public class AudioSourceTests
{
    private static readonly AudioClip Song = AudioClip.Named("Music", 1f);
    private static readonly AudioClip Click = AudioClip.Named("Click", 0.1f);

    private readonly TestWorld _t = new(framesPerSecond: 50);

    private RecordingAudioService Audio => (RecordingAudioService)_t.World.Audio;

    private AudioSource NewSource(AudioClip? clip = null)
    {
        AudioSource source = _t.Object("speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? Song;
        _t.Frames(1);
        Audio.Clear();
        return source;
    }

    private IEnumerable<string> Kinds() => Audio.Requests.Select(r => r.Kind.ToString());

    [Theory]
    [InlineData(false, 1f, 25, true, 0.5f)]
    [InlineData(false, 1f, 51, false, 0f)]
    [InlineData(true, 1f, 75, true, 0.5f)]
    [InlineData(false, 2f, 30, false, 0f)]
    [InlineData(false, 2f, 20, true, 0.8f)]
    [InlineData(true, 2f, 40, true, 0.6f)]
    [InlineData(false, 0.5f, 75, true, 0.75f)]
    public void PlaybackFollowsTheRealClockClipLengthPitchAndLooping(bool loop, float pitch, int frames, bool playing, float time)
    {
        AudioSource source = NewSource();
        source.Loop = loop;
        source.Pitch = pitch;

        source.Play();
        _t.Frames(frames);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 3);
    }

    [Fact]
    public void PauseHoldsThePositionPlayOrUnPauseResumesItPlayWhilePlayingRestarts()
    {
        AudioSource source = NewSource();
        source.Play();
        _t.Frames(10);
        source.Pause();
        _t.Frames(40);
        Assert.False(source.IsPlaying);
        Assert.Equal(AudioSourceState.Paused, source.PlaybackState);
        Assert.Equal(0.2f, source.Time, 3);

        // The music switch resumes a paused track with Play, not from the start.
        source.Play();
        _t.Frames(10);
        Assert.Equal(0.4f, source.Time, 3);

        source.Pause();
        source.UnPause();
        _t.Frames(5);
        Assert.Equal(0.5f, source.Time, 3);

        source.Play();
        _t.Frames(5);
        Assert.Equal(0.1f, source.Time, 3);

        Assert.Equal(["Play", "Pause", "UnPause", "Pause", "UnPause", "Play"], Kinds());
    }

    [Fact]
    public void ChangingPitchOrLoopingMidwayKeepsThePositionContinuous()
    {
        AudioSource source = NewSource();
        source.Loop = true;
        source.Play();
        _t.Frames(40);
        source.Pitch = 2f;
        _t.Frames(10);
        Assert.Equal(0.2f, source.Time, 3);

        source.Loop = false;
        _t.Frames(15);
        Assert.Equal(0.8f, source.Time, 3);
        _t.Frames(6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapUseTheSourcesVolumeAndMuteAndLeaveItsClipAlone()
    {
        AudioSource source = NewSource();
        source.Volume = 0.5f;
        source.PlayOneShot(Click);
        source.PlayOneShot(Click, 0.5f);
        source.Mute = true;
        source.PlayOneShot(Click);

        IReadOnlyList<AudioRequest> shots = Audio.OfKind(AudioRequestKind.PlayOneShot);
        Assert.Equal([0.5f, 0.25f, 0f], shots.Select(s => s.AudibleVolume));
        Assert.Equal(["Click", "Click", "Click"], Audio.OneShotNames());
        Assert.Equal(AudioSourceState.Stopped, source.PlaybackState);
        Assert.Equal(["SourceChanged", "PlayOneShot", "PlayOneShot", "SourceChanged", "PlayOneShot"], Kinds());
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsLimitedToZeroToOneAndOnlyRealChangesReachTheHost(float asked, float kept)
    {
        AudioSource source = NewSource();
        source.Volume = 1f;
        source.Mute = false;
        source.Volume = asked;

        Assert.Equal(kept, source.Volume);
        Assert.Equal(kept == 1f ? 0 : 1, Audio.OfKind(AudioRequestKind.SourceChanged).Count);
    }

    [Fact]
    public void ADisabledSourceRefusesToPlayWithAWarning()
    {
        AudioSource source = NewSource();
        source.Enabled = false;
        Audio.Clear();

        source.Play();
        source.PlayOneShot(Click);

        Assert.False(source.IsPlaying);
        Assert.Empty(Audio.Requests);
        Assert.Equal(2, _t.World.Log.Count("Can not play a disabled audio source"));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void GoingAwayStopsTheClipAndItsOneShots(string how)
    {
        AudioSource source = NewSource();
        source.Play();
        source.PlayOneShot(Click);
        switch (how)
        {
            case "disable":
                source.Enabled = false;
                break;
            case "deactivate":
                source.GameObject.SetActive(false);
                break;
            default:
                _t.World.Destroy(source.GameObject);
                break;
        }
        _t.Frames(1);

        Assert.Equal(AudioRequestKind.Stop, Audio.Requests[^1].Kind);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOnAwakePlaysEachTimeTheSourceComesBack()
    {
        GameObject speaker = _t.Object("speaker");
        speaker.SetActive(false);
        AudioSource source = speaker.AddComponent<AudioSource>();
        source.Clip = Song;
        source.Loop = true;
        source.PlayOnAwake = true;
        Assert.Empty(Audio.Requests);

        speaker.SetActive(true);
        Assert.True(source.IsPlaying);
        speaker.SetActive(false);
        speaker.SetActive(true);

        Assert.Equal(["Play", "Stop", "Play"], Kinds());
        Assert.All(Audio.OfKind(AudioRequestKind.Play), r => Assert.True(r.Loop));
    }

    [Fact]
    public void ChangingTheClipStopsTheOldOne()
    {
        AudioSource source = NewSource();
        source.Play();
        source.Clip = Click;

        Assert.False(source.IsPlaying);
        Assert.Equal(["Play", "Stop"], Kinds());
    }

    [Theory]
    [InlineData("", 1f)]
    [InlineData("Click", 0f)]
    [InlineData("Click", -1f)]
    [InlineData("Click", float.NaN)]
    [InlineData("Click", float.PositiveInfinity)]
    public void AClipNeedsANameAndAPositiveLength(string name, float length) =>
        Assert.Throws<ArgumentException>(() => AudioClip.Named(name, length));

    [Fact]
    public void ClipsWithTheSameNameAndLengthAreTheSame() =>
        Assert.Equal(AudioClip.Named("Horn", 0.8f), AudioClip.Named("Horn", 0.8f));
}
