using System.Numerics;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>
/// The rate-us prompt: a shade that grows in, then a box with five stars and the two choices. It has its
/// own entrance, so it is built without the panel fade the other popups share.
/// </summary>
internal static class RateUsLayout
{
    public static RateUsManager Build(World world, Transform parent)
    {
        GameObject owner = UiKit.Stretched(world, "RateUs", parent);
        RateUsManager manager = owner.AddComponent<RateUsManager>();
        GameObject popup = UiKit.Stretched(world, "RateUsPopup", owner.Transform);
        Image content = UiKit.Stretched(world, "Content", popup.Transform).AddComponent<Image>();
        content.Color = new Color(0.04f, 0.05f, 0.1f, 0.6f);
        Image box = UiKit.Panel(world, "Popup", content.Transform, Vector2.Zero, new Vector2(760f, 460f), UiPalette.Paper);
        UiKit.Label(world, "Title", box.Transform, "ENJOYING THE GAME?", UiPalette.TitleText, new Vector2(0f, 160f), new Vector2(700f, 80f));
        for (int i = 0; i < 5; i++)
        {
            UiKit.Icon(world, "Star" + i, box.Transform, UiSprites.Star, new Vector2(-200f + i * 100f, 50f), 90f).RaycastTarget = false;
        }
        UiKit.Label(world, "Message", box.Transform, "Tell us with a rating!", UiPalette.BodyText, new Vector2(0f, -40f), new Vector2(660f, 60f));
        manager.rateNowButton = UiKit.Button(world, "RateNowButton", box.Transform, "RATE NOW", new Vector2(160f, -150f), new Vector2(280f, 100f), UiPalette.Green);
        manager.laterButton = UiKit.Button(world, "LaterButton", box.Transform, "LATER", new Vector2(-160f, -150f), new Vector2(280f, 100f), UiPalette.Blue);
        manager.rateUsPopup = popup;
        manager.popupContent = content.Transform;
        manager.popupBox = box.Transform;
        return manager;
    }
}
