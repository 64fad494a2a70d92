/*
 * Checks which behaviours receive a message sent by method name to an object, up to its ancestors
 * or down to its descendants. Recorder and Other both have a Ping method, so one message can be
 * seen through the journal and through a counter. Tests empty the journal just before sending,
 * since adding a Recorder to an active object already writes Awake and OnEnable.
 */
using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

public class MessagingTests : EngineTest
{
    sealed class Other : Behaviour
    {
        public int pings;
        public object? got;
        public void Ping() => pings++;
        public void Take(GameObject go) => got = go;
    }

    [Fact]
    public void A_message_reaches_every_behaviour_on_the_object_disabled_ones_too()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        var other = go.AddComponent<Other>();
        // Disabling a behaviour stops its frame hooks but not its messages, so the counter must
        // still reach 1.
        other.enabled = false;
        TakeJournal();
        go.SendMessage("Ping");
        Assert.Equal(new[] { "a.Ping" }, TakeJournal());
        Assert.Equal(1, other.pings);
    }

    [Fact]
    public void A_message_carries_its_argument()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        var other = go.AddComponent<Other>();
        var player = new GameObject("player");
        TakeJournal();
        // Recorder alone has PingWith and Other alone has Take, so each message finds one receiver
        // and skips the behaviour lacking the method.
        go.SendMessage("PingWith", 7);
        go.SendMessage("Take", player, SendMessageOptions.DontRequireReceiver);
        Assert.Equal(new[] { "a.PingWith(7)" }, TakeJournal());
        Assert.Same(player, other.got);
    }

    [Fact]
    public void The_upward_form_visits_the_object_then_each_ancestor()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.transform.SetParent(root.transform);
        leaf.transform.SetParent(mid.transform);
        foreach (var go in new[] { root, mid, leaf }) go.AddComponent<Recorder>();
        TakeJournal();
        leaf.SendMessageUpwards("Ping", SendMessageOptions.DontRequireReceiver);
        Assert.Equal(new[] { "leaf.Ping", "mid.Ping", "root.Ping" }, TakeJournal());
    }

    /// <summary>
    /// A missing receiver is never an exception: it leaves an error line with the method name, or
    /// nothing at all. EngineTest clears the log beforehand.
    /// </summary>
    [Theory]
    [InlineData(SendMessageOptions.RequireReceiver, true)]
    [InlineData(SendMessageOptions.DontRequireReceiver, false)]
    public void A_missing_receiver_is_reported_only_when_required(SendMessageOptions options, bool reported)
    {
        var go = new GameObject("lonely");
        go.SendMessage("Nobody", options);
        Assert.Equal(reported, DebugLog.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains("Nobody")));
    }

    [Fact]
    public void An_inactive_object_receives_nothing()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        // The Recorder has already woken, so its silence comes from the inactive object and not
        // from a behaviour that never ran.
        go.SetActive(false);
        TakeJournal();
        go.SendMessage("Ping", SendMessageOptions.DontRequireReceiver);
        Assert.Empty(TakeJournal());
    }

    [Fact]
    public void Broadcast_reaches_active_descendants()
    {
        var root = new GameObject("root");
        var on = new GameObject("on");
        var off = new GameObject("off");
        on.transform.SetParent(root.transform);
        off.transform.SetParent(root.transform);
        on.AddComponent<Recorder>();
        off.AddComponent<Recorder>();
        off.SetActive(false);
        // Discards the hooks of both children, including the OnDisable written when the second was
        // switched off.
        TakeJournal();
        root.BroadcastMessage("Ping");
        Assert.Equal(new[] { "on.Ping" }, TakeJournal());
    }
}
