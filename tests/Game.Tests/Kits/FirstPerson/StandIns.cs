using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.Kits.FirstPerson;

// Stand-ins for the game's side of the kit's links, named so that no game class can take their names.

/// <summary>A hold-to-use object.</summary>
public sealed class StandInHoldToUse : Behaviour, IHoldToUse { }

/// <summary>A photo point.</summary>
public sealed class StandInPhotoPoint : Behaviour, IPhotoPoint { }

/// <summary>Records the tasks it is asked to show.</summary>
public sealed class StandInTaskHelp : Behaviour, ITaskHelp
{
    public GameObject? TaskHelpParent;
    public readonly List<(int task, int level)> shown = new();

    public void ShowTask(int task, int mission) => shown.Add((task, mission));

    public GameObject? Panel => TaskHelpParent;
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
