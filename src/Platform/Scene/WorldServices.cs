using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Scene;

/// <summary>The platform services a world is given by its host; headless defaults record what happens.</summary>
public sealed class WorldServices
{
    public DebugLog Log { get; init; } = new();

    public IPreferenceStore Prefs { get; init; } = new MemoryPreferenceStore();

    public IClock Clock { get; init; } = new SystemClock();

    public IInput Input { get; init; } = new ScriptedInput();

    public IAudioService Audio { get; init; } = new RecordingAudioService();

    public IAdService Ads { get; init; } = new ScriptedAdService();

    public IVibration Vibration { get; init; } = new RecordingVibration();

    public ILinkOpener Links { get; init; } = new RecordingLinkOpener();

    public int Seed { get; init; } = 1;
}
