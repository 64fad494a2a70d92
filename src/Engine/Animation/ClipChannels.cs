namespace Vorn.Engine;

/// <summary>
/// One value a bound clip writes. With a weight below 1 (the incoming state of a cross-fade) the
/// value moves that far from what the object shows now toward the clip's value; switches (active
/// flags, bools) follow the clip from a weight of one half.
/// </summary>
internal abstract class ClipChannel
{
    public abstract void Apply(float time, float weight);

    protected static float Mix(float current, float sampled, float weight) =>
        weight >= 1f ? sampled : current + (sampled - current) * weight;
}

internal enum TransformProperty { LocalPosition, LocalEulerAngles, LocalScale }

/// <summary>Up to three axis curves of one local vector of a transform, written together.</summary>
internal sealed class TransformChannel : ClipChannel
{
    readonly Transform target;
    readonly TransformProperty property;
    public ClipKey[]? X, Y, Z;

    public TransformChannel(Transform target, TransformProperty property)
    {
        this.target = target;
        this.property = property;
    }

    public override void Apply(float time, float weight)
    {
        if (target.isDestroyed) return;
        var v = property switch
        {
            TransformProperty.LocalPosition => target.localPosition,
            TransformProperty.LocalScale => target.localScale,
            _ => target.localEulerAngles,
        };
        if (X is not null) v.X = MixAxis(v.X, ClipKeys.Sample(X, time), weight);
        if (Y is not null) v.Y = MixAxis(v.Y, ClipKeys.Sample(Y, time), weight);
        if (Z is not null) v.Z = MixAxis(v.Z, ClipKeys.Sample(Z, time), weight);
        switch (property)
        {
            case TransformProperty.LocalPosition: target.localPosition = v; break;
            case TransformProperty.LocalScale: target.localScale = v; break;
            default: target.localEulerAngles = v; break;
        }
    }

    float MixAxis(float current, float sampled, float weight) =>
        property == TransformProperty.LocalEulerAngles && weight < 1f ? Mathx.LerpAngle(current, sampled, weight) : Mix(current, sampled, weight);

    public static bool TryParse(string head, string axis, out TransformProperty property, out int axisIndex)
    {
        property = head switch
        {
            "localPosition" => TransformProperty.LocalPosition,
            "localEulerAngles" => TransformProperty.LocalEulerAngles,
            "localScale" => TransformProperty.LocalScale,
            _ => (TransformProperty)(-1),
        };
        axisIndex = axis switch { "x" => 0, "y" => 1, "z" => 2, _ => -1 };
        return (int)property >= 0 && axisIndex >= 0;
    }

    public void SetAxis(int axis, ClipKey[] keys)
    {
        if (axis == 0) X = keys;
        else if (axis == 1) Y = keys;
        else Z = keys;
    }
}

/// <summary>The active flag of an object.</summary>
internal sealed class ActiveChannel : ClipChannel
{
    readonly GameObject target;
    readonly ClipKey[] keys;

    public ActiveChannel(GameObject target, ClipKey[] keys)
    {
        this.target = target;
        this.keys = keys;
    }

    public override void Apply(float time, float weight)
    {
        if (weight < 0.5f || target.isDestroyed) return;
        bool on = ClipKeys.Step(keys, time) >= 0.5f;
        if (target.activeSelf != on) target.SetActive(on);
    }
}

/// <summary>A float or bool member of a component.</summary>
internal sealed class MemberChannel : ClipChannel
{
    readonly Component target;
    readonly ComponentMember member;
    readonly ClipKey[] keys;

    public MemberChannel(Component target, ComponentMember member, ClipKey[] keys)
    {
        this.target = target;
        this.member = member;
        this.keys = keys;
    }

    public override void Apply(float time, float weight)
    {
        if (target.isDestroyed) return;
        if (member.IsFlag)
        {
            if (weight >= 0.5f) member.Set(target, ClipKeys.Step(keys, time));
            return;
        }
        member.Set(target, Mix(member.Get(target), ClipKeys.Sample(keys, time), weight));
    }
}
