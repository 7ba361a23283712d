namespace PizzaShop.Desktop.Hosting;

/// <summary>The host's own messages (window, audio, files) on standard error, one line each.</summary>
public static class HostLog
{
    public static void Info(string message) => Console.Error.WriteLine($"[desktop] {message}");

    public static void Warning(string message) => Console.Error.WriteLine($"[desktop] warning: {message}");

    public static void Error(string message) => Console.Error.WriteLine($"[desktop] error: {message}");
}
