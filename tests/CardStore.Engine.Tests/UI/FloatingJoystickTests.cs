/*
 * Presses, drags and releases a simulated mouse on a joystick and checks its direction and the
 * places of its base and handle. Build makes a touch area holding a base, which in turn holds the
 * handle, and the tests step the host once before sending input so that the layout is in place.
 */
using System.Numerics;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.TestKit;

namespace CardStore.Engine.Tests.UI;

public sealed class FloatingJoystickTests
{
    [Fact]
    public void The_base_floats_under_the_finger_and_the_direction_follows_from_the_first_pixel_until_released()
    {
        using var ui = new UiFixture();
        var stick = Build(ui);
        ui.Host.Step();
        // Off the centre on purpose: the base starts at the centre, so it has to move to match the
        // press.
        var press = UiFixture.Center((RectTransform)stick.Transform) + new Vector2(-100f, -50f);

        ui.Kit.MouseDown(press);
        Assert.Equal(press, UiFixture.Center(stick.Background!), new Vector2Comparer(0.01f));
        Assert.Equal(Vector2.Zero, stick.Direction);

        ui.Kit.MoveMouse(press + new Vector2(5f, 0f));
        Assert.Equal(Vector2.Zero, stick.Direction);

        // Five units gave no direction, yet the offset now counts in full from the press: (30, 40)
        // over a radius of 100, half the base's width, is (0.3, 0.4).
        ui.Kit.MoveMouse(press + new Vector2(30f, 40f));
        Assert.Equal(new Vector2(0.3f, 0.4f), stick.Direction, new Vector2Comparer(0.01f));

        // 300 units exceed the radius, so the direction is held to length 1 and the handle to 100.
        ui.Kit.MoveMouse(press + new Vector2(0f, 300f));
        Assert.Equal(new Vector2(0f, 1f), stick.Direction, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(0f, 100f), stick.Handle!.AnchoredPosition, new Vector2Comparer(0.01f));

        ui.Kit.MouseUp();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }

    [Fact]
    public void An_untouchable_stick_lets_the_press_through()
    {
        using var ui = new UiFixture();
        var stick = Build(ui);
        ui.Host.Step();
        // The press below hits the middle of the area, which would otherwise take it.
        stick.SetTouchable(false);

        ui.Kit.MouseDown(UiFixture.Center((RectTransform)stick.Transform));

        Assert.False(stick.IsPressed);
    }

    private static FloatingJoystick Build(UiFixture ui)
    {
        var area = UiFixture.Rect("Stick", ui.Root, Vector2.Zero, new Vector2(600, 400));
        UiFixture.Add<TouchGraphic>(area);
        var background = UiFixture.Rect("Base", area, Vector2.Zero, new Vector2(200, 200));
        UiFixture.Add<Image>(background);
        var handle = UiFixture.Rect("Knob", background, Vector2.Zero, new Vector2(80, 80));
        UiFixture.Add<Image>(handle);
        var stick = UiFixture.Add<FloatingJoystick>(area);
        stick.Background = background;
        stick.Handle = handle;
        return stick;
    }
}
