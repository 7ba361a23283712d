namespace PizzaShop.Desktop.Hosting;

/// <summary>Why a run could not start: the line for the player and the exit code for scripts.</summary>
public sealed record StartFailure(string Message, int ExitCode);
