/*
 * Checks that listeners written in scene YAML are bound to methods on other objects and called
 * when the event is invoked. Each test loads a scene through AssetsFolder, fires an event on
 * LoaderEvents and reads what LoaderProbe recorded.
 */
namespace Vorn.Engine.Tests.Scenes;

public class EventBindingTests
{
    [Fact]
    public void Stored_listeners_call_their_method_with_the_fixed_argument()
    {
        using var assets = new AssetsFolder();
        assets.Load("""
            objects:
              - name: Target
                components: [{class: LoaderProbe}]
              - name: Button
                components:
                  - class: LoaderEvents
                    onFire:
                      - {target: /Target, method: Ping}
                      - {target: /Target#LoaderProbe, method: Take, arg: 5}
                      - {target: /Target, method: Say, arg: hello}
                      - {target: /Target, method: Point, argObject: /Button}
                      - {target: /Target, method: SetActive, arg: false}
            """);
        var probe = AssetsFolder.RootObject("Target").GetComponent<LoaderProbe>()!;
        var events = AssetsFolder.RootObject("Button").GetComponent<LoaderEvents>()!;
        // Whether a listener has a fixed argument is stored with the binding, in file order: Ping
        // has none, Take has 5.
        Assert.True(events.onFire.bindings[1].hasArgument);
        Assert.False(events.onFire.bindings[0].hasArgument);

        events.onFire.Invoke();

        Assert.Equal(1, probe.pinged);
        // Order matters here: the listeners run as listed, and argObject arrives as the GameObject
        // itself.
        Assert.Equal([5, "hello", AssetsFolder.RootObject("Button")], probe.received);
        // SetActive belongs to the GameObject, so a target path without a component must reach
        // that too.
        Assert.False(probe.gameObject.activeSelf);
    }

    [Fact]
    public void A_listener_without_argument_gets_the_value_the_event_carries()
    {
        using var assets = new AssetsFolder();
        assets.Load("""
            objects:
              - name: Slider
                components:
                  - class: LoaderEvents
                    onValue: [{target: /Slider/Knob, method: Scale}, {target: /Slider/Knob, method: Scale, arg: 2}]
                children:
                  - name: Knob
                    components: [{class: LoaderProbe}]
            """);
        var slider = AssetsFolder.RootObject("Slider");
        slider.GetComponent<LoaderEvents>()!.onValue.Invoke(0.75f);
        // The first listener receives the event's 0.75; the second keeps its own 2, converted to a
        // float.
        Assert.Equal([0.75f, 2f], slider.transform.Find("Knob")!.GetComponent<LoaderProbe>()!.received);
    }
}
