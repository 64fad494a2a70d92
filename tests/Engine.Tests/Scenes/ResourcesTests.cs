/*
 * Checks Resources.Load on YAML written into an AssetsFolder. A record type such as LoaderMission
 * gives a new object at each load, while GameObject gives one shared, inactive template that is
 * meant for Instantiate. The failing loads here return null instead of throwing, and a damaged
 * file also logs where and what the problem is. Each test writes its files, creates a HeadlessHost
 * and only then loads.
 */
namespace Vorn.Engine.Tests.Scenes;

public class ResourcesTests
{
    [Fact]
    public void A_record_resource_sets_the_fields_of_a_new_instance_each_load()
    {
        using var assets = new AssetsFolder();
        assets.Resource("Missions/First", """
            title: Rescue
            mood: Calm
            conditions:
              - {kind: talk, count: 1}
              - {class: LoaderReachCondition, radius: 4}
            """);
        new Vorn.Engine.Hosting.HeadlessHost();
        var mission = Resources.Load<LoaderMission>("Missions/First")!;
        Assert.Equal("Rescue", mission.title);
        // IsType accepts no other type than the one named, so the item must have been created from
        // its class key and not as the list's base type.
        Assert.Equal(4f, Assert.IsType<LoaderReachCondition>(mission.conditions[1]).radius);
        Assert.NotSame(mission, Resources.Load(  "Missions/First", typeof(LoaderMission)));
    }

    [Fact]
    public void A_GameObject_resource_is_a_template_made_once_and_copied_with_Instantiate()
    {
        using var assets = new AssetsFolder();
        assets.Resource("Pickup", """
            objects:
              - name: Pickup
                components: [{class: LoaderLinks, other: ./Glow}]
                children: [{name: Glow}]
            """);
        var host = new Vorn.Engine.Hosting.HeadlessHost();
        var pickup = Resources.Load<GameObject>("Pickup")!;
        Assert.Same(pickup, Resources.Load<GameObject>("Pickup"));
        Assert.False(pickup.activeInHierarchy);
        var copy = EngineObject.Instantiate(pickup);
        host.Step();
        // The reference must follow the copy: were the field merely copied, it would still point
        // at the Glow of the template.
        Assert.Same(copy.transform.Find("Glow")!.gameObject, copy.GetComponent<LoaderLinks>()!.other);
    }

    public static TheoryData<string, string, string> Damaged => new()
    {
        { "title: [unclosed\n", "resources/Damaged.yaml:", "bad YAML syntax" },
        { "title: ok\nmood: Grumpy\n", "resources/Damaged.yaml:2:", "expected one of Calm, Angry, Sleepy for field mood of LoaderMission" },
        { "title: ok\nreward: 5\n", "resources/Damaged.yaml:2:", "unknown field 'reward' of LoaderMission" },
        { "conditions: [{target: /Player}]\n", "resources/Damaged.yaml:1:", "a resource is not part of a scene" },
    };

    [Theory, MemberData(nameof(Damaged))]
    public void A_damaged_resource_logs_the_file_line_and_problem_and_gives_null(string text, string where, string problem)
    {
        using var assets = new AssetsFolder();
        assets.Resource("Damaged", text);
        new Vorn.Engine.Hosting.HeadlessHost();
        Assert.Null(Resources.Load<LoaderMission>("Damaged"));
        // Location and problem must stand in the same error message, not in two separate ones.
        Assert.Contains(DebugLog.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(where) && l.Message.Contains(problem));
    }

    /// <summary>
    /// The second name climbs out of the resources folder towards the scene catalogue, which the
    /// test writes first.
    /// </summary>
    [Theory]
    [InlineData("NotThere")]
    [InlineData("../scenes/catalogue")]
    public void A_missing_or_outside_resource_gives_null(string name)
    {
        using var assets = new AssetsFolder();
        assets.Catalogue("[]");
        new Vorn.Engine.Hosting.HeadlessHost();
        Assert.Null(Resources.Load<LoaderMission>(name));
    }
}
