namespace PizzaShop.Platform.Services;

/// <summary>Headless vibration: records each requested duration as given, including ones a device would ignore.</summary>
public sealed class RecordingVibration : IVibration
{
    private readonly List<long> _durations = [];

    /// <summary>Requested durations in milliseconds, oldest first.</summary>
    public IReadOnlyList<long> Durations => _durations;

    public void Vibrate(long milliseconds) => _durations.Add(milliseconds);

    public void Clear() => _durations.Clear();
}
