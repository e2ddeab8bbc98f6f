/*
 * SetBandPass replaces the coefficients but leaves the four history samples alone, so Process can
 * carry a sound through a retune without restarting it; the struct is mutable, so a copy goes on
 * with its own separate history.
 */
namespace Orbit.Audio.Synthesis;

/// <summary>A two-pole band-pass (the cookbook one with 0 dB at its peak), for formants and hiss.</summary>
internal struct Biquad
{
    private float _b0, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public void SetBandPass(float centerHz, float q, int sampleRate)
    {
        // Keeping the centre below half the sample rate keeps sin(w), and so alpha, positive,
        // which the filter needs to stay stable.
        double w = 2.0 * Math.PI * Math.Clamp(centerHz, 20f, sampleRate * 0.45f) / sampleRate;
        double alpha = Math.Sin(w) / (2.0 * Math.Max(0.1f, q));
        double a0 = 1.0 + alpha;
        _b0 = (float)(alpha / a0);
        _b2 = (float)(-alpha / a0);
        _a1 = (float)(-2.0 * Math.Cos(w) / a0);
        _a2 = (float)((1.0 - alpha) / a0);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
