/*
 * Checks which components a send by name reaches, and in what order, while the receiving objects
 * change. Ear components write their labels to the shared Heard list, and the assertions compare
 * that list with a written-out order. Many tests send once unchanged, clear Heard, then send again
 * with a change made between the sends or from inside a receiver through onPing. Delayed and
 * repeating calls only run when Host.Step advances a frame, and faults are read back from
 * DebugLog.
 */
using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

/// <summary>
/// Named messages and delayed calls against changes to the receiving objects: receivers found
/// once are found again when components come and go, even in the middle of a send, and a
/// faulting receiver is logged once while the others still get their call.
/// </summary>
public class ByNameRouteTests : EngineTest
{
    /// <summary>
    /// Shared by all Ears whatever object they sit on, so one list shows the order across a whole
    /// hierarchy. Code that wants a single send's result must clear it first.
    /// </summary>
    static readonly List<string> Heard = new();

    /// <summary>Hears "Ping" and may change its object's components while it does.</summary>
    sealed class Ear : Behaviour
    {
        public string label = "";
        /// <summary>
        /// Runs after the label is recorded, so a receiver that destroys itself or sends again has
        /// already been heard once.
        /// </summary>
        public Action<Ear>? onPing;
        public void Ping() { Heard.Add(label); onPing?.Invoke(this); }
        /// <summary>
        /// Records before throwing, so a faulting call still shows in Heard and the tests can tell
        /// "called and faulted" from "not called".
        /// </summary>
        public void Fail() { Heard.Add(label); throw new InvalidOperationException("cracked"); }
    }

    /// <summary>
    /// xUnit builds a new instance for every test case, but Heard is static and would otherwise
    /// carry one row's labels into the next.
    /// </summary>
    public ByNameRouteTests() => Heard.Clear();

    static Ear Add(GameObject go, string label)
    {
        var e = go.AddComponent<Ear>();
        e.label = label;
        return e;
    }

    /// <summary>
    /// The four sends add "a", then "a b", then "b", then nothing, which gives a, a, b, b.
    /// </summary>
    [Fact]
    public void Receivers_added_and_destroyed_between_sends_are_found_again()
    {
        var go = new GameObject("o");
        var a = Add(go, "a");
        go.SendMessage("Ping");
        var b = Add(go, "b");
        go.SendMessage("Ping");
        EngineObject.Destroy(a);
        // Destroy leaves the component in place until the frame ends, so a frame has to run before
        // the next send can miss "a". DestroyImmediate below needs no step.
        Host.Step();
        go.SendMessage("Ping");
        EngineObject.DestroyImmediate(b);
        go.SendMessage("Ping", SendMessageOptions.DontRequireReceiver);
        Assert.Equal(new[] { "a", "a", "b", "b" }, Heard);
    }

    /// <summary>
    /// In DestroyEarlierNow, a, b and c hold places 0, 1 and 2. While b at place 1 runs, destroying
    /// a moves c down to place 1; the send goes on to place 2, finds nothing, and c stays unheard.
    /// In AddLaterAndSendAgain the nested send hears a, b, c, late in full before the outer one
    /// goes on with c, late.
    /// </summary>
    public enum MidSend { AddLater, DestroyNextNow, DestroyEarlierNow, DestroyNextAtFrameEnd, AddLaterAndSendAgain }

    // The send goes on over the component list as it is after each call, place by place: a
    // component destroyed at once before the current one shifts the rest, so the next is skipped.
    [Theory]
    [InlineData(MidSend.AddLater, new[] { "a", "b", "c", "late" })]
    [InlineData(MidSend.DestroyNextNow, new[] { "a", "b" })]
    [InlineData(MidSend.DestroyEarlierNow, new[] { "a", "b" })]
    [InlineData(MidSend.DestroyNextAtFrameEnd, new[] { "a", "b", "c" })]
    [InlineData(MidSend.AddLaterAndSendAgain, new[] { "a", "b", "a", "b", "c", "late", "c", "late" })]
    public void A_receiver_changing_the_components_mid_send_changes_who_hears_it_as_before(MidSend what, string[] expected)
    {
        var go = new GameObject("o");
        var a = Add(go, "a");
        var b = Add(go, "b");
        var c = Add(go, "c");
        // Lets the receivers be found before anything changes, so the second send has to notice
        // the change. Its labels are cleared away.
        go.SendMessage("Ping");
        Heard.Clear();
        b.onPing = self =>
        {
            // Cleared before acting: the nested send reaches b again, and with the action still
            // set it would add and send without end.
            self.onPing = null;
            switch (what)
            {
                case MidSend.AddLater: Add(go, "late"); break;
                case MidSend.DestroyNextNow: EngineObject.DestroyImmediate(c); break;
                case MidSend.DestroyEarlierNow: EngineObject.DestroyImmediate(a); break;
                // The component is only marked here, and being disabled as well does not keep it
                // from hearing the message, so c is still expected.
                case MidSend.DestroyNextAtFrameEnd: EngineObject.Destroy(c); c.enabled = false; break;
                case MidSend.AddLaterAndSendAgain: Add(go, "late"); go.SendMessage("Ping"); break;
            }
        };
        go.SendMessage("Ping");
        Assert.Equal(expected, Heard);
    }

    /// <summary>
    /// AddLaterAndSendAgain reads a (outer), then a, late (nested), then late (outer going on), so
    /// the lone receiver's path must also look again for components after the call.
    /// </summary>
    public enum Lone { AddLater, AddLaterAndSendAgain, DestroySelfNow }

    // The same with the object's only receiver, the usual send, which has a path of its own.
    [Theory]
    [InlineData(Lone.AddLater, new[] { "a", "late" })]
    [InlineData(Lone.AddLaterAndSendAgain, new[] { "a", "a", "late", "late" })]
    [InlineData(Lone.DestroySelfNow, new[] { "a" })]
    public void A_lone_receiver_changing_the_components_mid_send_changes_who_hears_it_as_before(Lone what, string[] expected)
    {
        var go = new GameObject("o");
        var a = Add(go, "a");
        go.SendMessage("Ping");
        Heard.Clear();
        a.onPing = self =>
        {
            self.onPing = null;
            switch (what)
            {
                case Lone.AddLater: Add(go, "late"); break;
                case Lone.AddLaterAndSendAgain: Add(go, "late"); go.SendMessage("Ping"); break;
                case Lone.DestroySelfNow: EngineObject.DestroyImmediate(self); break;
            }
        };
        go.SendMessage("Ping");
        Assert.Equal(expected, Heard);
        // A receiver that destroys itself during the call still counts as having received it, so
        // the send must not report that nobody was there.
        Assert.DoesNotContain(DebugLog.Messages, m => m.Contains("no receiver"));
    }

    [Fact]
    public void An_equal_name_in_another_string_reaches_the_same_receivers()
    {
        var go = new GameObject("o");
        Add(go, "a");
        go.SendMessage("Ping");
        // Both strings are built at run time, so they are different objects from the literal with
        // equal characters. A lookup that compared references would miss them.
        go.SendMessage(new string("Ping".AsSpan()));
        go.SendMessageUpwards(string.Concat("Pi", "ng".AsSpan()));
        Assert.Equal(new[] { "a", "a", "a" }, Heard);
    }

    public enum Path { Message, Upwards, Broadcast, MessageWithArgument, DelayedCall, RepeatingCall }

    [Theory]
    [InlineData(Path.Message)]
    [InlineData(Path.Upwards)]
    [InlineData(Path.Broadcast)]
    [InlineData(Path.MessageWithArgument)]
    [InlineData(Path.DelayedCall)]
    [InlineData(Path.RepeatingCall)]
    public void A_faulting_receiver_is_logged_once_and_the_others_still_get_their_call(Path path)
    {
        var root = new GameObject("root");
        var go = new GameObject("o");
        go.transform.SetParent(root.transform);
        var bad = Add(go, "bad");
        var good = Add(go, "good");
        // Several rounds are needed to show that a behaviour which faults again is not logged
        // again, and that its fault does not stop later calls.
        for (int round = 0; round < 3; round++)
        {
            switch (path)
            {
                case Path.Message: go.SendMessage("Fail"); go.SendMessage("Ping"); break;
                case Path.Upwards: go.SendMessageUpwards("Fail"); go.SendMessageUpwards("Ping"); break;
                case Path.Broadcast: root.BroadcastMessage("Fail"); root.BroadcastMessage("Ping"); break;
                // Ping and Fail take no parameter, yet a message sent with an argument is still
                // expected to reach them.
                case Path.MessageWithArgument: go.SendMessage("Fail", 3); go.SendMessage("Ping", 3); break;
                case Path.DelayedCall: bad.Invoke("Fail", 0f); good.Invoke("Ping", 0f); break;
                // Started only in the first round, since a repeating call stays pending. With
                // interval 0 it fires once per Host.Step, giving three bad, good pairs over three
                // rounds; starting it each round would add more.
                case Path.RepeatingCall: if (round == 0) { bad.InvokeRepeating("Fail", 0f, 0f); good.InvokeRepeating("Ping", 0f, 0f); } break;
            }
            Host.Step();
        }
        // A message reaches both Ears, so both fault; a delayed call only the one it was made on.
        // Each faulting behaviour is logged once however often it faults.
        bool delayed = path is Path.DelayedCall or Path.RepeatingCall;
        // Delayed: one bad and one good per round, 2 × 3 = 6. Messages: Fail and Ping each reach
        // both Ears, 4 × 3 = 12.
        var expected = delayed
            ? new[] { "bad", "good", "bad", "good", "bad", "good" }
            : new[] { "bad", "good", "bad", "good", "bad", "good", "bad", "good", "bad", "good", "bad", "good" };
        Assert.Equal(expected, Heard);
        Assert.Equal(delayed ? 1 : 2, DebugLog.Messages.Count(m => m.Contains("Exception in Ear.Fail on 'o'") && m.Contains("cracked")));
    }

    /// <summary>root: a, b (b1, b2), c — each with an Ear named after it.</summary>
    static Dictionary<string, GameObject> Tree()
    {
        var objects = new Dictionary<string, GameObject>();
        GameObject Make(string label, GameObject? parent)
        {
            var go = new GameObject(label);
            if (parent is not null) go.transform.SetParent(parent.transform);
            Add(go, label);
            return objects[label] = go;
        }
        // The order of these calls fixes the order of siblings, and a broadcast goes parent first,
        // then children in turn: root a b b1 b2 c. The expected strings depend on it.
        var root = Make("root", null);
        Make("a", root);
        var b = Make("b", root);
        Make("b1", b);
        Make("b2", b);
        Make("c", root);
        return objects;
    }

    /// <summary>
    /// Switching off or destroying b takes b1 and b2 with it, so the upward send from b2 hears
    /// nothing. Removing only b's Ear leaves the walk intact: b is silent while b1, b2 and root
    /// still hear.
    /// </summary>
    public enum Between { Nothing, AddedReceiver, SwitchedOff, MovedAway, DestroyedNow, RemovedReceiver }

    [Theory]
    [InlineData(Between.Nothing, "root a b b1 b2 c", "b2 b root")]
    [InlineData(Between.AddedReceiver, "root a b b1 b2 b2+ c", "b2 b2+ b root")]
    [InlineData(Between.SwitchedOff, "root a c", "")]
    [InlineData(Between.MovedAway, "root a b b1 c", "b2")]
    [InlineData(Between.DestroyedNow, "root a c", "")]
    [InlineData(Between.RemovedReceiver, "root a b1 b2 c", "b2 root")]
    public void Walks_follow_changes_made_between_sends(Between what, string down, string up)
    {
        var o = Tree();
        // Both directions are sent once before the change, so anything kept from these walks would
        // be out of date afterwards.
        o["root"].BroadcastMessage("Ping");
        o["b2"].SendMessageUpwards("Ping");
        Heard.Clear();
        switch (what)
        {
            case Between.AddedReceiver: Add(o["b2"], "b2+"); break;
            case Between.SwitchedOff: o["b"].SetActive(false); break;
            case Between.MovedAway: o["b2"].transform.SetParent(null); break;
            case Between.DestroyedNow: EngineObject.DestroyImmediate(o["b"]); break;
            case Between.RemovedReceiver: EngineObject.DestroyImmediate(o["b"].GetComponent<Ear>()); break;
        }
        o["root"].BroadcastMessage("Ping");
        var heardDown = string.Join(" ", Heard);
        Heard.Clear();
        // Two of the rows expect no receiver at all here, so the send is told not to require one.
        o["b2"].SendMessageUpwards("Ping", SendMessageOptions.DontRequireReceiver);
        Assert.Equal(down, heardDown);
        Assert.Equal(up, string.Join(" ", Heard));
    }

    /// <summary>
    /// In MoveLaterAndSendAgain the downward send hears root a b b1, then b2 moves under c and the
    /// nested send hears root a b b1 c b2. The outer walk finds no b2 left under b and ends with c
    /// b2. AddReceiverToRoot differs by direction: going down, root has been passed already; going
    /// up, it is still ahead.
    /// </summary>
    public enum During { AddChildToLater, SwitchOffLater, MoveLaterUnderSelf, DestroyLaterNow, AddReceiverToRoot, MoveSelfElsewhere, MoveLaterAndSendAgain, AddUnderEarlierAndSendAgain }

    // b1's receiver changes the hierarchy while the message is on its way; the send goes on over
    // the hierarchy as it is from then on, place by place (b1 moving out of b's children shifts b2
    // into the place just visited, so b2 is passed over).
    [Theory]
    [InlineData(During.AddChildToLater, "root a b b1 b2 new c", "b1 b root")]
    [InlineData(During.SwitchOffLater, "root a b b1 b2", "b1 b root")]
    [InlineData(During.MoveLaterUnderSelf, "root a b b1 c b2", "b1 b root")]
    [InlineData(During.DestroyLaterNow, "root a b b1 c", "b1 b root")]
    [InlineData(During.AddReceiverToRoot, "root a b b1 b2 c", "b1 b root root+")]
    [InlineData(During.MoveSelfElsewhere, "root a b b1 c", "b1 other")]
    [InlineData(During.MoveLaterAndSendAgain, "root a b b1 root a b b1 c b2 c b2", "b1 b1 b root b root")]
    [InlineData(During.AddUnderEarlierAndSendAgain, "root a b b1 root a new b b1 b2 c b2 c", "b1 b1 b root b root")]
    public void A_receiver_changing_the_hierarchy_mid_walk_changes_the_rest_of_the_walk_as_before(During what, string down, string up)
    {
        // Each call builds its own tree, so what the downward run changes cannot affect the upward
        // one.
        Assert.Equal(down, HeardWhileChanging(what, o => o["root"].BroadcastMessage("Ping")));
        Assert.Equal(up, HeardWhileChanging(what, o => o["b1"].SendMessageUpwards("Ping")));
    }

    /// <summary>What the second of two sends reaches when b1's receiver makes the change during it.</summary>
    static string HeardWhileChanging(During what, Action<Dictionary<string, GameObject>> send)
    {
        var o = Tree();
        var elsewhere = new GameObject("other");
        Add(elsewhere, "other");
        // Sent once unchanged first, so that whatever the sends keep is in place.
        send(o);
        o["b1"].GetComponent<Ear>()!.onPing = self =>
        {
            // The nested sends below pass through b1 again; left set, the action would repeat
            // itself endlessly.
            self.onPing = null;
            switch (what)
            {
                case During.AddChildToLater:
                    var made = new GameObject("new");
                    made.transform.SetParent(o["b2"].transform);
                    Add(made, "new");
                    break;
                case During.SwitchOffLater: o["c"].SetActive(false); break;
                case During.MoveLaterUnderSelf:
                    // Builds the chain b1, c, b2. The walk has yet to visit b1's children, so it
                    // hears c and b2 there and no longer finds them at their former places.
                    o["c"].transform.SetParent(o["b1"].transform);
                    o["b2"].transform.SetParent(o["c"].transform);
                    break;
                case During.DestroyLaterNow: EngineObject.DestroyImmediate(o["b2"]); break;
                case During.AddReceiverToRoot: Add(o["root"], "root+"); break;
                // The upward walk takes the parent after the call returns, so it goes on to
                // "other" instead of b and root.
                case During.MoveSelfElsewhere: o["b1"].transform.SetParent(elsewhere.transform); break;
                case During.AddUnderEarlierAndSendAgain:
                    var early = new GameObject("new");
                    early.transform.SetParent(o["a"].transform);
                    Add(early, "new");
                    send(o);
                    break;
                case During.MoveLaterAndSendAgain:
                    o["b2"].transform.SetParent(o["c"].transform);
                    send(o);
                    break;
            }
        };
        Heard.Clear();
        send(o);
        var heard = string.Join(" ", Heard);
        Heard.Clear();
        return heard;
    }
}
