/*
 * Resolves a clip's curve data into channels that write straight to scene objects, then plays them
 * by time and weight. Bind does the look-ups through BindCurve and fixes the cycle length. From
 * then on a caller maps a state's running time with ClipTime, hands the result to Apply, and gives
 * the raw, unwrapped times to SendEvents. Length comes out positive, which the cycle arithmetic
 * relies on.
 */
namespace Vorn.Engine;

/// <summary>
/// A clip tied to the objects of one animator: every curve resolved once to the transform, object
/// or component member it writes, so playing it costs no look-ups.
/// </summary>
internal sealed class BoundClip
{
    /// <summary>Seconds per cycle.</summary>
    public readonly float Length;
    readonly ClipChannel[] channels;
    readonly ClipEvent[] events;

    BoundClip(float length, ClipChannel[] channels, ClipEvent[] events)
    {
        Length = length;
        this.channels = channels;
        this.events = events;
    }

    /// <summary>A state with no clip: it writes nothing and lasts one second.</summary>
    public static readonly BoundClip Empty = new(1f, Array.Empty<ClipChannel>(), Array.Empty<ClipEvent>());

    public static BoundClip Bind(AnimationClip clip, Animator animator)
    {
        var channels = new List<ClipChannel>();
        // Lets the x, y and z curves of one vector share a channel, which then reads and writes
        // that vector once per Apply.
        var vectors = new Dictionary<(Transform, TransformProperty), TransformChannel>();
        float lastTime = 0f;
        foreach (var curve in clip.curves ?? Array.Empty<ClipCurve>())
        {
            if (curve?.keys is not { Length: > 0 } keys) continue;
            // Takes the last key as the latest, so keys must be in time order. A curve whose
            // target is missing still counts, because this runs before binding.
            lastTime = MathF.Max(lastTime, keys[^1].time);
            var channel = BindCurve(clip, curve, keys, animator, vectors);
            if (channel is not null) channels.Add(channel);
        }
        var events = (clip.events ?? Array.Empty<ClipEvent>()).Where(e => e is not null && !string.IsNullOrEmpty(e.method)).ToArray();
        foreach (var e in events) lastTime = MathF.Max(lastTime, e.time);
        // A positive length in the data wins, then the latest key or event, then 1. With length 0,
        // a last key at 1.5 and an event at 2, the cycle is 2 seconds.
        float length = clip.length > 0f ? clip.length : lastTime > 0f ? lastTime : 1f;
        return new BoundClip(length, channels.ToArray(), events);
    }

    static ClipChannel? BindCurve(AnimationClip clip, ClipCurve curve, ClipKey[] keys, Animator animator,
        Dictionary<(Transform, TransformProperty), TransformChannel> vectors)
    {
        string path = curve.path ?? "";
        var target = path.Length == 0 ? animator.transform : animator.transform.Find(path);
        if (target is null)
        {
            animator.WarnOnce($"path:{clip.name}:{path}", $"Animation clip \"{clip.name}\" on '{animator.gameObject.name}': no child \"{path}\"; its curve is skipped.");
            return null;
        }
        string property = curve.property ?? "";
        if (property == "active") return new ActiveChannel(target.gameObject, keys);

        int dot = property.IndexOf('.');
        string head = dot < 0 ? property : property[..dot];
        string tail = dot < 0 ? "" : property[(dot + 1)..];
        if (TransformChannel.TryParse(head, tail, out var vector, out int axis))
        {
            bool isNew = !vectors.TryGetValue((target, vector), out var channel);
            if (isNew) vectors[(target, vector)] = channel = new TransformChannel(target, vector);
            channel!.SetAxis(axis, keys);
            // Null is no failure here: the channel joined the list with its first axis. A second
            // curve for the same axis replaces the first.
            return isNew ? channel : null;
        }

        var component = FindComponent(target.gameObject, head);
        var member = component is null ? null : ComponentMember.Find(component.GetType(), tail);
        if (member is null)
        {
            animator.WarnOnce($"property:{clip.name}:{path}:{property}",
                $"Animation clip \"{clip.name}\" on '{animator.gameObject.name}': \"{property}\" is not an animatable value of \"{path}\"; its curve is skipped.");
            return null;
        }
        return new MemberChannel(component!, member, keys);
    }

    /// <summary>The first component of the object whose class, or a base class, has this name.</summary>
    static Component? FindComponent(GameObject go, string className)
    {
        foreach (var c in go.Components)
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                if (t.Name == className) return c;
        return null;
    }

    public void Apply(float clipTime, float weight)
    {
        for (int i = 0; i < channels.Length; i++) channels[i].Apply(clipTime, weight);
    }

    /// <summary>Where in the clip a state is after playing this long.</summary>
    public float ClipTime(float stateTime, bool loop) => loop ? Mathx.Repeat(stateTime, Length) : Math.Clamp(stateTime, 0f, Length);

    public bool HasEvents => events.Length > 0;

    /// <summary>Sends the events the state passed while its time went from one value to the other (the start included when asked).</summary>
    public void SendEvents(GameObject receiver, float from, float to, bool includeStart, bool loop)
    {
        // Time running backwards, as with a negative speed, sends nothing.
        if (to < from) return;
        for (int i = 0; i < events.Length; i++)
        {
            float at = Math.Clamp(events[i].time, 0f, Length);
            if (!loop)
            {
                if (Passed(at, from, to, includeStart)) Send(receiver, events[i].method);
                continue;
            }
            // Steps one cycle at a time, so a long frame sends an event once per cycle passed.
            // With Length 2, an event at 0.5 and time going from 1.9 to 4.6, k = 0 gives 0.5 (too
            // early), 1 and 2 give 2.5 and 4.5 (both sent), and 3 gives 6.5, which ends the loop.
            for (float k = MathF.Floor((from - at) / Length); at + k * Length <= to; k++)
                if (Passed(at + k * Length, from, to, includeStart)) Send(receiver, events[i].method);
        }
    }

    /// <summary>
    /// Leaving out the start and including the end keeps an event that lies exactly between two
    /// frames from being sent by both. A state just entered includes its start, or an event at 0
    /// would be lost.
    /// </summary>
    static bool Passed(float at, float from, float to, bool includeStart) => (includeStart ? at >= from : at > from) && at <= to;

    static void Send(GameObject receiver, string method)
    {
        // Tested for each event, since the handler of an earlier one may have destroyed or
        // deactivated the receiver.
        if (receiver.isDestroyed || !receiver.activeInHierarchy) return;
        receiver.SendMessage(method, SendMessageOptions.DontRequireReceiver);
    }
}
