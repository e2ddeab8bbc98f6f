/*
 * Tosses one pooled henchman from two starting angles and checks where it is halfway through and
 * after its flight. The second toss shows that a reused object starts from its new position and
 * clears its landed state.
 */
using System.Numerics;
using LumieJumo.Battle.Missiles;
using Orbit.Scene;

namespace LumieJumo.Tests.Battle.Missiles;

public sealed class ThrownArcTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EachToss_APooledHenchmansNextToo_FliesFromWhereItIsThrownAndLandsItsArcAhead()
    {
        var pool = new TemplatePool(_game.Engine, new Template("Puffer", e =>
        {
            var henchman = e.CreateObject("Puffer");
            henchman.AddComponent(new ThrownArc { arcDegrees = 60f, landRadius = 8.5f, seconds = 1f, hop = 3f });
            return henchman;
        }));

        foreach (float fromDegrees in new[] { 90f, 200f })
        {
            float from = fromDegrees * MathF.PI / 180f;
            var henchman = pool.Take(new Vector2(MathF.Cos(from), MathF.Sin(from)) * 13.5f, 0f, null);
            // The flight lasts one second, so 0.5 s is still in the air and 1.1 s is past the
            // landing.
            _game.Host.RunSeconds(0.5f);
            Assert.False(henchman.GetComponent<ThrownArc>()!.Landed);
            _game.Host.RunSeconds(0.6f);

            Assert.True(henchman.GetComponent<ThrownArc>()!.Landed);
            // The arc runs clockwise: from 90° it lands at 30°, about (7.36, 4.25), and from 200°
            // at 140°.
            float landed = (fromDegrees - 60f) * MathF.PI / 180f;
            Assert.Equal(8.5f * MathF.Cos(landed), henchman.Transform.Position.X, 3);
            Assert.Equal(8.5f * MathF.Sin(landed), henchman.Transform.Position.Y, 3);
            henchman.SetActive(false);
        }
    }
}
