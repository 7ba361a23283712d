namespace PizzaShop.Platform.Time;

/// <summary>
/// The clock of one world. The host feeds it real elapsed time once per frame; the game reads it and
/// never changes the time scale. Inside a physics step <see cref="DeltaTime"/> is the fixed step and
/// <see cref="Time"/> is the physics clock, as fixed updates expect.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The most scaled time one frame may advance; a long stall is not replayed in full.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>
    /// Slack for deadlines: a wait of 0.1 s (a float) started at frame time t ends on the frame whose clock
    /// reads t + 0.1, even though neither number is exact in binary.
    /// </summary>
    public const double DeadlineTolerance = 1e-5;

    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private float _deltaTime;
    private float _unscaledDeltaTime;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since start (the physics clock inside a physics step).</summary>
    public float Time => (float)(InFixedStep ? _fixedTime : _time);

    public double TimeAsDouble => InFixedStep ? _fixedTime : _time;

    /// <summary>Scaled seconds the current frame advanced (the fixed step inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedStep : _deltaTime;

    public float UnscaledTime => (float)_unscaledTime;

    public double UnscaledTimeAsDouble => _unscaledTime;

    public float UnscaledDeltaTime => _unscaledDeltaTime;

    public float RealtimeSinceStartup => (float)_unscaledTime;

    public float FixedDeltaTime => FixedStep;

    public float FixedTime => (float)_fixedTime;

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double Accumulator { get; set; }

    internal void BeginFrame(double unscaledDelta)
    {
        if (unscaledDelta < 0 || double.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0;
        }
        FrameCount++;
        _unscaledDeltaTime = (float)unscaledDelta;
        _unscaledTime += unscaledDelta;
        double scaled = System.Math.Min(unscaledDelta * TimeScale, MaximumDeltaTime);
        _deltaTime = (float)scaled;
        _time += scaled;
        Accumulator += scaled;
    }

    internal void AdvanceFixed() => _fixedTime += FixedStep;
}
