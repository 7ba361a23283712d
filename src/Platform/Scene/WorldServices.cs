using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Scene;

/// <summary>
/// The platform services a world is given by its host; headless defaults record what happens, and the
/// default clock stands still at <see cref="DefaultClockStart"/>, so nothing reads the machine's clock
/// unless a host gives it one.
/// </summary>
public sealed class WorldServices
{
    /// <summary>A fixed local date, so date texts repeat from run to run.</summary>
    public static readonly DateTime DefaultClockStart = new(2025, 3, 1, 9, 0, 0, DateTimeKind.Local);

    public DebugLog Log { get; init; } = new();

    public IPreferenceStore Prefs { get; init; } = new MemoryPreferenceStore();

    public IClock Clock { get; init; } = new ManualClock(DefaultClockStart);

    public IInput Input { get; init; } = new ScriptedInput();

    public IAudioService Audio { get; init; } = new RecordingAudioService();

    public IAdService Ads { get; init; } = new ScriptedAdService();

    public IVibration Vibration { get; init; } = new RecordingVibration();

    public ILinkOpener Links { get; init; } = new RecordingLinkOpener();

    public int Seed { get; init; } = 1;

    /// <summary>The folder of the player's data, where settings files beside the store are read; null when nothing is on disk.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Every service, for the ones that take part in the frames (<see cref="IWorldService"/>).</summary>
    public IEnumerable<object> All => [Prefs, Clock, Input, Audio, Ads, Vibration, Links];
}
