namespace Orbit.Core;

/// <summary>While open, new components wait to wake until the scope closes.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly Engine _engine;

    internal BuildScope(Engine engine) => _engine = engine;

    public void Dispose() => _engine.EndBuild();
}
