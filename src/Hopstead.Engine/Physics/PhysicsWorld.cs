namespace Hopstead.Engine.Physics;

/// <summary>Box colliders on layers and ray casts against layer masks.</summary>
public sealed class PhysicsWorld
{
    private readonly Scene scene;

    internal PhysicsWorld(Scene scene) => this.scene = scene;
}
