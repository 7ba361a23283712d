namespace PizzaShop.Autoplay;

/// <summary>How a click of an interface button stands after a frame of it.</summary>
internal enum ClickStatus
{
    /// <summary>The finger is on its way down or up.</summary>
    Clicking,

    /// <summary>The finger has been lifted over the button: the frame about to run delivers the click.</summary>
    Clicked,

    /// <summary>The button is hidden, covered, off the screen or not usable, or the press went elsewhere.</summary>
    Unreachable,
}
