/*
 * Checks two panels of the planet base, the boarding pass scanner and the key locks. Each panel
 * has an opener that deals its task, opens it and runs 20 frames. The pass tests call the panel's
 * own methods and place the pass directly with PutPass, while the key tests work with mouse drags
 * and TurnBy. The local player's id, 3, decides both the photo and the lock, each by remainder.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Boardingpass;
using Bramoth.Minigames.Keys;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

public sealed class BoardPassAndKeyTests : IDisposable
{
    private readonly ShipPanelWorld _w = new("pb");

    public void Dispose() => _w.Dispose();

    private BoardPassGame OpenPass()
    {
        _w.Deal(TaskTypes.ScanBoardingPass, 1);
        var pass = (BoardPassGame)_w.Open(TaskTypes.ScanBoardingPass);
        _w.Step(20);
        return pass;
    }

    /// <summary>
    /// Sets the position relative to the panel without grabbing the pass, so a scan that starts
    /// afterwards comes from contact with the sensor alone.
    /// </summary>
    private void PutPass(BoardPassGame pass, Vector2 world) =>
        pass.pass!.Transform.LocalPosition = new Vector3(world - Xy(pass.Transform.Position), -1);

    [Fact]
    public void The_code_is_a_level_M_code_of_the_pass_text_with_its_quiet_zone()
    {
        // The text's 26 bytes take the second size at level M: 25 modules and four blank ones each side.
        var modules = QrPicture.Modules(BoardPassGame.CodeText);
        // 25 modules and 4 blank ones on both sides make 33, so the code itself starts at index 4
        // and index 3 is still blank.
        Assert.Equal(33, modules.GetLength(0));
        Assert.False(modules[3, 3]);
        // The corner square of a QR code is 7 modules wide, here 4 to 10, with a dark outer ring
        // and a light ring inside it, which is where 5, 5 falls.
        Assert.True(modules[4, 4] && modules[4, 10] && modules[10, 4] && !modules[5, 5]);
    }

    /// <summary>
    /// With two photos, id 3 gives 3 % 2 = 1, and ids 4 and 0 both give 0.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    [InlineData(0, 0)]
    public void Players_whose_ids_differ_by_the_number_of_photos_share_a_photo(byte id, int photo) =>
        Assert.Equal(photo, BoardPassGame.PhotoIndex(id, 2));

    [Fact]
    public void The_pass_shows_the_local_players_photo_and_plain_name()
    {
        // The name starts with a colour tag. The panel doubles the bracket so that the tag is
        // shown as text and does not colour the name.
        _w.Me.Data!.PlayerName = "[FF0000FF]Me";
        var pass = OpenPass();
        Assert.Equal(ArtNames.PassPhotos[3 % 2], pass.Image!.Sprite!.Name);
        Assert.Equal("[[FF0000FF]Me", pass.NameText!.Text);
    }

    [Fact]
    public void Nothing_scans_or_can_be_taken_while_a_button_is_shown()
    {
        var pass = OpenPass();
        pass.Grab();
        Assert.False(pass.Grabbed);
        // Pulled out but not yet flipped, the pass still cannot be scanned, even on the sensor, or
        // grabbed.
        pass.PullPass();
        _w.Step(30);
        PutPass(pass, Xy(pass.Sensor!.Transform.Position));
        _w.Step(10);
        Assert.Null(pass.ActiveRoutine);
        pass.Grab();
        Assert.False(pass.Grabbed);
    }

    [Fact]
    public void Leaving_the_sensor_mid_scan_stops_it_and_coming_back_starts_from_the_first_blink()
    {
        var pass = OpenPass();
        pass.PullPass();
        // The pass has to be pulled and then flipped, with frames after each move for it to
        // finish, before the sensor takes it.
        _w.Step(30);
        pass.FlipPass();
        _w.Step(40);
        var sensor = Xy(pass.Sensor!.Transform.Position);
        PutPass(pass, sensor);
        // Half a second, so the scan has begun but is short of the 0.9 s it needs.
        _w.Step(30);
        Assert.NotNull(pass.ActiveRoutine);
        PutPass(pass, sensor - new Vector2(3, 0));
        _w.Step(2);
        Assert.Null(pass.ActiveRoutine);
        Assert.Equal(ArtNames.ScannerWaiting, pass.Scanner!.Sprite!.Name);

        // Let go on the sensor: only the contact counts, and three blinks take 0.9 s.
        PutPass(pass, sensor);
        // 50 frames are 0.83 s, just short of 0.9, and the 8 below bring it to 0.97. Had the first
        // 30 frames counted, the task would have advanced already.
        _w.Step(50);
        Assert.Equal(0, pass.MyNormTask!.taskStep);
        _w.Step(8);
        Assert.Equal(1, pass.MyNormTask.taskStep);
        Assert.Equal(ArtNames.ScannerAccept, pass.Scanner.Sprite!.Name);
    }

    private KeyMinigame OpenKeys()
    {
        _w.Deal(TaskTypes.InsertKeys, 1);
        var keys = (KeyMinigame)_w.Open(TaskTypes.InsertKeys);
        _w.Step(20);
        return keys;
    }

    [Fact]
    public void The_local_players_lock_is_lit_and_ids_past_the_last_lock_wrap_round()
    {
        var keys = OpenKeys();
        Assert.Equal(3, keys.TargetSlotId);
        Assert.Equal(ArtNames.KeySlotHighlit, keys.Slots[3].Image!.Sprite!.Name);
        Assert.Equal(ArtNames.KeySlotPlain, keys.Slots[2].Image!.Sprite!.Name);
        // Without a player the lock falls back to 0. Id 13 with ten locks gives 13 % 10 = 3.
        Assert.Equal(0, KeyMinigame.SlotFor(null, 10));
        var late = SceneObject.Instantiate(PlayerControl.CreateTemplate());
        late.PlayerId = 13;
        Assert.Equal(3, KeyMinigame.SlotFor(late, 10));
    }

    [Fact]
    public void A_key_let_go_on_another_lock_stays_loose_and_can_be_taken_again()
    {
        var keys = OpenKeys();
        var other = Xy(keys.Slots[1].Transform.Position);
        _w.Drag(Xy(keys.key!.Transform.Position), other, 10);
        // KeyState is 0 for a loose key, 1 for one in its lock and 2 once it has been turned.
        Assert.Equal(0, keys.KeyState);
        Assert.True(Vector2.Distance(other, Xy(keys.key.Transform.Position)) < 1e-3f);
        _w.Drag(other, Xy(keys.Slots[3].Transform.Position), 10);
        Assert.Equal(1, keys.KeyState);
        Assert.Equal(ArtNames.KeySlotInserted, keys.Slots[3].Image!.Sprite!.Name);
        Assert.Equal(new Vector2(2, 2), keys.key.Size);
    }

    [Theory]
    [InlineData(79f, false)]
    [InlineData(81f, true)]
    [InlineData(-81f, true)]
    // Past a quarter turn the key stops at 90 degrees.
    [InlineData(-150f, true)]
    public void A_turn_past_80_degrees_either_way_in_one_touch_opens_the_lock_at_plus_90(float degrees, bool opens)
    {
        // 79 and 81 sit on either side of the limit. A turn that falls short springs back to 0,
        // and one to the left, such as -81, still ends at +90.
        var keys = OpenKeys();
        var slot = Xy(keys.Slots[3].Transform.Position);
        _w.Drag(Xy(keys.key!.Transform.Position), slot, 10);
        TurnBy(slot, degrees);
        Assert.Equal(opens ? 2 : 1, keys.KeyState);
        Assert.Equal(opens ? 90f : 0f, KeyMinigame.SignedTurn(keys.key.Transform.LocalEulerAngles.Z), 3);
        Assert.Equal(opens ? 1 : 0, keys.MyNormTask!.taskStep);
        if (opens) Assert.Equal(ArtNames.KeySlotFinished, keys.Slots[3].Image!.Sprite!.Name);
    }

    [Fact]
    public void Turns_do_not_add_up_over_several_touches()
    {
        var keys = OpenKeys();
        var slot = Xy(keys.Slots[3].Transform.Position);
        _w.Drag(Xy(keys.key!.Transform.Position), slot, 10);
        // The two turns make 100 degrees together, past the limit of 80, but each touch is
        // measured from its own start.
        TurnBy(slot, 50);
        TurnBy(slot, 50);
        Assert.Equal(1, keys.KeyState);
    }

    // One touch from the key's right, around its centre, in small steps.
    private void TurnBy(Vector2 centre, float degrees)
    {
        const float r = 0.6f;
        _w.Press(centre + new Vector2(r, 0));
        _w.Step(2);
        // Twenty equal steps follow the circle: -150 degrees goes round in steps of 7.5 rather
        // than straight across the key. Angle 0 is the point already pressed, so the turn starts
        // without a jump.
        for (int i = 1; i <= 20; i++)
        {
            float a = degrees * i / 20 * MathF.PI / 180;
            _w.MoveTo(centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            _w.Step();
        }

        _w.Release();
        _w.Step(2);
    }
}
