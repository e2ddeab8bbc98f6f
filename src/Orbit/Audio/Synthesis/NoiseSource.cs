namespace Orbit.Audio.Synthesis;

/// <summary>Seeded white and pink noise (xorshift, then Kellet's pink filter), the same for the same seed.</summary>
internal struct NoiseSource
{
    private uint _state;
    private float _b0, _b1, _b2, _b3, _b4, _b5, _b6;

    public NoiseSource(int seed)
    {
        // Xorshift never leaves 0, so a zero seed would be stuck; mix it first.
        _state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (_state == 0) _state = 0x9E3779B9u;
        _b0 = _b1 = _b2 = _b3 = _b4 = _b5 = _b6 = 0f;
    }

    public float White()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (float)(x * (2.0 / uint.MaxValue) - 1.0);
    }

    public float Pink()
    {
        float w = White();
        _b0 = 0.99886f * _b0 + w * 0.0555179f;
        _b1 = 0.99332f * _b1 + w * 0.0750759f;
        _b2 = 0.96900f * _b2 + w * 0.1538520f;
        _b3 = 0.86650f * _b3 + w * 0.3104856f;
        _b4 = 0.55000f * _b4 + w * 0.5329522f;
        _b5 = -0.7616f * _b5 - w * 0.0168980f;
        float pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + w * 0.5362f;
        _b6 = w * 0.115926f;
        // The filter's gain peaks near 9; this brings it back to about ±1.
        return Math.Clamp(pink * 0.11f, -1f, 1f);
    }
}
