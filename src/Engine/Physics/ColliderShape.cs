using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vorn.Engine.Physics;

/// <summary>A library shape made for a collider: it leads back to the collider it stands for.</summary>
internal interface IColliderShape
{
    ColliderShape Link { get; }
}

/// <summary>
/// One collider's shape in the physics library, placed in its body's frame. A shape centred on its
/// body and not turned is the library's plain primitive, which the library collides fastest; others
/// are wrapped with their offset and turn.
/// </summary>
internal sealed class ColliderShape
{
    public readonly Collider Owner;
    public readonly ShapeForm Form;
    public readonly RigidBodyShape Shape;

    public ColliderShape(Collider owner, ShapeForm form)
    {
        Owner = owner;
        Form = form;
        Shape = Make(this, form);
    }

    public RigidBody RigidBody => Shape.RigidBody;
    public ulong ShapeId => Shape.ShapeId;
    public JBoundingBox WorldBoundingBox => Shape.WorldBoundingBox;

    /// <summary>The collider behind a proxy of the library's tree, if it is one of ours.</summary>
    public static ColliderShape? Of(IDynamicTreeProxy proxy) => (proxy as IColliderShape)?.Link;

    static RigidBodyShape Make(ColliderShape link, ShapeForm form)
    {
        bool sphere = form.Kind == ShapeKind.Sphere || (form.Kind == ShapeKind.Capsule && form.Size.Y <= ShapeForm.MinimumSize);
        bool centred = form.Offset == System.Numerics.Vector3.Zero;
        if (centred && (sphere || form.Turn == System.Numerics.Quaternion.Identity))
        {
            if (sphere) return new Ball(link, form.Size.X);
            return form.Kind == ShapeKind.Box ? new Box(link, form.Size.ToJ()) : new Capsule(link, form.Size.X, form.Size.Y);
        }
        RigidBodyShape primitive = sphere
            ? new SphereShape(form.Size.X)
            : form.Kind == ShapeKind.Box ? new BoxShape(form.Size.ToJ()) : new CapsuleShape(form.Size.X, form.Size.Y);
        return new Placed(link, primitive, form.Offset.ToJ(), JMatrix.CreateFromQuaternion(form.Turn.ToJ()));
    }

    sealed class Box(ColliderShape link, JVector size) : BoxShape(size), IColliderShape
    {
        public ColliderShape Link { get; } = link;
    }

    sealed class Ball(ColliderShape link, float radius) : SphereShape(radius), IColliderShape
    {
        public ColliderShape Link { get; } = link;
    }

    sealed class Capsule(ColliderShape link, float radius, float length) : CapsuleShape(radius, length), IColliderShape
    {
        public ColliderShape Link { get; } = link;
    }

    sealed class Placed(ColliderShape link, RigidBodyShape shape, JVector offset, JMatrix turn) : TransformedShape(shape, offset, turn), IColliderShape
    {
        public ColliderShape Link { get; } = link;
    }
}
