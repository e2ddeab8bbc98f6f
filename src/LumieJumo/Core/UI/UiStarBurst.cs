using System.Numerics;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Rendering;
using Orbit.UI;

namespace LumieJumo.Core.UI;

/// <summary>
/// The sparkle round a star of the level-complete panel. The panel plays the star's
/// particle effect; world particles are drawn under the screen's UI, so this graphic draws
/// the burst in the canvas itself, over the card, each time that effect starts. It reads
/// the real clock, so the burst plays out whatever the game's time scale.
/// </summary>
public sealed class UiStarBurst : Graphic
{
    public ParticleEmitter? effect;
    public Sprite? sparkle;
    public int count = 10;
    public float distance = 130f;
    public float seconds = 0.9f;
    public float size = 36f;

    private Vector2[] _directions = [];
    private float[] _spins = [];
    private double _startedAt = double.NegativeInfinity;
    private bool _wasEmitting;

    public UiStarBurst() => RaycastTarget = false;

    /// <summary>Whether a burst is on screen now.</summary>
    public bool IsBursting => Engine.Time.UnscaledTime - _startedAt < seconds;

    protected override void OnDraw(UiDrawContext context, Rect rect)
    {
        bool emitting = effect is { IsEmitting: true };
        if (emitting && !_wasEmitting) Begin();
        _wasEmitting = emitting;
        if (sparkle is null) return;

        float age = (float)(Engine.Time.UnscaledTime - _startedAt);
        if (age < 0f || age >= seconds) return;
        float t = age / seconds;
        float reach = 1f - (1f - t) * (1f - t) * (1f - t);
        float s = size * (t < 0.2f ? t / 0.2f : 1f - (t - 0.2f) / 0.8f * 0.6f);
        var color = context.Resolve(Color.WithAlpha(Color.A * (1f - t * t)), Tint);
        var texture = sparkle.Texture;
        float tw = MathF.Max(1, texture.Width), th = MathF.Max(1, texture.Height);
        var src = sparkle.Source;
        var uv = new Rect(src.X / tw, src.Y / th, src.Width / tw, src.Height / th);
        var centre = rect.Center;
        for (int i = 0; i < _directions.Length; i++)
        {
            var at = centre + _directions[i] * (distance * reach);
            float scale = 0.7f + 0.3f * MathF.Sin(_spins[i] + t * 6f);
            context.DrawTexture(texture, Rect.FromCenter(at, new Vector2(s * scale)), uv, color);
        }
    }

    private void Begin()
    {
        if (_directions.Length != count)
        {
            _directions = new Vector2[count];
            _spins = new float[count];
        }
        var random = Engine.Random;
        for (int i = 0; i < count; i++)
        {
            float angle = (i + random.Range(-0.3f, 0.3f)) * MathF.PI * 2f / count;
            _directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * random.Range(0.7f, 1f);
            _spins[i] = random.Range(0f, 6.28f);
        }
        _startedAt = Engine.Time.UnscaledTime;
    }
}
