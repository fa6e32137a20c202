/*
 * Names four waveform shapes; Sine is zero, so it is the default.
 */
namespace Bramoth.Tools.SoundBaker;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
