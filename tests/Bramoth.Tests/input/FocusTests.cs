/*
 * Checks how touches give, take and hand over the focus of TextBox components in a UiScene. Field
 * builds the boxes and writes every focus loss into a log the test owns, so a test can tell a loss
 * that raised OnFocusLost from one that passed silently. Taps and presses go through the scene,
 * while GiveFocus sets up a box that already holds the focus.
 */
using Bramoth.Engine;
using Bramoth.Input;
using static Bramoth.Tests.Input.UiScene;

namespace Bramoth.Tests.Input;

public class FocusTests
{
    private static TextBox Field(string name, float x, float y, float z, List<string> log)
    {
        var box = Box(name, x, y, z, w: 2).AddComponent<TextBox>();
        box.OnFocusLost.AddListener(() => log.Add(name + " lost"));
        return box;
    }

    [Fact]
    public void A_touch_gives_the_focus_to_the_first_registered_box_under_it_and_a_touch_elsewhere_takes_it()
    {
        using var s = new UiScene();
        var log = new List<string>();
        // The boxes are two wide, so they span x 1 to 3 and 1.5 to 3.5, and the tap at 2.5 hits
        // both. At equal depth the one registered first wins.
        var first = Field("First", 2, 2, 0, log);
        var second = Field("Second", 2.5f, 2, 0, log);
        s.Step();

        s.Tap(2.5f, 2);
        Assert.True(first.HasFocus);
        Assert.False(second.HasFocus);

        s.Tap(6, 3);
        Assert.False(first.HasFocus);
        Assert.Equal(["First lost"], log);
    }

    [Fact]
    public void A_box_covered_by_an_element_in_front_loses_the_focus_even_when_it_held_it()
    {
        using var s = new UiScene();
        var log = new List<string>();
        var field = Field("Field", 2, 2, 0, log);
        var cover = Button("Cover", 2.5f, 2, -1, out _);
        s.Step();
        // Only the button component is switched off, not its object, and a tap on it still takes
        // the focus from the field behind. The later tap at 1.2 lies on the field beside the
        // cover.
        cover.Enabled = false;
        field.GiveFocus();

        s.Tap(2.5f, 2);
        Assert.False(field.HasFocus);
        s.Tap(1.2f, 2);
        Assert.True(field.HasFocus);
        Assert.Equal(["Field lost"], log);
    }

    [Fact]
    public void A_press_handed_from_a_button_to_a_scroller_hands_the_focus_over_at_the_finger()
    {
        using var s = new UiScene();
        var log = new List<string>();
        var field = Field("Field", 2, 3, 0, log);
        Scroller("List", 2, 2, 0);
        Button("Item", 2, 2, -1, out _);
        s.Step();

        s.Press(2, 2);
        s.Step();
        Assert.False(field.HasFocus);
        // The move makes the button give the press to the scroller, and the focus is decided again
        // where the finger is now, at y 2.6 inside the field, not where it went down.
        s.MoveTo(2, 2.6f);
        s.Step();
        Assert.True(field.HasFocus);
        Assert.Empty(log);
    }

    [Fact]
    public void A_destroyed_box_leaves_the_manager_without_a_focus_event()
    {
        using var s = new UiScene();
        var log = new List<string>();
        var field = Field("Field", 2, 2, 0, log);
        s.Step();
        field.GiveFocus();
        // The box is destroyed while it holds the focus, so it must leave FocusHolders without
        // raising OnFocusLost, and a later tap on its old place must not raise it either.
        EngineObject.Destroy(field.SceneObject);
        s.Step();
        Assert.Empty(PassiveButtonManager.Instance.FocusHolders);
        s.Tap(2, 2);
        Assert.Empty(log);
    }
}
