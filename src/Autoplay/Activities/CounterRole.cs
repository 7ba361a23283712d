namespace PizzaShop.Autoplay.Activities;

/// <summary>Which counter a food activity works for: the walk-in round's or the drive-thru's window.</summary>
internal enum CounterRole
{
    WalkIn,
    DriveThru,
}
