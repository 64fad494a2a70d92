using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// A civilian who cowers while a living enemy stands within <see cref="GetAfraidDistance"/>, and
/// stands again once none is near; tested at start and every 5 s. While cowering the civilian picks
/// one of <see cref="RandomAfraidePosesCount"/> afraid poses and picks again after a random wait.
/// Other captive civilians are not enemies: a civilian never fears itself or its fellow captives.
/// </summary>
public sealed class CapturedCivillianHandler : Behaviour
{
    const float TestInterval = 5f;

    public bool AfraidByDefault;
    [RuntimeOnly] public Animator? Animat;
    public float RandomAfraidPoseChangeMinTime;
    public float RandomAfraidPoseChangeMaxTime;
    public int RandomAfraidePosesCount = 4;
    public bool AmICaptured;
    public float GetAfraidDistance = 7f;

    protected override void Start()
    {
        Animat = GetComponent<Animator>();
        AmICaptured = AfraidByDefault;
        InvokeRepeating(nameof(TestAmICaptured), TestInterval, TestInterval);
        if (AfraidByDefault) Animat?.SetBool("Afraid", true);
        if (RandomAfraidPoseChangeMinTime != 0f && RandomAfraidPoseChangeMaxTime != 0f && RandomAfraidePosesCount > 1) RandomAfraidPoseChange();
        TestAmICaptured();
    }

    public void TestAmICaptured()
    {
        int near = 0;
        var here = transform.position;
        foreach (var character in CharacterDamage.All)
        {
            if (character.dead || character.GetComponent<CapturedCivillianHandler>() is not null) continue;
            float distance = Vector3.Distance(here, character.transform.position);
            if (distance >= GetAfraidDistance) continue;
            DebugLog.Log("Enemy " + character.name + " Has Distance of " + distance.ToString(CultureInfo.InvariantCulture));
            near++;
        }
        if (near > 0 && !AmICaptured) Captured();
        else if (near == 0 && AmICaptured) NotCaptured();
    }

    public void Captured()
    {
        DebugLog.Log("Captured");
        AmICaptured = true;
        Animat?.SetBool("Afraid", true);
        RandomAfraidPoseChange();
    }

    public void NotCaptured()
    {
        DebugLog.Log("Not Captured");
        AmICaptured = false;
        CancelInvoke(nameof(RandomAfraidPoseChange));
        Animat?.SetBool("Afraid", false);
    }

    public void RandomAfraidPoseChange()
    {
        int a = GameRandom.Range(0, RandomAfraidePosesCount);
        Animat?.SetInteger("RandomAfraid", a);
        DebugLog.Log("Random Animation Number is " + a.ToString(CultureInfo.InvariantCulture));
        ScheduleRandomAfraidPoseChange();
    }

    public void ScheduleRandomAfraidPoseChange()
    {
        float t = GameRandom.Range(RandomAfraidPoseChangeMinTime * 100f, RandomAfraidPoseChangeMaxTime * 100f) / 100f;
        Invoke(nameof(RandomAfraidPoseChange), t);
        DebugLog.Log("Changing Animation After" + t.ToString(CultureInfo.InvariantCulture));
    }
}
