using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Rendering;

/// <summary>A burst or stream of particles (confetti, sparkles), drawn by the host while playing.</summary>
public sealed class ParticleEffect : Component
{
    public string Kind { get; set; } = "Sparkle";

    public Color Color { get; set; } = Color.White;

    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool IsPlaying => StartedAt is not null && (Loop || World.Time.Time - StartedAt.Value < Duration);

    /// <summary>Game time of the last <see cref="Play"/>, or null when stopped.</summary>
    public float? StartedAt { get; private set; }

    public void Play() => StartedAt = World.Time.Time;

    public void Stop() => StartedAt = null;
}
