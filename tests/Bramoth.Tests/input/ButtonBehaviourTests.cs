/*
 * Tests buttons driven by fingers and the mouse, with their pressed sprite, rollover colour and
 * sounds, and a bobbing hover animation. Each test opens a UiScene, builds its objects and steps
 * once before any input. It then moves, presses or lifts a pointer and steps again, because input
 * takes effect on a frame. Tests that listen for sound set a FakeSound as the game's sound service
 * before they build the button.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Util;
using static Bramoth.Tests.Input.UiScene;

namespace Bramoth.Tests.Input;

public class ButtonBehaviourTests
{
    /// <summary>
    /// Makes a button that counts its own clicks. The count comes back as a function, so a test
    /// reads the current value each time and not the one from when the button was made.
    /// </summary>
    private static ButtonBehavior Standalone(float x, float y, out Func<int> clicks)
    {
        var button = Box("Asteroid", x, y).AddComponent<ButtonBehavior>();
        int count = 0;
        button.OnClick.AddListener(() => count++);
        clicks = () => count;
        return button;
    }

    [Fact]
    public void A_standalone_button_clicks_on_release_wherever_it_lifts_and_twice_with_down_and_up()
    {
        using var s = new UiScene();
        Standalone(1, 1, out var plain);
        var both = Standalone(4, 1, out var twice);
        // Adds a click on the press to the one on release, so a single tap gives two.
        both.OnDown = true;
        s.Step();

        s.Press(1, 1);
        s.Step();
        // The finger is dragged off the button before it lifts, and the release still counts as a
        // click.
        s.MoveTo(7, 3);
        s.Step();
        Assert.Equal(0, plain());
        s.Release();
        s.Step();
        Assert.Equal(1, plain());

        s.Tap(4, 1);
        Assert.Equal(2, twice());
    }

    [Theory]
    // At 50 frames a second the 16th dragging frame fires: 15 steps of 0.02 sum to just under 0.3.
    [InlineData(0.02f, 16)]
    // The pace is real time, so twice the frame rate takes about twice the frames (30 of 0.01 sum below 0.3 too).
    [InlineData(0.01f, 31)]
    public void A_repeating_press_clicks_every_three_tenths_of_a_second_while_dragging(float frame, int framesPerClick)
    {
        using var s = new UiScene(frame);
        var button = Standalone(1, 1, out var clicks);
        button.Repeat = true;
        // With the click on release off, only the repeats are counted.
        button.OnUp = false;
        s.Step();
        s.Press(1, 1);
        // Holding still does not run the repeat clock. If it did, ten frames of 0.02 s would use
        // up 0.2 of the 0.3 s and the first click would come early.
        s.Step(10);
        Assert.Equal(0, clicks());

        s.MoveTo(1.2f, 1);
        s.Step(framesPerClick - 1);
        Assert.Equal(0, clicks());
        s.Step();
        Assert.Equal(1, clicks());
        // The clock starts over after a click, so the second one takes the full number of frames
        // again.
        s.Step(framesPerClick);
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void Switching_a_standalone_button_back_on_claims_a_finger_already_down_on_it()
    {
        using var s = new UiScene();
        var button = Standalone(1, 1, out var clicks);
        button.OnDown = true;
        // The button is off while the finger goes down and stays down. Once it is on again one
        // step gives the click, with no new press and no release.
        button.Enabled = false;
        s.Step();
        s.Press(1, 1);
        s.Step(3);
        button.Enabled = true;
        s.Step();
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void The_pressed_sprite_shows_from_a_down_click_until_every_finger_is_up_and_never_for_an_up_click()
    {
        using var s = new UiScene();
        Sprite up = Sprite.Create(new Texture2D(1, 1), 1), down = Sprite.Create(new Texture2D(1, 1), 1);
        // Gives a button its own sprite renderer and handler. The two sprites are separate
        // objects, so Assert.Same can tell which one is showing.
        ButtonDownHandler Handler(PassiveButton b)
        {
            var h = b.AddComponent<ButtonDownHandler>();
            h.Target = b.AddComponent<SpriteRenderer>();
            (h.UpSprite, h.DownSprite) = (up, down);
            h.Target.Sprite = up;
            return h;
        }
        var onUp = Handler(Button("Up", 1, 1, 0, out var upClicks));
        var onDownButton = Button("Down", 4, 1, 0, out _);
        onDownButton.OnDown = true;
        var onDown = Handler(onDownButton);
        s.Step();

        s.Tap(1, 1);
        Assert.Equal(1, upClicks());
        Assert.Same(up, onUp.Target!.Sprite);
        Assert.False(onUp.ShowingDown);

        s.Press(4, 1);
        // A second finger, away from the button. Lifting the first one leaves the pressed sprite
        // up; it goes back only when this one lifts too.
        s.Finger(1, 7, 3);
        s.Step();
        Assert.Same(down, onDown.Target!.Sprite);
        s.Release();
        s.Step(2);
        Assert.Same(down, onDown.Target.Sprite);
        s.Lift(1);
        s.Step(2);
        Assert.Same(up, onDown.Target.Sprite);

        s.Press(4, 1);
        s.Step();
        // Switching the handler off in the middle of a press restores the sprite at once, with no
        // step in between.
        onDown.Enabled = false;
        Assert.Same(up, onDown.Target.Sprite);
        Assert.False(onDown.ShowingDown);
    }

    [Fact]
    public void Rollover_colours_the_sprite_under_the_mouse_with_its_sound_and_a_new_rest_colour_shows_at_once()
    {
        using var s = new UiScene();
        var sound = new FakeSound();
        EngineHost.Current!.Services.Set<IGameSound>(sound);
        var button = Button("Toggle", 1, 1, 0, out _);
        var roll = button.AddComponent<ButtonRolloverHandler>();
        roll.Target = button.AddComponent<SpriteRenderer>();
        roll.HoverSound = AudioClip.Create("hover", 10, 1, 22050);
        // The mouse starts off the button, so that the next move onto it is a real entry that sets
        // the colour and plays the sound.
        s.MoveTo(6, 3);
        s.Step();

        s.MoveTo(1, 1);
        s.Step();
        Assert.Equal(new Color(0, 1, 0, 1), roll.Target.Color);
        Assert.Equal(["hover"], sound.Played);
        // Changed while the mouse is still over the button: red replaces the hover green without a
        // step, stays after the mouse leaves, and gives way to green on the next entry.
        roll.ChangeOutColor(Color.Red);
        Assert.Equal(Color.Red, roll.Target.Color);
        s.MoveTo(6, 3);
        s.Step();
        Assert.Equal(Color.Red, roll.Target.Color);
        s.MoveTo(1, 1);
        s.Step();
        Assert.Equal(new Color(0, 1, 0, 1), roll.Target.Color);
    }

    [Fact]
    public void A_click_plays_the_button_sound_once_then_raises_the_click()
    {
        using var s = new UiScene();
        var sound = new FakeSound();
        EngineHost.Current!.Services.Set<IGameSound>(sound);
        var button = Button("Ok", 1, 1, 0, out var clicks);
        button.ClickSound = AudioClip.Create("click", 10, 1, 22050);
        // The listener writes to the same list as the sound, so one comparison checks both the
        // order and that each happened once.
        button.OnClick.AddListener(() => sound.Played.Add("clicked"));
        s.Step();
        s.Tap(1, 1);
        Assert.Equal(["click", "clicked"], sound.Played);
    }

    [Fact]
    public void Hovering_objects_bob_between_the_middle_and_the_top_of_their_range()
    {
        using var s = new UiScene();
        var bob = new SceneObject("Arrow").AddComponent<HoverAnimBehaviour>();
        bob.YMovement = new FloatRange(0, 1);
        bob.Speed = 3f;
        var seen = new List<float>();
        for (int i = 0; i < 240; i++)
        {
            s.Step();
            seen.Add(bob.Transform.LocalPosition.Y);
        }
        // The middle of 0 to 1 is 0.5. The small margin allows for frames that fall just beside
        // the lowest point.
        Assert.InRange(seen.Min(), 0.5f, 0.51f);
        Assert.Equal(1f, seen.Max());
        // About half of the 240 frames sit at exactly 1, so the object rests at the top and dips
        // from there, rather than touching the top for an instant.
        Assert.InRange(seen.Count(y => y == 1f), 100, 140);
    }

    /// <summary>
    /// Records the names of played clips in order. Its checks run inside the call, so a button
    /// sound that loops or is not at full volume fails the test that caused it.
    /// </summary>
    private sealed class FakeSound : IGameSound
    {
        public readonly List<string> Played = new();
        public void ChangeSfxVolume(float volume) { }
        public void ChangeMusicVolume(float volume) { }
        public void CrossFadeSound(string name, AudioClip? clip, float volume, float fadeTime) { }
        public void StopAllSound() { }
        public void PlaySound(AudioClip clip, bool loop, float volume)
        {
            Assert.False(loop);
            Assert.Equal(1f, volume);
            Played.Add(clip.Name);
        }
    }
}
