/*
 * Builds the welcome reward and the character choice, and stores both on the hub, whose methods
 * answer every button. Neither popup can be closed from its frame, so the player leaves each
 * through its own button: CLAIM or START. The choice is made of two cards from the same method,
 * and each returns its selection marks so the hub can switch them as the choice changes.
 */
using System.Numerics;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>The first run's two popups: the starting reward and the choice of character.</summary>
internal static class OnboardingPopups
{
    public static void Build(World world, Transform parent, CanvasUiManager hub)
    {
        // With closable set to false there is no close button to connect, which is why Close is
        // not touched here.
        var reward = PopupFrame.Build(world, "StartingRewardPanel", parent, "WELCOME!", new Vector2(820f, 640f), closable: false);
        UiKit.Label(world, "Message", reward.Box, "Here is some money to open your shop.", UiPalette.BodyText, new Vector2(0f, 200f), new Vector2(720f, 60f));
        Image glow = UiKit.Icon(world, "Glow", reward.Box, UiSprites.Glow, new Vector2(0f, 40f), 320f);
        glow.Color = UiPalette.Gold;
        hub.StartingrewardGlow = glow.GameObject;
        UiKit.Icon(world, "Coin", reward.Box, UiSprites.Coin, new Vector2(0f, 40f), 170f);
        // The 400 is only text. Nothing here passes an amount to the hub's Getreward, so a change
        // to the sum must be made in both places.
        UiKit.Outlined(UiKit.Label(world, "Amount", reward.Box, "400", 64f, new Vector2(0f, -100f), new Vector2(300f, 80f), Color.White));
        UiKit.Button(world, "ClaimButton", reward.Box, "CLAIM", new Vector2(0f, -220f), new Vector2(320f, 110f), UiPalette.Green, 46f)
            .OnClick.AddListener(hub.Getreward);
        hub.StartingRewardPanel = reward.Root;

        var choice = PopupFrame.Build(world, "CharacterSelectPopup", parent, "CHOOSE YOUR CHEF", new Vector2(1000f, 680f), closable: false);
        // Each array holds the card's gold frame first and its tick second.
        GameObject[] male = Card(world, choice.Box, hub, isMale: true, new Vector2(-220f, 30f));
        GameObject[] female = Card(world, choice.Box, hub, isMale: false, new Vector2(220f, 30f));
        hub.maleSelect = male;
        hub.femaleSelect = female;
        UiKit.Button(world, "ConfirmButton", choice.Box, "START", new Vector2(0f, -250f), new Vector2(320f, 110f), UiPalette.Green, 46f)
            .OnClick.AddListener(hub.CloseSelectCharacter);
        hub.CharacterSelectPopup = choice.Root;
    }

    // A card is a button with the character's picture; its frame and tick are the selection marks.
    private static GameObject[] Card(World world, Transform box, CanvasUiManager hub, bool isMale, Vector2 at)
    {
        var size = new Vector2(360f, 380f);
        // The frame is 384 by 404, which leaves a border of 12 on each side of the card. It is
        // made first so that the card covers its middle.
        Image frame = UiKit.Panel(world, isMale ? "MaleFrame" : "FemaleFrame", box, at, size + new Vector2(24f, 24f), UiPalette.Gold);
        frame.RaycastTarget = false;
        Image card = UiKit.Panel(world, isMale ? "MaleCard" : "FemaleCard", box, at, size, UiPalette.Card);
        Button button = card.GameObject.AddComponent<Button>();
        // The lambda captures this call's isMale, so each card reports its own character.
        button.OnClick.AddListener(() => hub.SelectCharacter(isMale));
        UiKit.Icon(world, "Picture", card.Transform, isMale ? UiSprites.ChefMale : UiSprites.ChefFemale, new Vector2(0f, 40f), 230f);
        UiKit.Label(world, "Name", card.Transform, isMale ? "TONY" : "GINA", 44f, new Vector2(0f, -130f), new Vector2(300f, 60f));
        Image tick = UiKit.Icon(world, "Tick", card.Transform, UiSprites.Tick, UiKit.TopRight, new Vector2(20f, 20f), new Vector2(80f, 80f));
        // Both marks are returned still active; this method does not decide which character is
        // selected at the start.
        return [frame.GameObject, tick.GameObject];
    }
}
