using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests.Scene;

/// <summary>A behaviour that writes every lifecycle call it gets into a shared journal.</summary>
internal class Recorder : Behaviour
{
    public List<string>? Journal { get; set; }

    public string Label { get; set; } = "?";

    public Action<Recorder>? OnUpdate { get; set; }

    public Action<Recorder>? OnStart { get; set; }

    public Action<Recorder>? OnAwake { get; set; }

    private void Write(string what) => Journal?.Add($"{Label}.{what}");

    protected internal override void Awake()
    {
        Write("Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start()
    {
        Write("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void FixedUpdate() => Write("FixedUpdate");

    protected internal override void Update()
    {
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write("LateUpdate");

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnDestroy() => Write("OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => Write($"Pause({paused})");

    protected internal override void OnApplicationQuit() => Write("Quit");
}
