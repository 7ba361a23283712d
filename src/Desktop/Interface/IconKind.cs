namespace PizzaShop.Desktop.Interface;

/// <summary>The procedural sprites of the interface: currencies and small symbols.</summary>
public enum IconKind
{
    Coin,
    Star,
    Diamond,
    Token,
    Pizza,
    Coffee,
    Lock,
    Tick,
    Advert,
    Cash,
    SoundOn,
    SoundOff,
    MusicOn,
    MusicOff,
    VibrationOn,
    VibrationOff,
    ChefMale,
    ChefFemale,
    Bolt,
    Gift,
    Pin,
    Counter,
    Table1,
    Table2,
    Table4,
    Sofa,
    Broom,
}
