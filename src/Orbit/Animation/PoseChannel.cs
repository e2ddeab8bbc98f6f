using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.Animation;

/// <summary>One property of one bound object; the target is null when the path or renderer was missing.</summary>
internal readonly struct PoseChannel
{
    public PoseChannel(AnimatedProperty property, Transform? transform, SpriteRenderer? renderer)
    {
        Property = property;
        Transform = transform;
        Renderer = renderer;
    }

    public AnimatedProperty Property { get; }

    public Transform? Transform { get; }

    public SpriteRenderer? Renderer { get; }

    public bool IsDiscrete => Property is AnimatedProperty.Sprite or AnimatedProperty.Active;
}
