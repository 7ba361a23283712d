namespace PizzaShop.Game.Content;

/// <summary>
/// The states the game's animators are asked for. <see cref="PersonStates"/> are posed by the desktop
/// host on every person model; the rest drive animators on machines, which the host does not pose.
/// </summary>
public static class AnimationStates
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string FastRun = "FastRun";
    public const string CarryIdle = "CarryIdle";
    public const string CarryWalk = "CarryWalk";
    public const string CarryRun = "CarryRun";
    public const string Dance = "Dance";
    public const string SitAndEat = "SitAndEat";

    /// <summary>A pizza oven or coffee machine at work.</summary>
    public const string MachineOn = "On";

    /// <summary>The one-shot cue of the trash bin's lid.</summary>
    public const string BinOpenTrigger = "IsOpen";

    public static IReadOnlyList<string> PersonStates { get; } =
        [Idle, Walk, Run, FastRun, CarryIdle, CarryWalk, CarryRun, Dance, SitAndEat];

    public static IReadOnlyList<string> MachineStates { get; } = [MachineOn];
}
