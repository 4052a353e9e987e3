namespace Hopstead.Engine.Tweening;

/// <summary>Runs the scene's tweens each frame by the frame's delta time.</summary>
public sealed class TweenManager
{
    private readonly Scene scene;

    internal TweenManager(Scene scene) => this.scene = scene;

    /// <summary>Advances tweens of the normal update phase.</summary>
    internal void Update(float dt) { }

    /// <summary>Advances tweens of the late update phase (UI slides).</summary>
    internal void LateUpdate(float dt) { }
}
