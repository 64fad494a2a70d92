using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// One tween in progress: waits out its delay, then reads its start and end values from the object
/// and moves the object between them along its easing curve, once or in a loop.
/// </summary>
internal sealed class RunningTween
{
    public readonly GameObject Target;
    public readonly TweenRequest Request;

    /// <summary>Finished or replaced; the service drops it at the end of its pass.</summary>
    public bool IsOver { get; private set; }

    bool started;
    float delayLeft;
    float elapsed;
    float duration;
    Vector3 from, to;
    Quaternion fromRotation, toRotation;
    bool writeX, writeY, writeZ;

    public RunningTween(GameObject target, TweenRequest request)
    {
        Target = target;
        Request = request;
        delayLeft = request.Delay;
    }

    public TweenChannel Channel => Request.Channel;

    /// <summary>Stops the tween where it is; it never completes.</summary>
    public void Cancel() => IsOver = true;

    /// <summary>Advances by a step of game time; true when the tween reached its end in this step.</summary>
    public bool Advance(float dt)
    {
        if (!started)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return false;
            dt = -delayLeft;
            Begin();
        }
        elapsed += dt;

        if (Request.Loop == LoopType.none)
        {
            if (elapsed >= duration)
            {
                Apply(1f);
                IsOver = true;
                return true;
            }
            Apply(Easing.Evaluate(Request.Ease, elapsed / duration));
            return false;
        }

        if (duration <= 0f)
        {
            Apply(Request.Loop == LoopType.pingPong ? 0f : 1f);
            return false;
        }
        float cycle = Request.Loop == LoopType.pingPong ? 2f * duration : duration;
        elapsed %= cycle;
        float progress = elapsed <= duration ? elapsed / duration : 2f - elapsed / duration;
        Apply(Easing.Evaluate(Request.Ease, progress));
        return false;
    }

    void Begin()
    {
        started = true;
        var t = Target.transform;
        var r = Request;
        switch (r.Operation)
        {
            case TweenOperation.MoveTo:
                from = r.IsLocal ? t.localPosition : t.position;
                to = WithAxes(r.HasVector ? PositionOf(r) : from, r);
                SetWrittenAxes(!r.HasVector);
                break;
            case TweenOperation.MoveBy:
                from = r.IsLocal ? t.localPosition : t.position;
                to = from + WithAxes(r.HasVector ? PositionOf(r) : Vector3.Zero, r);
                SetWrittenAxes(!r.HasVector);
                break;
            case TweenOperation.ScaleTo:
                from = t.localScale;
                to = WithAxes(r.HasVector ? (r.VectorFrom?.localScale ?? r.Vector) : from, r);
                SetWrittenAxes(!r.HasVector);
                break;
            case TweenOperation.RotateTo:
                fromRotation = r.IsLocal ? t.localRotation : t.rotation;
                toRotation = TargetRotation(r);
                break;
        }
        duration = r.Time ?? (r.Speed is { } speed ? Distance() / speed : TweenRequest.DefaultTime);
    }

    Vector3 PositionOf(TweenRequest r) =>
        r.VectorFrom is { } source ? (r.IsLocal ? source.localPosition : source.position) : r.Vector;

    Quaternion TargetRotation(TweenRequest r)
    {
        if (!r.HasAnyAxis)
        {
            if (r.VectorFrom is { } source) return r.IsLocal ? source.localRotation : source.rotation;
            return r.HasVector ? Rotation.Euler(r.Vector) : fromRotation;
        }
        Vector3 angles = r.VectorFrom is { } src ? (r.IsLocal ? src.localEulerAngles : src.eulerAngles)
            : r.HasVector ? r.Vector : Rotation.ToEuler(fromRotation);
        return Rotation.Euler(WithAxes(angles, r));
    }

    static Vector3 WithAxes(Vector3 v, TweenRequest r) =>
        new(r.HasX ? r.X : v.X, r.HasY ? r.Y : v.Y, r.HasZ ? r.Z : v.Z);

    /// <summary>A request naming single axes writes only those axes, so other motion on the rest is left alone.</summary>
    void SetWrittenAxes(bool onlyNamedAxes)
    {
        writeX = !onlyNamedAxes || Request.HasX;
        writeY = !onlyNamedAxes || Request.HasY;
        writeZ = !onlyNamedAxes || Request.HasZ;
    }

    /// <summary>Distance units for moves and scales, degrees for rotations: what "speed" counts per second.</summary>
    float Distance() => Channel == TweenChannel.Rotation ? Rotation.Angle(fromRotation, toRotation) : Vector3.Distance(from, to);

    void Apply(float blend)
    {
        var t = Target.transform;
        switch (Channel)
        {
            case TweenChannel.Rotation:
                var q = blend == 1f ? toRotation : blend == 0f ? fromRotation : Quaternion.Slerp(fromRotation, toRotation, blend);
                if (Request.IsLocal) t.localRotation = q;
                else t.rotation = q;
                break;
            case TweenChannel.Scale:
                t.localScale = Blend(t.localScale, blend);
                break;
            default:
                if (Request.IsLocal) t.localPosition = Blend(t.localPosition, blend);
                else t.position = Blend(t.position, blend);
                break;
        }
    }

    Vector3 Blend(Vector3 current, float blend)
    {
        var v = blend == 1f ? to : blend == 0f ? from : from + (to - from) * blend;
        return new Vector3(writeX ? v.X : current.X, writeY ? v.Y : current.Y, writeZ ? v.Z : current.Z);
    }
}
