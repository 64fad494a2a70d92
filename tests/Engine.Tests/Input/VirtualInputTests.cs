/*
 * Checks that named virtual axes and buttons keep their own state apart from the device, and that
 * button edges surface one frame after the call that caused them.
 */
namespace Vorn.Engine.Tests.Input;

public class VirtualInputTests : InputTest
{
    [Fact]
    public void Axes_hold_what_was_set_and_unknown_names_read_zero_apart_from_device_axes()
    {
        // D drives the device axis of the same name, so the zero read next shows that virtual axes
        // do not pick it up.
        Device.Hold(KeyCode.D);
        Frame();
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
        VirtualInput.SetAxis("Horizontal", -0.4f);
        Assert.Equal(-0.4f, VirtualInput.GetAxis("Horizontal"));
        Assert.True(Vorn.Engine.Input.GetAxisRaw("Horizontal") > 0);
        Assert.False(VirtualInput.AxisExists("Vertical"));
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"));
    }

    [Fact]
    public void A_press_is_reported_once_in_the_frame_after_it_happened()
    {
        Frame();
        // The held state changes at once, while the down edge waits for the next Frame() and lasts
        // through that one.
        VirtualInput.SetButtonDown("Fire");
        Assert.True(VirtualInput.GetButton("Fire"));
        Assert.False(VirtualInput.GetButtonDown("Fire"));
        Frame();
        Assert.True(VirtualInput.GetButtonDown("Fire"));
        Frame();
        Assert.False(VirtualInput.GetButtonDown("Fire"));
        Assert.True(VirtualInput.GetButton("Fire"));

        VirtualInput.SetButtonUp("Fire");
        Frame();
        Assert.True(VirtualInput.GetButtonUp("Fire"));
        Assert.False(VirtualInput.GetButton("Fire"));
        Frame();
        Assert.False(VirtualInput.GetButtonUp("Fire"));
    }
}
