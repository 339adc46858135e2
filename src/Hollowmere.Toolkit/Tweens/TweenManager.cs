using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.Tweens;

/// <summary>Advances every running tween once per frame.</summary>
public sealed class TweenManager
{
    private readonly World world;

    public TweenManager(World world) => this.world = world;

    public int ActiveCount => 0;

    internal void Advance(float deltaTime, float unscaledDeltaTime) { _ = world; }
}
