using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Platform.Rendering;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// Draws a playing <see cref="ParticleEffect"/> as a burst of small shapes whose paths are a pure function
/// of the effect's object and its time since it started, so nothing is simulated or stored per frame.
/// Each kind of the catalogue's <see cref="ParticleKinds"/> has its look: confetti throws tumbling coloured
/// flakes that fall, sparkles glitter in the effect's colour (also the look of a kind the host does not know).
/// </summary>
public sealed class ParticleDrawer
{
    public const int ParticlesPerEffect = 28;

    // Per kind: whether its particles are tumbling flakes (true) or sparkles.
    private static readonly Dictionary<string, bool> Flakes = new(StringComparer.Ordinal)
    {
        [ParticleKinds.Confetti] = true,
        [ParticleKinds.Sparkle] = false,
    };

    private static readonly Rgba[] ConfettiColors =
    [
        Rgba.Hex("#FF5252"), Rgba.Hex("#FFD740"), Rgba.Hex("#69F0AE"), Rgba.Hex("#40C4FF"), Rgba.Hex("#E040FB"), Rgba.Hex("#FF9100"),
    ];

    /// <summary>Every kind with a look of its own.</summary>
    public static IReadOnlyCollection<string> Kinds => Flakes.Keys;

    public static bool Draws(string kind) => Flakes.ContainsKey(kind);

    public void Draw(ParticleEffect effect, float now, DrawList target)
    {
        if (effect.StartedAt is not { } start || effect.Duration <= 0f)
        {
            return;
        }

        Vector3 origin = effect.Transform.Position;
        bool confetti = Flakes.TryGetValue(effect.Kind, out bool flakes) && flakes;
        var baseColor = new Rgba(effect.Color.R, effect.Color.G, effect.Color.B, 1f);
        float elapsed = now - start;
        uint seed = (uint)effect.GameObject.Id * 2654435761u;
        for (int i = 0; i < ParticlesPerEffect; i++)
        {
            uint h = Hash(seed + (uint)i);
            float life = effect.Duration * (0.6f + (0.4f * Unit(h, 0)));
            float t = effect.Loop ? (elapsed + (Unit(h, 1) * life)) % life : elapsed;
            if (t < 0f || t > life)
            {
                continue;
            }

            float angle = Unit(h, 2) * MathF.Tau;
            float spread = confetti ? 1.8f : 1.2f;
            var velocity = new Vector3(MathF.Cos(angle) * spread * (0.4f + Unit(h, 3)), (confetti ? 6f : 2.2f) * (0.6f + (0.6f * Unit(h, 4))), MathF.Sin(angle) * spread * (0.4f + Unit(h, 3)));
            float gravity = confetti ? -9f : -1.2f;
            Vector3 position = origin + (velocity * t) + new Vector3(0, 0.5f * gravity * t * t, 0);
            // Flakes that come down settle on the floor instead of sinking through it.
            position.Y = MathF.Max(position.Y, 0.02f);
            float fade = 1f - (t / life);
            float size = (confetti ? 0.16f : 0.11f) * MathF.Sqrt(fade);
            Quaternion spin = GameSpace.Euler(t * 400f * Unit(h, 5), t * 300f, t * 500f * Unit(h, 6));
            Vector3 scale = confetti ? new Vector3(size, size * 0.15f, size * 0.7f) : new Vector3(size);
            Rgba color = confetti ? ConfettiColors[i % ConfettiColors.Length] : baseColor.Shade(0.5f * Unit(h, 7));
            target.DrawPrimitive(confetti ? PrimitiveKind.Cube : PrimitiveKind.Sphere, GameSpace.Trs(position, spin, scale), color);
        }
    }

    private static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7feb352d;
        x ^= x >> 15;
        x *= 0x846ca68b;
        x ^= x >> 16;
        return x;
    }

    private static float Unit(uint hash, int channel) => (Hash(hash + ((uint)channel * 0x9E3779B9u)) & 0xFFFFFF) / (float)0x1000000;
}
