/*
 * Builds two popups on PopupFrame and ties their buttons to the CanvasUiManager passed in. Panel
 * puts a TokenHandler on the popup's root and gives it the segment fills, so the handler holds its
 * images by the time Panel returns. Coupon attaches no component of its own: its button calls the
 * hub's claim method, and the caller gets the root object.
 */
using System.Numerics;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>The token panel with its bar of segments, and the coupon popup a full bar leads to.</summary>
internal static class TokenLayouts
{
    public const int Segments = 5;

    public static TokenHandler Panel(World world, Transform parent, CanvasUiManager hub)
    {
        var frame = PopupFrame.Build(world, "TokenPanel", parent, "TOKEN BAR", new Vector2(900f, 520f), closable: true);
        TokenHandler tokens = frame.Root.AddComponent<TokenHandler>();
        frame.Close!.OnClick.AddListener(() => hub.PanelOff(tokens.GameObject));
        UiKit.Icon(world, "Token", frame.Box, UiSprites.Token, new Vector2(0f, 110f), 130f);
        UiKit.Label(world, "Help", frame.Box, "Fill every segment to win a coupon!", UiPalette.BodyText, new Vector2(0f, -10f), new Vector2(800f, 50f));
        var fills = new Image[Segments];
        for (int i = 0; i < Segments; i++)
        {
            // Centres step by 160 from -320: segment 0 is at -320, segment 2 at 0, segment 4 at
            // 320, with gaps of 20 between the 140-wide bars. The start value suits five segments,
            // so a change to Segments needs a new one to keep the row centred.
            Image segment = UiKit.Bar(world, "Segment" + i, frame.Box, UiKit.Centre, new Vector2(-320f + i * 160f, -110f), new Vector2(140f, 60f), Color.FromBytes(0xBA, 0x68, 0xC8));
            segment.FillAmount = 0f;
            // Bar returns the fill, not its track, so the handler's array runs left to right over
            // the parts that grow.
            fills[i] = segment;
        }
        tokens.fillImages = fills;
        return tokens;
    }

    public static GameObject Coupon(World world, Transform parent, CanvasUiManager hub)
    {
        var frame = PopupFrame.Build(world, "CouponPopup", parent, "COUPON!", new Vector2(720f, 560f), closable: false);
        Image glow = UiKit.Icon(world, "Glow", frame.Box, UiSprites.Glow, new Vector2(0f, 70f), 300f);
        glow.Color = Color.FromBytes(0xBA, 0x68, 0xC8);
        UiKit.Icon(world, "Token", frame.Box, UiSprites.Token, new Vector2(0f, 70f), 160f);
        UiKit.Label(world, "Amount", frame.Box, "+1 TOKEN", 52f, new Vector2(0f, -90f), new Vector2(600f, 70f), UiPalette.Purple);
        UiKit.Button(world, "ClaimButton", frame.Box, "CLAIM", new Vector2(0f, -200f), new Vector2(300f, 100f), UiPalette.Green, 44f)
            .OnClick.AddListener(hub.Coupon_Claim_Click);
        return frame.Root;
    }
}
