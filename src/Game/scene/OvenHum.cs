using PizzaShop.Game.Content;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Audio;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>The walk-in area's first oven hums while the player is near it; it hums only once it is bought.</summary>
internal static class OvenHum
{
    public static ProximitySoundController Attach(World world, FoodSpawner oven, Transform player)
    {
        var source = new GameObject(world, "OvenHum", oven.Transform);
        AudioSource audio = source.AddComponent<AudioSource>();
        audio.Clip = AudioClip.Named(ClipNames.OvenHum, 2f);
        ProximitySoundController hum = source.AddComponent<ProximitySoundController>();
        hum.player = player;
        hum.detectionRange = 8f;
        return hum;
    }
}
