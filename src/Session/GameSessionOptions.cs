using System.Numerics;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Session;

/// <summary>
/// What a <see cref="GameSession"/> is built from. Everything left unset gets the reproducible headless
/// choice: memory preferences, fresh scripted input, a clock that follows game time, recording services.
/// </summary>
public sealed class GameSessionOptions
{
    /// <summary>Seed of the world's random source (and of the bot's own, derived from it).</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The preference store; a fresh memory store when unset (a first launch).</summary>
    public IPreferenceStore? Prefs { get; init; }

    /// <summary>The input the game reads and the bot drives; fresh when unset.</summary>
    public ScriptedInput? Input { get; init; }

    /// <summary>Screen size given to fresh input.</summary>
    public Vector2 ScreenSize { get; init; } = new(1280f, 720f);

    /// <summary>
    /// The wall clock the game reads for its date texts. Unset: a clock that starts at
    /// <see cref="GameSession.DefaultClockStart"/> and advances with game time, so runs repeat exactly.
    /// </summary>
    public IClock? Clock { get; init; }

    /// <summary><c>--clock-offset</c>: the wall clock moved by this span (later when positive), given or default.</summary>
    public TimeSpan ClockOffset { get; init; }

    /// <summary><c>--start-step N</c>: the onboarding step stored before the scene starts (10 plays as a returning player).</summary>
    public int? StartStep { get; init; }

    /// <summary>
    /// <c>--unlock N</c>: the first N buy points of the shop stored as bought before the scene starts, as a
    /// returning player (a finished onboarding) would have them. Unset, a finished onboarding on a store
    /// that has bought nothing yet gets the onboarding's own purchases.
    /// </summary>
    public int? Unlock { get; init; }

    public DebugLog? Log { get; init; }

    /// <summary>The folder of the player's data (settings files are read beside the store); none when unset.</summary>
    public string? DataFolder { get; init; }

    public IAudioService? Audio { get; init; }

    public IAdService? Ads { get; init; }

    public IVibration? Vibration { get; init; }

    public ILinkOpener? Links { get; init; }

    /// <summary>The scene builder; the shop when unset.</summary>
    public Action<World>? Scene { get; init; }
}
