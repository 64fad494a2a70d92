using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// A shark that swims after its <see cref="AttackPoint"/> on its navigation agent and bites the
/// on-foot player when within <see cref="AttackDistance"/>: each bite takes
/// <see cref="PlayerDamageRate"/> hit points straight off the player, the bite shows for 0.2 s, and a
/// random cool-down follows before it can bite again. Once the player has no hit points left it
/// never bites again.
/// </summary>
public sealed class SharkAttack : Behaviour
{
    const float BiteShowTime = 0.2f;
    /// <summary>Chase from any distance.</summary>
    public const float AlwaysFollow = -1f;

    public Transform? AttackPoint;
    [RuntimeOnly] public NavAgent? Agent;
    [RuntimeOnly] public AnimationController? Controller;
    public int Attackcont;
    public bool isFollowingTarget;
    public float AttackDistance = 5f;
    public bool InAttackDistance;
    public float AttackDelayRandomMin = 5f;
    public float AttackDelayRandomMax = 10f;
    public bool CanAttack = true;
    public int PlayerDamageRate;
    public float FollowStartDistance = AlwaysFollow;
    public float MyCurrentDistance = -1f;
    [RuntimeOnly] public FirstPersonPlayer? player;

    protected override void Start()
    {
        Agent = GetComponent<NavAgent>();
        Controller = GetComponent<AnimationController>();
        player = FindObjectOfType<FirstPersonPlayer>();
    }

    protected override void Update()
    {
        bool inReach = false;
        if (AttackPoint is null || !AttackPoint)
        {
            StopFollowing();
        }
        else
        {
            MyCurrentDistance = Vector3.Distance(transform.position, AttackPoint.position);
            if (FollowStartDistance == AlwaysFollow || MyCurrentDistance < FollowStartDistance)
            {
                isFollowingTarget = true;
                Agent?.SetDestination(AttackPoint.position);
                Agent?.Resume();
            }
            else
            {
                StopFollowing();
            }
            inReach = isFollowingTarget && MyCurrentDistance < AttackDistance;
        }

        bool isAttacking;
        if (!CanAttack) isAttacking = InAttackDistance;
        else if (inReach) isAttacking = Bite();
        else isAttacking = InAttackDistance = false;
        Controller?.SetisAttacking(isAttacking);
    }

    void StopFollowing()
    {
        isFollowingTarget = false;
        Agent?.Stop();
        DebugLog.Log("Stoping Agent");
    }

    bool Bite()
    {
        Invoke(nameof(CancelAttack), BiteShowTime);
        DebugLog.Log("In Attack Distance");
        DebugLog.Log("attack cont" + Attackcont.ToString(CultureInfo.InvariantCulture));
        if (player is not null)
        {
            player.hitPoints -= PlayerDamageRate;
            if (player.hitPoints <= 0f) DebugLog.Log("game failed");
        }
        InAttackDistance = true;
        CanAttack = false;
        return true;
    }

    /// <summary>The bite is over; the cool-down begins.</summary>
    public void CancelAttack()
    {
        InAttackDistance = false;
        int n = GameRandom.Range((int)AttackDelayRandomMin * 1000, (int)AttackDelayRandomMax * 1000);
        DebugLog.Log("Will Delay For " + (n / 1000f).ToString(CultureInfo.InvariantCulture));
        Invoke(nameof(AllowAttackAgain), n / 1000f / 3f);
    }

    /// <summary>The cool-down has run out: the shark may bite again while the player lives.</summary>
    public void AllowAttackAgain()
    {
        Attackcont += 1;
        CanAttack = player is null || player.hitPoints > 0f;
    }
}
