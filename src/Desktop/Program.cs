using PizzaShop.Desktop.Hosting;
using PizzaShop.Desktop.Options;

namespace PizzaShop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = OptionParser.Parse(args);
        if (parsed.HelpRequested)
        {
            Console.Out.Write(OptionParser.HelpText("PizzaShop"));
            return ExitCodes.Ok;
        }

        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine(parsed.Error);
            return ExitCodes.Usage;
        }

        return new WindowHost(options).Run();
    }
}
