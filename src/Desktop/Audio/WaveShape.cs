/*
 * Names the wave cycles that Waveforms.Shape computes from a phase.
 */
namespace Stillcut.Desktop.Audio;

public enum WaveShape
{
    Sine,
    Square,
    Triangle,
    Saw,
}
