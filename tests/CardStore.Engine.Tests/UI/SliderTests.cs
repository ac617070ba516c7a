/*
 * Changes a slider by script and by pointer and checks its value, its change event and the fill's
 * anchors. Build makes a 400-unit track with a fill rectangle that the slider sizes through its
 * anchors.
 */
using System.Numerics;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.Tests.UI;

public sealed class SliderTests
{
    [Fact]
    public void Script_changes_raise_the_event_unless_told_not_to_and_limits_keep_the_value_inside()
    {
        using var ui = new UiFixture();
        var slider = Build(ui);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.SetValueWithoutNotify(0.5f);
        slider.Value = 0.75f;
        slider.Value = 0.75f;
        slider.MaxValue = 0.6f;
        slider.WholeNumbers = true;

        // The silent 0.5 and the repeated 0.75 raise nothing; lowering the maximum to 0.6 pulls
        // the value down and reports it. Turning on whole numbers adds no event, and the fill
        // stays full because the value sits at the maximum.
        Assert.Equal([0.75f, 0.6f], seen);
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);
    }

    [Fact]
    public void Pressing_the_track_jumps_there_and_dragging_follows_the_finger()
    {
        using var ui = new UiFixture();
        var slider = Build(ui);
        ui.Host.Step();
        var track = slider.RectTransform;
        // The track's left edge, so a fraction times the width gives the pointer place for that
        // value: 0.25 * 400 is 100 units in.
        var left = UiFixture.Center(track) - new Vector2(track.Size.X * 0.5f, 0f);

        ui.Kit.MouseDown(left + new Vector2(track.Size.X * 0.25f, 0f));
        Assert.Equal(0.25f, slider.Value, 0.01f);
        ui.Kit.MoveMouse(left + new Vector2(track.Size.X * 0.9f, 0f));
        ui.Kit.MouseUp();

        Assert.Equal(0.9f, slider.Value, 0.01f);
    }

    private static Slider Build(UiFixture ui)
    {
        var rect = UiFixture.Rect("Slider", ui.Root, Vector2.Zero, new Vector2(400, 40));
        UiFixture.Add<Image>(rect);
        var fill = UiFixture.Rect("Fill", rect, Vector2.Zero, Vector2.Zero);
        // Kept out of raycasts so that presses over the filled part reach the track.
        UiFixture.Add<Image>(fill).RaycastTarget = false;
        var slider = UiFixture.Add<Slider>(rect);
        slider.FillRect = fill;
        return slider;
    }
}
