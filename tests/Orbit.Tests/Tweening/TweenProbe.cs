using Orbit.Platform;
using Orbit.Tweening;

namespace Orbit.Tests.Tweening;

/// <summary>A manager, a few values to move and a record of what fired, for tween tests.</summary>
internal sealed class TweenProbe
{
    public TweenProbe(int seed = 7) => Tweens = new TweenManager(new GameRandom(seed));

    public TweenManager Tweens { get; }

    public float Value;
    public float Other;
    public readonly List<string> Events = new();

    public Tweener<float> ToValue(float end, float duration) => Tweens.To(() => Value, v => Value = v, end, duration);

    public Tweener<float> ToOther(float end, float duration) => Tweens.To(() => Other, v => Other = v, end, duration);

    /// <summary>Records every callback of the tween under <paramref name="name"/> (updates too, if asked).</summary>
    public T Record<T>(T tween, string name, bool updates = false) where T : struct, ITween => tween
        .OnStart(() => Events.Add(name + ":start"))
        .OnUpdate(updates ? () => Events.Add(name + ":update") : null)
        .OnStepComplete(() => Events.Add(name + ":step"))
        .OnComplete(() => Events.Add(name + ":complete"))
        .OnKill(() => Events.Add(name + ":kill"));

    public Action Mark(string name) => () => Events.Add(name);

    public void Step(float deltaTime, int times = 1)
    {
        for (int i = 0; i < times; i++) Tweens.Update(deltaTime, deltaTime);
    }

    /// <summary>Plays <paramref name="seconds"/> in quarter-second frames (exact in binary).</summary>
    public void Play(float seconds) => Step(0.25f, (int)MathF.Round(seconds / 0.25f));
}
