/*
 * Parses the arguments, then picks one job and returns its exit code: help, a usage error, an
 * image check, a sound export or the game itself, headless or in a window. The first match wins,
 * so --inspect-image together with --export-sounds just checks the image.
 */
using PizzaShop.Desktop.Audio;
using PizzaShop.Desktop.Hosting;
using PizzaShop.Desktop.Options;

namespace PizzaShop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        OptionParseResult parsed = OptionParser.Parse(args);
        if (parsed.HelpRequested)
        {
            Console.Out.Write(OptionParser.HelpText());
            return ExitCodes.Ok;
        }

        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine(parsed.Error);
            return ExitCodes.Usage;
        }

        if (options.InspectImagePath is { } image)
        {
            return ImageCheck.Run(image);
        }

        if (options.ExportSoundsDirectory is { } folder)
        {
            return ExportSounds(folder);
        }

        return options.Headless ? new HeadlessRunner(options).Run() : new WindowHost(options).Run();
    }

    /// <summary>
    /// Prints each file name the export yields. I/O and access errors become a logged message and a
    /// failure code; other exceptions reach the caller.
    /// </summary>
    private static int ExportSounds(string folder)
    {
        try
        {
            foreach (string file in SoundLibrary.ExportAll(folder))
            {
                Console.Out.WriteLine(file);
            }

            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HostLog.Error($"Could not write the sounds to {folder}: {e.Message}");
            return ExitCodes.Failure;
        }
    }
}
