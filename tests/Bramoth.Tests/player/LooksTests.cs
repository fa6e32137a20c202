/*
 * Checks how a player's requested looks are settled: name, colour, hat and pet, and also whether a
 * chat line is let through. Most tests build the requester as id 0 with Requester, give the other
 * players the names or colours in the way, make the request, and then compare the game data's
 * record with what the character shows. Both have to agree, because a request writes to the two
 * places.
 */
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Tests.Player;

public sealed class LooksTests : IDisposable
{
    private readonly LocalGame _game = new();

    public void Dispose() => _game.Dispose();

    // Records "name" or "name/gone" for ids 1, 2, ...; the requester is id 0.
    private PlayerControl Requester(params string[] others)
    {
        var me = _game.Add(0, "Me");
        for (int i = 0; i < others.Length; i++)
        {
            // "Ann/gone" splits into two parts and gives a disconnected Ann; plain "Ann" gives one
            // part and a player still present.
            var parts = others[i].Split('/');
            _game.Add((byte)(i + 1), parts[0]);
            _game.Record((byte)(i + 1)).Disconnected = parts.Length > 1;
        }

        return me;
    }

    /// <summary>
    /// Numbers are tried from 1 upwards: with "ANN" and "ann 1" taken, "Ann" becomes "Ann 2". A
    /// leaver's name still counts as taken, but the requester's own does not. Cleaning drops outer
    /// blanks and signs such as brackets; "#:" leaves nothing and gets the fallback, and a long
    /// name is cut without a trailing blank.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("Ann", "Ann 1", "ann")]
    [InlineData("Ann", "Ann 2", "ANN", "ann 1")]
    [InlineData("Ann", "Ann 1", "Ann/gone")]
    [InlineData("Me", "Me")]
    [InlineData("  [Eve]\t", "Eve")]
    [InlineData("#:", PlayerNames.Fallback)]
    [InlineData("A very long name indeed", "A very long")]
    public void A_requested_name_gets_the_first_free_number_in_any_letter_case(string requested, string given, params string[] others)
    {
        var me = Requester(others);
        me.CheckName(requested);
        Assert.Equal(given, _game.Record(0).PlayerName);
        Assert.Equal(given, me.nameText!.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("prompt")]
    [InlineData("PROMPT")]
    public void A_player_who_never_typed_a_name_still_shows_the_default_one(string requested)
    {
        var me = Requester();
        // The name box's prompt, in the world's language, is what the preferences answer while no name is stored.
        string prompt = Bramoth.Options.Translator.GetString(nameof(Bramoth.Text.StringNames.EnterName));
        // Replace minds letter case, so "PROMPT" passes the first call untouched and becomes the
        // upper-case prompt in the second.
        requested = requested.Replace("prompt", prompt).Replace("PROMPT", prompt.ToUpperInvariant());
        me.CheckName(requested);
        Assert.Equal(PlayerNames.Fallback, me.nameText!.Text);
    }

    [Fact]
    public void With_every_number_taken_the_name_stays_as_asked()
    {
        var me = Requester("Bo");
        // These records go straight into the list and share id 20, as only their names matter.
        // With "Bo" and "Bo 1" to "Bo 99" taken, the search gives up and lets the duplicate stand.
        for (int n = 1; n <= 99; n++) _game.Data.AllPlayers.Add(new PlayerInfo(20) { PlayerName = "Bo " + n });
        me.CheckName("Bo");
        Assert.Equal("Bo", _game.Record(0).PlayerName);
    }

    /// <summary>
    /// The search wraps round at the end of the palette: 11 is worn, then 0 is worn, so 1 is given.
    /// A number beyond the palette is wrapped first: 200 = 16 * 12 + 8 gives 8.
    /// </summary>
    [Theory]
    [InlineData(11, 1, 11, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 5, 4)]
    [InlineData(200, 8)]
    public void A_requested_colour_moves_on_past_the_colours_worn(byte requested, byte given, params int[] worn)
    {
        var me = Requester(worn.Select(_ => "P").ToArray());
        for (int i = 0; i < worn.Length; i++) _game.Record((byte)(i + 1)).ColorId = (byte)worn[i];
        me.CheckColor(requested);
        Assert.Equal(given, _game.Record(0).ColorId);
        Assert.Equal((Palette.PlayerColors[given].R / 255f), me.myRend!.Material.GetColor("_BodyColor").R, 3);
    }

    [Fact]
    public void A_leavers_colour_is_free_again()
    {
        // Unlike a name, which stays taken after its owner has left, a colour is released.
        var me = Requester("Gone/gone");
        _game.Record(1).ColorId = 6;
        me.CheckColor(6);
        Assert.Equal(6, _game.Record(0).ColorId);
    }

    [Fact]
    public void The_name_clears_a_tall_hat_and_an_unknown_hat_shows_none()
    {
        var me = Requester();
        me.SetHat(4, 0);
        Assert.NotNull(me.HatRenderer!.FrontLayer!.Sprite);
        Assert.Equal(me.HatRenderer.Top!.Value + PlayerControl.NameLiftOverHat, me.nameText!.Transform.LocalPosition.Y, 4);
        Assert.True(me.nameText.Transform.LocalPosition.Y > PlayerControl.NamePositionBare.Y);
        me.SetHat(0, 0);
        Assert.Equal(PlayerControl.NamePositionBare, me.nameText.Transform.LocalPosition);
        Assert.Null(me.HatRenderer.FrontLayer.Sprite);
        me.SetHat(4000, 0);
        Assert.Null(me.HatRenderer.FrontLayer.Sprite);
        // The record keeps the id as asked, even though no hat is drawn for it.
        Assert.Equal(4000u, _game.Record(0).HatId);
    }

    [Fact]
    public void A_pet_follows_its_player_and_is_replaced_not_added()
    {
        var me = Requester();
        me.SetPet(1);
        var first = me.CurrentPet!;
        me.SetPet(2);
        // The replaced pet is checked only after a frame has run.
        _game.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal(2u, me.CurrentPet!.PetId);
        Assert.Equal(2u, _game.Record(0).PetId);
        me.SetPet(99);
        Assert.Null(me.CurrentPet);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("  \t", false)]
    [InlineData("hi who was it", true)]
    public void A_blank_chat_line_is_neither_shown_nor_sent(string text, bool said)
    {
        var me = Requester();
        Assert.Equal(said, me.RpcSendChat(text));
        Assert.Equal(said, _game.Hud.Has("chat 0: " + text));
    }

    [Fact]
    public void Looks_change_the_character_even_without_game_data()
    {
        // The shared world goes first, so that only the bare one is running. Dispose is called on
        // it again when the test ends, so disposing twice has to work.
        _game.Dispose();
        using var bare = new LocalGame();
        var player = bare.Add(0, "Ann");
        // Destroyed at once rather than with a later frame, because the calls below must already
        // find no game data. SetColor only has to get through without throwing.
        Bramoth.Engine.EngineObject.DestroyImmediate(bare.Data.SceneObject);
        player.SetName("Zed");
        player.SetColor(5);
        Assert.Equal("Zed", player.nameText!.Text);
    }
}
