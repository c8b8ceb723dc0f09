/*
 * Checks a Slider's value rules, its change event, dragging, and the placing of its fill and
 * handle. Each test makes a UiFixture first and then a slider through MakeSlider, 400 wide in the
 * middle of the screen, so its track runs from x 440 to 840. The limits are set before the value,
 * because a value is fitted to the range in force when it is assigned.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.UI;

namespace Throttlebrawl.Engine.Tests.UI;

[Collection("game")]
public class SliderTests
{
    private sealed class Settings : Behaviour
    {
        public readonly List<float> Seen = new();
        /// <summary>
        /// Bound by its name as a string in the event test, so the two must be renamed together.
        /// The list keeps the order of the calls as well as their values.
        /// </summary>
        public void changeSliderFtn(float value) => Seen.Add(value);
    }

    private static Slider MakeSlider(Component parent)
    {
        var go = UiFixture.Element("slider", parent, Vector2.Zero, new Vector2(400, 40));
        go.AddComponent<Image>();
        return go.AddComponent<Slider>();
    }

    [Theory]
    [InlineData(0f, 10f, false, 4.25f, 4.25f)]   // inside the range: kept
    [InlineData(0f, 10f, false, 12f, 10f)]       // above: the maximum
    [InlineData(0f, 10f, false, -3f, 0f)]        // below: the minimum
    [InlineData(0f, 3f, true, 1.6f, 2f)]         // whole numbers round
    [InlineData(0.001f, 0.01f, false, 0.003f, 0.003f)] // a small sensitivity range
    public void Value_IsClampedToTheRange(float min, float max, bool whole, float input, float expected)
    {
        _ = new UiFixture();
        var slider = MakeSlider(UiFixture.Canvas());
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.value = input;
        // Five decimals are needed for the last row, where a coarser comparison could not tell
        // 0.003 from its neighbours in the range.
        Assert.Equal(expected, slider.value, 5);
    }

    [Fact]
    public void OnValueChanged_RunsOnEachChange_NotWhenTheValueStays()
    {
        _ = new UiFixture();
        var settings = new GameObject("settings").AddComponent<Settings>();
        var slider = MakeSlider(UiFixture.Canvas());
        slider.maxValue = 10f;
        slider.onValueChanged.AddBinding(settings, "changeSliderFtn");
        slider.value = 3f;
        slider.value = 3f;
        slider.value = 20f;
        slider.SetValueWithoutNotify(5f);
        // The second 3 changes nothing and is silent, 20 is reported as the clamped 10, and
        // SetValueWithoutNotify stores 5 without a call.
        Assert.Equal(new[] { 3f, 10f }, settings.Seen);
        Assert.Equal(5f, slider.value);
    }

    [Fact]
    public void Drag_AlongX_SetsTheValueFromThePointer()
    {
        var ui = new UiFixture();
        var slider = MakeSlider(UiFixture.Canvas());
        slider.maxValue = 100f;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // Pressing alone sets the value, before any movement: x 540 is 100 of 400 along the track,
        // so 25 of 100.
        ui.Input.Touches[0] = UiFixture.FromMiddle(-100, 0);     // a quarter along the 400 wide track
        ui.Frame();
        ui.Input.Touches[0] = UiFixture.FromMiddle(100, 10);     // three quarters
        ui.Frame();
        // At x 1140 the finger has left the slider, yet it still drives the value, which stops at
        // the maximum.
        ui.Input.Touches[0] = UiFixture.FromMiddle(500, 10);     // past the end: the maximum
        ui.Frame();

        Assert.Equal(new[] { 25f, 75f, 100f }, seen);
    }

    [Fact]
    public void Value_MovesTheFillAndTheHandle()
    {
        _ = new UiFixture();
        var slider = MakeSlider(UiFixture.Canvas());
        var fill = UiFixture.Element("fill", slider, Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!;
        var handle = UiFixture.Element("handle", slider, Vector2.Zero, new Vector2(20, 20)).GetComponent<RectTransform>()!;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.value = 0.25f;
        // Only the anchor's x follows the value; its y keeps the 0.5 it had.
        Assert.Equal(new Vector2(0.25f, 0.5f), fill.anchorMax);
        Assert.Equal(540f, handle.rect.center.X, 3); // a quarter of the way along 440..840
    }
}
