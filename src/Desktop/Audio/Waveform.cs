namespace PizzaShop.Desktop.Audio;

/// <summary>Oscillator shapes. The bright ones are built from a few harmonics, so high notes never alias harshly.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    SoftSquare,
    SoftSaw,

    /// <summary>A sine with a touch of its octave and twelfth: a mellow electric-piano colour.</summary>
    Keys,
}
