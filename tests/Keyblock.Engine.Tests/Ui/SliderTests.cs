/*
 * Checks that a slider turns pointer positions and keys into values from 0 to 1 and reports them
 * correctly. The constructor wires a track, fill and handle, sets the value to 0.5 and records
 * both events, so each test starts from that value with empty lists. Pointer tests go through the
 * host's input and need a step to take effect, while key tests call AnswerKey directly.
 * ValueChanged follows every move; ValueCommitted marks a finished change.
 */
using System.Numerics;
using Keyblock.Engine.Input;
using Keyblock.Engine.Ui;

namespace Keyblock.Engine.Tests.Ui;

public class SliderTests
{
    /// <summary>Canvas units of the track; at the fixture's half scale it spans window pixels 170 to 370.</summary>
    private const float TrackWidth = 400f;

    private readonly UiFixture ui = new();
    private readonly Slider slider;
    private readonly Button handleButton;
    /// <summary>
    /// Both lists keep every notification, so a test can catch a repeated event as well as a wrong
    /// value.
    /// </summary>
    private readonly List<float> changed = [];
    private readonly List<float> committed = [];

    /// <summary>A track at the canvas centre with a fill and a handle that the focus can rest on.</summary>
    public SliderTests()
    {
        var track = ui.AddImage("Track", size: new Vector2(TrackWidth, 40f));
        slider = track.SceneObject.AddComponent<Slider>();
        var fill = ui.AddRect("Fill", track.SceneObject, size: Vector2.Zero);
        // Anchors at opposite corners with zero extra size let the fill span the track until the
        // slider narrows it to the value.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        slider.Fill = fill;
        slider.Handle = ui.AddRect("Handle", track.SceneObject, size: new Vector2(60f, 60f));
        handleButton = slider.Handle.SceneObject.AddComponent<Button>();
        slider.SetValueWithoutNotify(0.5f);
        slider.ValueChanged += changed.Add;
        slider.ValueCommitted += committed.Add;
        // One frame lets the rectangles settle before a test presses or measures.
        ui.Host.Step();
    }

    /// <summary>The window pixel of a value on the track.</summary>
    private static Vector2 At(float share) => new(170f + (share * TrackWidth / 2f), 480f);

    [Fact]
    public void A_press_moves_the_value_to_the_pointer_and_the_value_follows_it_until_release()
    {
        ui.Host.Input.Press(At(0.2f));
        ui.Host.Step();
        Assert.Equal(0.2f, slider.Value, 3);

        // Less than the drag threshold away: the slider follows anyway.
        ui.Host.Input.MoveTo(At(0.2f) + new Vector2(4f, 0f));
        ui.Host.Step();
        Assert.Equal(0.22f, slider.Value, 3);

        // The 30 pixels down leave the track, which reaches just 10 either side of its middle.
        // Once pressed, only the horizontal position counts.
        ui.Host.Input.MoveTo(At(0.7f) + new Vector2(0f, 30f));
        ui.Host.Step();
        ui.Host.Input.Release(At(0.75f));
        ui.Host.Step();

        Assert.Equal(0.75f, slider.Value, 3);
        // Press, two moves and release each changed the value, 0.2, 0.22, 0.7 and 0.75, but the
        // gesture commits only once, at its end.
        Assert.Equal(4, changed.Count);
        Assert.Equal(0.75f, Assert.Single(committed), 3);
    }

    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(500f, 1f)]
    public void A_drag_past_an_end_of_the_track_stops_at_that_end(float x, float value)
    {
        ui.Host.Input.Press(At(0.5f));
        ui.Host.Step();
        // Both positions lie outside the track's pixels 170 to 370, so the value is clamped and
        // can be compared without tolerance.
        ui.Host.Input.MoveTo(new Vector2(x, 480f));
        ui.Host.Step();
        ui.Host.Input.Release();
        ui.Host.Step();

        Assert.Equal(value, slider.Value);
        Assert.Equal(value, Assert.Single(committed));
    }

    [Fact]
    public void The_fill_reaches_the_value_and_the_handle_sits_on_it()
    {
        slider.SetValue(0.25f);
        ui.Host.Step();

        var track = slider.GetComponent<UiRect>()!.CanvasBounds;
        // The track starts at canvas x 340, so a quarter of 400 puts the fill's right edge and the
        // handle's centre at 440.
        Assert.Equal(track.X + (0.25f * TrackWidth), slider.Fill!.CanvasBounds.XMax, 2);
        Assert.Equal(track.X, slider.Fill.CanvasBounds.X, 2);
        Assert.Equal(track.X + (0.25f * TrackWidth), slider.Handle!.CanvasBounds.Center.X, 2);
    }

    /// <summary>
    /// The arrows go to the next multiple of 0.1 in their direction rather than adding 0.1: 0.35
    /// becomes 0.4 or 0.3, not 0.45 or 0.25. Near an end the same rule gives exactly 1 or 0, and
    /// Home and End jump there.
    /// </summary>
    public static TheoryData<float, Key, float> KeyCases => new()
    {
        // value before, key, value after
        { 0.5f, Key.Right, 0.6f },
        { 0.5f, Key.Left, 0.4f },
        { 0.35f, Key.Right, 0.4f },
        { 0.35f, Key.Left, 0.3f },
        { 0.95f, Key.Right, 1f },
        { 0.05f, Key.Left, 0f },
        { 0.5f, Key.Home, 0f },
        { 0.5f, Key.End, 1f },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void The_keys_step_the_slider_to_multiples_of_its_step_and_commit_each_step(float before, Key key, float after)
    {
        // Set silently, so the single commit below can come only from the key.
        slider.SetValueWithoutNotify(before);

        Assert.True(slider.AnswerKey(new KeyPress(key)));

        Assert.Equal(after, slider.Value, 4);
        Assert.Equal(after, Assert.Single(committed), 4);
    }

    [Theory]
    [InlineData(1f, Key.Right)]
    [InlineData(1f, Key.End)]
    [InlineData(0f, Key.Left)]
    public void A_key_that_cannot_move_the_value_further_tells_nobody(float value, Key key)
    {
        slider.SetValueWithoutNotify(value);

        // The key still counts as answered at an end, so it is not passed on, although no event is
        // raised.
        Assert.True(slider.AnswerKey(new KeyPress(key)));

        Assert.Equal(value, slider.Value);
        Assert.Empty(changed);
        Assert.Empty(committed);
    }

    [Theory]
    [InlineData(Key.Up, KeyModifiers.None)]
    [InlineData(Key.Down, KeyModifiers.None)]
    [InlineData(Key.Tab, KeyModifiers.None)]
    [InlineData(Key.Enter, KeyModifiers.None)]
    [InlineData(Key.Right, KeyModifiers.Control)]
    public void Keys_that_move_the_focus_or_carry_modifiers_are_left_to_others(Key key, KeyModifiers modifiers)
    {
        // False leaves the key to other handlers. Right with Control is refused even though plain
        // Right would step the value.
        Assert.False(slider.AnswerKey(new KeyPress(key, modifiers)));
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer_and_the_keys()
    {
        slider.Interactable = false;

        ui.Tap(At(0.1f));

        Assert.False(slider.AnswerKey(new KeyPress(Key.Right)));
        Assert.Equal(0.5f, slider.Value);
        Assert.Empty(committed);
    }

    [Fact]
    public void The_keys_are_ignored_under_a_fade_group_that_is_not_interactable()
    {
        // The slider's own Interactable stays true, so the refusal has to come from looking at the
        // fade group.
        var fade = slider.SceneObject.AddComponent<FadeGroup>();
        fade.Interactable = false;

        Assert.False(slider.AnswerKey(new KeyPress(Key.Right)));
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void The_slider_is_found_from_the_button_on_its_handle_and_from_no_other()
    {
        var (other, _) = ui.AddButton("Other");

        Assert.Same(slider, Slider.OfHandle(handleButton));
        Assert.Null(Slider.OfHandle(other));
        // Null is a valid argument and gives null, so a caller with no focused button needs no
        // check of its own.
        Assert.Null(Slider.OfHandle(null));
    }

    [Fact]
    public void Hiding_the_slider_during_a_drag_ends_the_drag_with_one_commit()
    {
        ui.Host.Input.Press(At(0.3f));
        ui.Host.Step();

        // Hiding ends the drag with the value reached so far. The move to 0.9 comes while the
        // pointer is still down and must neither change the value nor commit again.
        slider.SceneObject.SetShown(false);
        ui.Host.Input.MoveTo(At(0.9f));
        ui.Host.Step();

        Assert.Equal(0.3f, slider.Value, 3);
        Assert.Equal(0.3f, Assert.Single(committed), 3);
        Assert.False(slider.IsDragging);
    }

    [Fact]
    public void A_value_shown_without_notice_tells_nobody()
    {
        slider.SetValueWithoutNotify(0.8f);
        // The silent setter clamps too: 3 becomes 1.
        slider.SetValueWithoutNotify(3f);

        Assert.Equal(1f, slider.Value);
        Assert.Empty(changed);
        Assert.Empty(committed);
    }
}
