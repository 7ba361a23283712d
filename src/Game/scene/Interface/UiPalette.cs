using PizzaShop.Platform.Math;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>The interface's colours and text sizes, so every screen looks like part of one game.</summary>
internal static class UiPalette
{
    /// <summary>Caption size of a normal button; about 24 px at 1280 × 720.</summary>
    public const float ButtonText = 36f;

    public const float TitleText = 56f;

    public const float BodyText = 34f;

    /// <summary>The smallest text used anywhere: about 19 px at 1280 × 720.</summary>
    public const float SmallText = 28f;

    public static readonly Color Ink = new(0.16f, 0.18f, 0.26f);
    public static readonly Color Paper = new(1f, 0.97f, 0.9f);
    public static readonly Color Card = new(1f, 1f, 1f, 0.9f);
    public static readonly Color TopBar = new(0.08f, 0.1f, 0.2f, 0.55f);
    public static readonly Color Pill = new(0.1f, 0.12f, 0.22f, 0.85f);
    public static readonly Color Track = new(0.18f, 0.2f, 0.3f);
    public static readonly Color Blue = Color.FromBytes(0x29, 0x8D, 0xF6);
    public static readonly Color Orange = Color.FromBytes(0xFF, 0x98, 0x1A);
    public static readonly Color Green = Color.FromBytes(0x43, 0xA0, 0x47);
    public static readonly Color Red = Color.FromBytes(0xE5, 0x39, 0x35);
    public static readonly Color Purple = Color.FromBytes(0x8E, 0x44, 0xAD);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC1, 0x07);
    public static readonly Color Grey = Color.FromBytes(0x90, 0x97, 0xA4);
    public static readonly Color Hint = Color.FromBytes(0x1A, 0x23, 0x7E, 0xD9);
    public static readonly Color Title = Color.FromBytes(0xE6, 0x5C, 0x00);
}
