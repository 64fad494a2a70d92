using Vorn.Engine;

namespace Vorn.Game.Tests.Kits.FirstPerson;

// The kit knows these game classes only by name. Until the game has its own, these stand in for them;
// the tests add whichever class the registry finds under the name.

/// <summary>Marks a hold-to-use object.</summary>
public sealed class DelayedPickupObject : Behaviour { }

/// <summary>Marks a photo point.</summary>
public sealed class PhotoCapture : Behaviour { }

/// <summary>Records the tasks it is asked to show.</summary>
public sealed class TaskBasedHelp : Behaviour
{
    public GameObject? TaskHelpParent;
    public readonly List<(int task, int level)> shown = new();

    public void TestTaskShowWithTaskIdAndLevelId(int tID, int levelID) => shown.Add((tID, levelID));
}

/// <summary>Writes the use messages it hears, with its object's name, to a shared journal.</summary>
public sealed class UseRecorder : Behaviour
{
    public static readonly List<string> Journal = new();

    public void PickUpItem(GameObject user) => Journal.Add($"{name} PickUpItem {user.name}");

    public void ActivateObject() => Journal.Add($"{name} ActivateObject");
}

/// <summary>Takes damage the way the game's damage receivers do: with the amount, or without one.</summary>
public sealed class DamageRecorder : Behaviour
{
    public readonly List<float> hits = new();

    public void ApplyDamage(float damage) => hits.Add(damage);
}

public sealed class NoArgumentDamageRecorder : Behaviour
{
    public int hits;

    public void ApplyDamage() => hits++;
}

/// <summary>Counts the death message of a character.</summary>
public sealed class DeathRecorder : Behaviour
{
    public int deaths;

    public void DeathHandler() => deaths++;
}
