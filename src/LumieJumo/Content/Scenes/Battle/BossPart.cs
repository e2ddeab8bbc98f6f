using System.Numerics;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>One cut-out piece of a boss: its picture (in the boss's folder), where its joint sits, the joint as its pivot, its drawing order.</summary>
internal sealed record BossPart(string Name, string Art, Vector2 Position, Vector2 Pivot, int Order, bool Flip = false, float Scale = 1f);
