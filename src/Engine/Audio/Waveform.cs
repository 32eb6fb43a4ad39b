namespace Pollvio.Engine;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
    /// <summary>White noise; the frequency is ignored.</summary>
    Noise,
}
