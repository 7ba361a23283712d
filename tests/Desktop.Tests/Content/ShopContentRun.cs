using PizzaShop.Autoplay;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Audio;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Session;

namespace PizzaShop.Desktop.Tests.Content;

/// <summary>
/// Every name the shipped shop uses while it is played: a first launch in the onboarding and a returning
/// player's shop worked by the bot, the whole scene (inactive objects included) read every few frames, so
/// customers, notes, garbage and the other objects made from templates are seen as well.
/// </summary>
public sealed class ShopContentRun
{
    private const int FramesBetweenReads = 10;

    /// <summary>The desktop's shapes, as the window draws them.</summary>
    public static ModelLibrary Host { get; } = new();

    public ShopContentRun()
    {
        Read(GameSession.Start(new GameSessionOptions { Seed = 5 }), withBot: false, seconds: 30);
        Read(GameSession.Start(new GameSessionOptions { Seed = 5, StartStep = 10 }), withBot: true, seconds: 150);
    }

    /// <summary>Model name → an object drawn with it.</summary>
    public Dictionary<string, string> Models { get; } = new(StringComparer.Ordinal);

    /// <summary>States of the animators that pose a jointed model (people), as the renderer finds them.</summary>
    public Dictionary<string, string> PersonStates { get; } = new(StringComparer.Ordinal);

    /// <summary>States of every animator, machines' included.</summary>
    public Dictionary<string, string> AnimatorStates { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> ParticleKinds { get; } = new(StringComparer.Ordinal);

    /// <summary>Surface name → an object drawn with it.</summary>
    public Dictionary<string, string> Surfaces { get; } = new(StringComparer.Ordinal);

    /// <summary>Tag → an object carrying it.</summary>
    public Dictionary<string, string> Tags { get; } = new(StringComparer.Ordinal);

    /// <summary>Clips the sound manager carries or the game asked the audio service to play.</summary>
    public HashSet<string> Clips { get; } = new(StringComparer.Ordinal);

    /// <summary>Errors logged by the game over both runs (an undefined tag set or compared is one).</summary>
    public List<string> Errors { get; } = [];

    private void Read(GameSession session, bool withBot, double seconds)
    {
        if (withBot)
        {
            session.StartAutoplay();
        }

        session.Loop.AddAfterFrame(world =>
        {
            if (world.Time.FrameCount % FramesBetweenReads == 0)
            {
                foreach (GameObject root in world.RootObjects)
                {
                    Visit(root);
                }
            }
        });
        session.Headless(60).RunSeconds(seconds);

        foreach (AudioRequest request in ((RecordingAudioService)session.World.Audio).Requests)
        {
            if (request.Clip is { } clip)
            {
                Clips.Add(clip.Name);
            }
        }

        foreach (System.Reflection.FieldInfo field in typeof(SoundManager).GetFields())
        {
            if (field.FieldType == typeof(AudioClip) && field.GetValue(SoundManager.instance) is AudioClip clip)
            {
                Clips.Add(clip.Name);
            }
        }

        Clips.Add(SoundManager.BackgroundMusic.Name);
        foreach (LogEntry entry in session.World.Log.Entries)
        {
            if (entry.Level == LogLevel.Error)
            {
                Errors.Add(entry.Message);
            }
        }
    }

    private void Visit(GameObject gameObject)
    {
        Tags.TryAdd(gameObject.Tag, gameObject.Name);
        foreach (Component component in gameObject.Components)
        {
            switch (component)
            {
                case MeshRenderer mesh:
                    Models.TryAdd(mesh.Model, gameObject.Name);
                    Surfaces.TryAdd(mesh.Surface, gameObject.Name);
                    if (Host.TryGet(mesh.Model, out ModelDefinition? shape) && shape.IsAnimated && gameObject.GetComponentInParent<Animator>(includeInactive: true) is { } poser)
                    {
                        PersonStates.TryAdd(poser.State, gameObject.Name);
                    }

                    break;
                case Animator animator:
                    AnimatorStates.TryAdd(animator.State, gameObject.Name);
                    break;
                case ParticleEffect effect:
                    ParticleKinds.TryAdd(effect.Kind, gameObject.Name);
                    break;
            }
        }

        foreach (Transform child in gameObject.Transform)
        {
            Visit(child.GameObject);
        }
    }
}
