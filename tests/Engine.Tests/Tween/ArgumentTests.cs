/*
 * Sends tween requests built with Tween.Hash to objects in a headless world and checks where those
 * objects end up. Apart from the theory that only calls Hash, each test first makes a host, which
 * gives it a fresh world and an empty debug log, then creates its objects, sends the request and
 * lets the host step 0.02 s frames before asserting. Two theories draw their rows from
 * BadArguments and BrokenPairs: the first expects a refusal that leaves no tween running, the
 * second a refusal by Hash itself.
 */
using System.Numerics;
using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Tweens;

/// <summary>The named arguments: which axes and spaces they touch, the value forms they accept, and clear errors for bad ones.</summary>
public sealed class ArgumentTests
{
    const float Frame = 0.02f;

    static HeadlessHost NewHost() => FreshHost.Make(Frame);

    [Fact]
    public void A_move_naming_only_y_changes_only_the_world_height()
    {
        var host = NewHost();
        var car = new GameObject("Car");
        car.transform.position = new Vector3(3f, 0f, 7f);

        Tween.MoveTo(car, Tween.Hash("y", 2f, "time", 1f));
        host.RunFor(0.5f);
        // Pushes the car sideways halfway through the move. The tween may write y alone, so x must
        // end at 3 + 1 = 4; a tween that wrote back a whole stored position would undo the push.
        car.transform.position += new Vector3(1f, 0f, 0f);
        host.RunFor(1f);

        Assert.Equal(new Vector3(4f, 2f, 7f), car.transform.position);
    }

    [Fact]
    public void A_world_move_of_a_child_reaches_the_world_position_and_a_local_one_the_local_position()
    {
        var host = NewHost();
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(10f, 0f, 0f);
        var worldChild = new GameObject("World");
        worldChild.transform.SetParent(parent.transform, false);
        var localChild = new GameObject("Local");
        localChild.transform.SetParent(parent.transform, false);

        // Both children get the same numbers under a parent at x = 10. The world move must end at
        // local x = 1 - 10 = -9, while "islocal" makes the other end at local x = 1.
        Tween.MoveTo(worldChild, Tween.Hash("position", new Vector3(1f, 2f, 3f), "time", 0.5f));
        Tween.MoveTo(localChild, Tween.Hash("position", new Vector3(1f, 2f, 3f), "time", 0.5f, "islocal", true));
        host.RunFor(1f);

        Assert.Equal(new Vector3(1f, 2f, 3f), worldChild.transform.position);
        Assert.Equal(new Vector3(1f, 2f, 3f), localChild.transform.localPosition);
    }

    [Fact]
    public void A_move_to_a_transform_heads_for_where_that_transform_is_when_the_move_starts()
    {
        var host = NewHost();
        var marker = new GameObject("Marker");
        marker.transform.position = new Vector3(0f, 0f, 4f);
        var box = new GameObject("Box");

        // The target is given as a Transform instead of a Vector3. The distance is 4 units at 2
        // units per second, so the move needs 2 s and the 3 s run leaves room for it.
        Tween.MoveTo(box, Tween.Hash("position", marker.transform, "speed", 2f));
        host.RunFor(3f);

        Assert.Equal(new Vector3(0f, 0f, 4f), box.transform.position);
    }

    [Fact]
    public void A_scale_to_x_given_as_a_double_fills_the_bar_over_its_time_and_keeps_the_other_axes()
    {
        var host = NewHost();
        var bar = new GameObject("DelayedBar");
        bar.transform.localScale = new Vector3(0f, 1f, 1f);

        Tween.ScaleTo(bar, Tween.Hash("x", 1.0, "time", 6.0, "easeType", EaseType.easeInOutCirc));
        // 1.5 s of 6 s is progress 0.25, where easeInOutCirc gives (1 - sqrt(1 - 0.5²)) / 2 =
        // 0.0669873. The bar grows from 0 to 1, so its x scale equals the eased value.
        host.RunFor(1.5f);
        var quarterWay = bar.transform.localScale;
        host.RunFor(4.5f);

        Assert.Equal(0.0669873f, quarterWay.X, 3);
        Assert.Equal(new Vector3(1f, 1f, 1f), bar.transform.localScale);
    }

    [Fact]
    public void A_move_by_an_integer_slides_that_far_over_its_time()
    {
        var host = NewHost();
        var slider = new GameObject("Slider");
        slider.transform.position = new Vector3(1f, 2f, 3f);

        // The distance is an int and the time a double, so both must be converted. MoveBy is
        // relative: x runs from 1 to 1 + 5 = 6, and after 5 s of 20 s it stands at about 1.335.
        Tween.MoveBy(slider, Tween.Hash("x", 5, "time", 20.0, "easeType", EaseType.easeInOutCirc));
        host.RunFor(5f);
        float quarterWay = slider.transform.position.X;
        host.RunFor(15f);

        Assert.Equal(1f + 5f * 0.0669873f, quarterWay, 3);
        Assert.Equal(new Vector3(6f, 2f, 3f), slider.transform.position);
    }

    [Fact]
    public void A_rotation_by_speed_turns_at_that_many_degrees_per_second()
    {
        var host = NewHost();
        var turret = new GameObject("Turret");

        // 90 degrees at 45 degrees per second take 2 s, so after 1 s the turret is halfway, 45
        // degrees from where it began.
        Tween.RotateTo(turret, Tween.Hash("y", 90f, "speed", 45f));
        host.RunFor(1f);

        Assert.Equal(45f, Rotation.Angle(turret.transform.rotation, Quaternion.Identity), 1);
    }

    [Fact]
    public void Changing_the_argument_table_after_the_request_does_not_change_the_running_tween()
    {
        var host = NewHost();
        var box = new GameObject("Box");
        var args = Tween.Hash("x", 2f, "time", 1f);

        Tween.MoveTo(box, args);
        // The request must have taken its values by now: the box still has to stop at 2, not at 8.
        args["x"] = 8f;
        host.RunFor(2f);

        Assert.Equal(2f, box.transform.position.X);
    }

    /// <summary>
    /// Each row holds one name and value pair and a text the error must contain. For a wrong value
    /// that is mostly the quoted argument name; for an unknown ease or loop type it is one of the
    /// accepted names, so the message has to tell the reader what would have worked.
    /// </summary>
    public static TheoryData<object?[], string> BadArguments() => new()
    {
        { new object?[] { "time", "fast" }, "\"time\"" },
        { new object?[] { "speed", 0f }, "\"speed\"" },
        { new object?[] { "time", -1f }, "\"time\"" },
        { new object?[] { "easeType", "wobbly" }, "easeInOutCirc" },
        { new object?[] { "looptype", 3 }, "pingPong" },
        { new object?[] { "islocal", 1 }, "\"islocal\"" },
        { new object?[] { "oncomplete", 5 }, "\"oncomplete\"" },
        { new object?[] { "oncompletetarget", "Car" }, "\"oncompletetarget\"" },
        { new object?[] { "position", 5f }, "\"position\"" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void A_bad_argument_is_refused_with_an_error_naming_it_and_the_object_stays_put(object?[] pair, string named)
    {
        NewHost();
        var box = new GameObject("Box");

        // Hash is called inside the lambda, so the refusal may come from building the table or
        // from MoveTo reading it.
        var error = Assert.Throws<ArgumentException>(() => Tween.MoveTo(box, Tween.Hash(pair)));

        Assert.Contains(named, error.Message);
        Assert.False(Tween.IsRunning(box));
    }

    /// <summary>
    /// One row for each way a pair can break: a name without a value, a name that is not a string,
    /// and a null name.
    /// </summary>
    public static TheoryData<object?[]> BrokenPairs() => new()
    {
        new object?[] { "x" },
        new object?[] { 3, 4f },
        new object?[] { null, 4f },
    };

    [Theory]
    [MemberData(nameof(BrokenPairs))]
    public void A_hash_of_broken_pairs_is_refused(object?[] items)
    {
        Assert.Throws<ArgumentException>(() => Tween.Hash(items));
    }

    [Fact]
    public void An_argument_the_request_does_not_use_is_warned_about_once()
    {
        var host = NewHost();
        var box = new GameObject("Box");

        // The two requests differ in x, so the second replaces the first instead of being dropped,
        // and both are examined. The warning must still appear once, even though the value of
        // "colour" changed too.
        Tween.MoveTo(box, Tween.Hash("x", 1f, "colour", "red"));
        Tween.MoveTo(box, Tween.Hash("x", 2f, "colour", "blue"));
        host.RunFor(1.1f);

        Assert.Equal(1, DebugLog.CountOf("Tween argument \"colour\" is not used by MoveTo and is ignored."));
        Assert.Equal(2f, box.transform.position.X);
    }
}
