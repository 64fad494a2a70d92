using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

/// <summary>
/// The order in which a hook list visits its behaviours: class by class, classes in the order they
/// first came to the list, each class's behaviours in the order they came; and what adding, removing,
/// faults and nested passes do to a pass under way and to the next one.
/// </summary>
public class HookOrderTests : EngineTest
{
    sealed class A : Behaviour { }
    sealed class B : Behaviour { }
    sealed class C : Behaviour { }

    sealed class Stepper : Behaviour
    {
        protected override void Update() => Journal.Add($"{gameObject.name}.Update");
    }

    sealed class Walker : Behaviour
    {
        protected override void Update() => Journal.Add($"{gameObject.name}.Update");
    }

    /// <summary>
    /// One list, scripted by labels: a label's first letter names its class (A1 is an A), and each
    /// behaviour is made on first mention. Arrivals come to the list before the first pass. Actions
    /// run when a pass visits the label before ": " (a nested pass's visits read "n:X"): "+X" adds X,
    /// "-X" removes X, "!" throws, "&gt;" runs a nested pass. The "between" actions run after the first
    /// pass, before the second, which runs no actions.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Cases => new()
    {
        // Interleaved classes come out grouped, in the order each class first came.
        { "A1 B1 A2 C1 B2 A3", "", "", "A1 A2 A3 B1 B2 C1", "A1 A2 A3 B1 B2 C1" },
        // Added mid-pass, to its class's group or as a new class: visited from the next pass on.
        { "A1 B1", "A1: +C1 +A2 +B2", "", "A1 B1", "A1 A2 B1 B2 C1" },
        // Removed mid-pass, later in the same group and in a later group: not visited once removed.
        { "A1 A2 B1 B2", "A1: -A2 -B1", "", "A1 B2", "A1 B2" },
        // Taken out and put back (disabled and enabled again) mid-pass: last of its group.
        { "A1 A2 B1", "A1: -A1 +A1", "", "A1 A2 B1", "A2 A1 B1" },
        // A fault resumes after the thrower within its group, and the later groups still run.
        { "A1 A2 A3 B1 C1", "A2: !; B1: !", "", "A1 A2 A3 B1 C1", "A1 A2 A3 B1 C1" },
        // A group emptied and refilled within a pass keeps its place.
        { "A1 B1 C1", "A1: -B1 +B2", "", "A1 C1", "A1 B2 C1" },
        // A group emptied is dropped once no pass runs: its class, coming back, goes last.
        { "A1 B1 C1", "A1: -B1", "+B2", "A1 C1", "A1 C1 B2" },
        // A nested pass visits every group, resumes past its own fault, and the outer pass goes on.
        { "A1 B1 A2 C1", "A2: > +B2; n:B1: !", "", "A1 A2 n:A1 n:A2 n:B1 n:C1 B1 C1", "A1 A2 B1 B2 C1" },
        // What a nested pass removes, the outer pass no longer visits; a group it empties stays until the outer pass ends.
        { "A1 A2 B1 C1", "A1: >; n:A2: -B1 -A2 +B2", "", "A1 n:A1 n:A2 n:C1 C1", "A1 B2 C1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pass_visits_class_by_class_and_sees_only_what_was_there_when_it_began(
        string arrivals, string midPass, string between, string firstPass, string secondPass)
    {
        var list = new HookList(Hook.Update);
        var made = new Dictionary<string, Behaviour>();
        Behaviour Get(string label) => made.TryGetValue(label, out var b) ? b : made[label] = Make(label);
        var actions = midPass.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(s => s.Split(": ", 2))
            .ToDictionary(p => p[0], p => Words(p[1]));
        var visits = new List<string>();
        var throwers = new List<Behaviour>();
        string prefix = "";

        void Apply(string[] steps, Behaviour? visited)
        {
            foreach (var step in steps)
            {
                if (step == ">") Pass("n:");
                else if (step == "!") { throwers.Add(visited!); throw new InvalidOperationException("scripted fault"); }
                else if (step[0] == '+') list.Add(Get(step[1..]));
                else list.Remove(Get(step[1..]));
            }
        }
        void Pass(string label)
        {
            var outer = prefix;
            prefix = label;
            list.Run(0, (b, _) =>
            {
                string seen = prefix + b.gameObject.name;
                visits.Add(seen);
                if (actions.TryGetValue(seen, out var steps)) Apply(steps, b);
            });
            prefix = outer;
        }

        foreach (var label in Words(arrivals)) list.Add(Get(label));
        Pass("");
        Assert.Equal(Words(firstPass), visits);
        Assert.Equal(throwers.Select(b => $"Exception in {b.GetType().Name}.Update on '{b.gameObject.name}'"),
            DebugLog.Messages.Where(m => m.StartsWith("Exception in ")).Select(m => m[..m.IndexOf(':')]));

        visits.Clear();
        Apply(Words(between), null);
        actions.Clear();
        Pass("");
        Assert.Equal(Words(secondPass), visits);
        Assert.Equal(visits.Count, list.Count);
    }

    static string[] Words(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    static Behaviour Make(string label)
    {
        var go = new GameObject(label);
        return label[0] switch
        {
            'A' => go.AddComponent<A>(),
            'B' => go.AddComponent<B>(),
            _ => go.AddComponent<C>(),
        };
    }

    [Fact]
    public void The_frames_update_runs_class_by_class_in_the_order_each_class_first_started()
    {
        new GameObject("w1").AddComponent<Walker>();
        new GameObject("s1").AddComponent<Stepper>();
        new GameObject("w2").AddComponent<Walker>();
        new GameObject("s2").AddComponent<Stepper>();
        Host.Step();
        Assert.Equal(new[] { "w1.Update", "w2.Update", "s1.Update", "s2.Update" }, TakeJournal());

        // Walkers all gone: their class, started again, comes after the steppers.
        foreach (var w in EngineObject.FindObjectsOfType<Walker>()) EngineObject.DestroyImmediate(w.gameObject);
        Host.Step();
        new GameObject("w3").AddComponent<Walker>();
        Host.Step();
        Assert.Equal(new[] { "s1.Update", "s2.Update", "s1.Update", "s2.Update", "w3.Update" }, TakeJournal());
    }
}
