using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Audio;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Floor;

/// <summary>
/// A looping sound that the player hears near its object: full (at the sound setting) within
/// <see cref="minVolumeDistance"/>, fading to nothing at <see cref="detectionRange"/>, stopped beyond it,
/// so it starts from the beginning whenever the player comes back.
/// </summary>
public sealed class ProximitySoundController : Behaviour
{
    public Transform? player;

    public float detectionRange = 10f;

    public float minVolumeDistance = 2f;

    public AudioSource audioSource = null!;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>()!;
        audioSource.Loop = true;
        audioSource.PlayOnAwake = false;
        audioSource.Volume = 0f;
    }

    protected override void Update()
    {
        if (player is null)
        {
            return;
        }
        float distance = Vector3.Distance(Transform.Position, player.Position);
        if (distance > detectionRange)
        {
            if (audioSource.IsPlaying)
            {
                audioSource.Stop();
            }
            return;
        }
        if (!audioSource.IsPlaying)
        {
            audioSource.Play();
        }
        float fade = Math.Clamp((distance - minVolumeDistance) / (detectionRange - minVolumeDistance), 0f, 1f);
        audioSource.Volume = PrefKeys.SoundSlider.Get(World.Prefs) - fade;
    }
}
