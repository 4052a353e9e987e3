using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;

namespace Hopstead.Game.Farm;

/// <summary>The flying coin (or diamond) effect: spins, rises and is gone after its lifetime.</summary>
public sealed class Coin : Behaviour
{
    public float rotateSpeed = 480f;
    public Vector3 rotateVect = Vector3.UnitY;
    public bool rotating = true;
    public float coinSpeed = 5f;
    public bool moving = true;
    public float lifetime = 2f;
    public Vector3 moveVector = Vector3.UnitY;

    protected override void Start() => Scene.Destroy(Object, lifetime);

    protected override void Update()
    {
        float dt = Scene.Clock.DeltaTime;
        if (rotating) Transform.Rotate(rotateVect, rotateSpeed * dt, worldSpace: true);
        if (moving) Transform.Position += moveVector * coinSpeed * dt;
    }

    /// <summary>Hops to a point (0.5 high, 0.4 s), then shrinks away in 0.1 s and is destroyed.</summary>
    public void JumpTo(Vector3 pos)
    {
        moving = false;
        Transform.DoJump(pos, 0.5f, 1, 0.4f).OnComplete(OnJumped);
    }

    private void OnJumped()
    {
        if (!SceneObject.Alive(Object)) return;
        Transform.DoScale(0f, 0.1f).OnComplete(() => Scene.Destroy(Object));
    }
}
