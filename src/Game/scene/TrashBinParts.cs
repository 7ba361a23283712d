using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>A built trash bin: its root (where garbage is thrown) and the lid that opens for every visit.</summary>
internal sealed record TrashBinParts(Transform Root, Animator Lid);
