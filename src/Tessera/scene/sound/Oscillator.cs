namespace Tessera.Scene.Sound;

/// <summary>
/// Waveforms built from sine partials that stop below the Nyquist limit, so high notes stay clean
/// at any sample rate.
/// </summary>
public static class Oscillator
{
    private const int MaxPartials = 12;

    /// <summary>The wave at a phase in radians, for a tone of the given frequency.</summary>
    public static float Sample(Wave wave, double phase, float frequency, int sampleRate)
    {
        if (wave == Wave.Sine) return (float)Math.Sin(phase);
        float limit = 0.45f * sampleRate;
        double sum = 0;
        for (int n = 1; n <= MaxPartials && n * frequency < limit; n++)
        {
            switch (wave)
            {
                case Wave.Triangle when n % 2 == 1:
                    sum += ((n / 2) % 2 == 0 ? 1.0 : -1.0) * Math.Sin(n * phase) / (n * n);
                    break;
                case Wave.Square when n % 2 == 1:
                    sum += Math.Sin(n * phase) / n;
                    break;
                case Wave.Saw:
                    sum += Math.Sin(n * phase) / n;
                    break;
            }
        }
        // Scaled so each shape peaks near 1.
        return wave switch
        {
            Wave.Triangle => (float)(sum * 8.0 / (Math.PI * Math.PI)),
            Wave.Square => (float)(sum * 4.0 / Math.PI * 0.85),
            _ => (float)(sum * 2.0 / Math.PI * 0.85),
        };
    }
}
