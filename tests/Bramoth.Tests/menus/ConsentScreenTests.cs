/*
 * Drives the advertisement consent screen through its buttons and checks the byte it leaves in the
 * save data. In that byte 0x80 marks the question as answered and 0x01 marks personalized ads as
 * declined, so the two vary independently. ConsentWorld owns the data folder and the host, and its
 * Start can be called again after the folder's Restart to play a second launch on the same stored
 * data.
 */
using Bramoth.Engine;
using Bramoth.Menus;
using Bramoth.Options;
using Bramoth.Tests.Options;
using Bramoth.Text;

namespace Bramoth.Tests.Menus;

public sealed class ConsentScreenTests
{
    /// <summary>A main menu with the consent screen, whose start-up routine is run by a component of its own.</summary>
    private sealed class ConsentWorld : IDisposable
    {
        /// <summary>
        /// Declared ahead of Host so that the data folder is in place before the host is made;
        /// Dispose goes the other way round.
        /// </summary>
        private readonly DataFolder _folder = new();

        public ConsentWorld(byte? stored = null)
        {
            // Stored before Start, because the screen's routine reads it in its first frame. With
            // null nothing is written, and the test begins as a player who was never asked.
            if (stored is byte consent) SaveManager.SetAdConsent(consent);
            Start();
        }

        public HeadlessHost Host { get; } = new();

        public AdDataCollectScreen Screen { get; private set; } = null!;

        public Routine Show { get; private set; } = null!;

        public DataFolder Folder => _folder;

        /// <summary>Builds the menu afresh and runs the screen's routine through its first frame.</summary>
        public void Start()
        {
            Screen = ConsentScreenPanel.Build();
            Show = new SceneObject("Main menu").AddComponent<MenuRunner>().StartRoutine(Screen.Show());
            // One step is enough for the routine to decide: it has either ended with the screen
            // hidden or is waiting for an answer.
            Host.Step();
        }

        public void Accept()
        {
            Screen.Transform.Find("AcceptButton")!.SceneObject.GetComponent<Bramoth.Input.PassiveButton>()!.OnClick.Invoke();
            // Gives the waiting routine time to notice the answer and end, which callers check
            // through Show.IsDone.
            Host.RunSeconds(0.5f);
        }

        public void Toggle() => Screen.PersonalizedAdsButton!.GetComponent<Bramoth.Input.PassiveButton>()!.OnClick.Invoke();

        public byte Stored => SaveManager.GetAdConsent();

        public void Dispose()
        {
            Host.Dispose();
            _folder.Dispose();
        }
    }

    [Theory]
    [InlineData((byte)0x00, true, true)]
    [InlineData((byte)0x01, true, false)]
    [InlineData((byte)0x80, false, true)]
    [InlineData((byte)0x81, false, false)]
    public void The_screen_shows_until_answered_with_the_toggle_on_unless_declined(byte stored, bool shown, bool on)
    {
        using var world = new ConsentWorld(stored);
        Assert.Equal(shown, world.Screen.SceneObject.ActiveSelf);
        Assert.Equal(shown, !world.Show.IsDone);
        // A hidden screen never starts; the options menu shows the same choice through the same refresh.
        if (!shown) world.Screen.UpdateButtons();
        Assert.Equal(on, world.Screen.PersonalizedAdsButton!.onState);
        var tr = TranslationController.Instance;
        Assert.Equal(tr.GetString(StringNames.SettingsPersonalizeAds) + ": " + tr.GetString(on ? StringNames.SettingsOn : StringNames.SettingsOff),
            world.Screen.PersonalizedAdsButton.Text!.Text);
        if (shown) Assert.Equal(tr.GetString(StringNames.Accept), world.Screen.Transform.Find("AcceptButton")!.SceneObject.GetComponentInChildren<TextRenderer>()!.Text);
    }

    /// <summary>
    /// A toggle flips 0x01 and clears 0x80, so 0x80 becomes 0x01 and 0x81 becomes 0x00. Changing
    /// the choice therefore leaves the question open until it is accepted again.
    /// </summary>
    [Theory]
    [InlineData((byte)0x00, (byte)0x01, false)]
    [InlineData((byte)0x80, (byte)0x01, false)]
    [InlineData((byte)0x01, (byte)0x00, true)]
    [InlineData((byte)0x81, (byte)0x00, true)]
    public void The_toggle_flips_the_choice_and_drops_the_answer_mark(byte stored, byte after, bool on)
    {
        using var world = new ConsentWorld(stored);
        world.Toggle();
        Assert.Equal(after, world.Stored);
        Assert.Equal(on, world.Screen.PersonalizedAdsButton!.onState);
    }

    /// <summary>
    /// Accepting adds 0x80 to whatever the toggles left. One toggle takes 0x00 to 0x01 and
    /// accepting makes it 0x81; two toggles come back to 0x00 and end as 0x80.
    /// </summary>
    [Theory]
    [InlineData(0, (byte)0x80)]
    [InlineData(1, (byte)0x81)]
    [InlineData(2, (byte)0x80)]
    public void Accepting_keeps_the_choice_hides_the_screen_and_it_never_shows_again(int toggles, byte stored)
    {
        using var world = new ConsentWorld();
        Assert.True(world.Screen.PersonalizedAdsButton!.onState);
        for (int i = 0; i < toggles; i++) world.Toggle();
        Assert.Equal(toggles % 2 == 0, world.Screen.PersonalizedAdsButton.onState);

        world.Accept();
        Assert.Equal(stored, world.Stored);
        Assert.False(world.Screen.SceneObject.ActiveSelf);
        Assert.True(world.Show.IsDone);

        world.Folder.Restart();
        world.Start();
        Assert.False(world.Screen.SceneObject.ActiveSelf);
        Assert.True(world.Show.IsDone);
    }

    [Fact]
    public void Leaving_before_accepting_asks_again_with_the_choice_made()
    {
        using var world = new ConsentWorld();
        world.Toggle();
        // No accept comes before the restart, so the stored byte is 0x01 without the answer mark:
        // the choice survives, and the screen must still appear.
        world.Folder.Restart();
        world.Start();
        Assert.True(world.Screen.SceneObject.ActiveSelf);
        Assert.False(world.Screen.PersonalizedAdsButton!.onState);
        Assert.Equal((byte)0x01, world.Stored);
    }
}
