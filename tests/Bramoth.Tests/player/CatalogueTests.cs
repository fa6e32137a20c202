/*
 * Covers the cosmetics catalogue, the hat and skin layers that draw its items on a character, and
 * the still figure used on screens. Some tests use the full baked catalogue; others start from
 * Empty and add a few records, so that ids and order are known exactly. An id is an item's index
 * in its list. The small builders Layers and Skin wire up renderers by hand, and the tests then
 * call the setters in turn and read back sprites, clips and positions.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Tests.Player;

/// <summary>The cosmetics catalogue and the layers that draw its items: lookups, display order, hat and skin layers, the still figure.</summary>
public sealed class CatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own host, and
    /// it exists before the test makes its first scene object.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static HatManager Empty()
    {
        var o = new SceneObject("catalogue");
        var catalogue = o.AddComponent<HatManager>();
        // The lists are emptied so that records a test adds get ids counting up from 0, whatever
        // the component was filled with.
        catalogue.AllHats.Clear();
        catalogue.AllSkins.Clear();
        catalogue.AllPets.Clear();
        return catalogue;
    }

    private static Sprite Picture() => Sprite.Create(Texture2D.White, 1f);

    [Fact]
    public void The_baked_catalogue_has_every_art_item_in_id_order()
    {
        var catalogue = HatManager.EnsureInstance();
        Assert.Equal(ArtNames.Hats, catalogue.AllHats.Select(h => h.Name));
        Assert.Equal(ArtNames.Skins, catalogue.AllSkins.Select(s => s.Name));
        Assert.Equal(ArtNames.Pets.Length, catalogue.AllPets.Count);
        Assert.Same(catalogue.AllHats[0], catalogue.NoneHat);
        // Entry 0 is the "none" item and is skipped in these checks. A hat may have just a back
        // image, so either picture will do, but a floor image is required.
        Assert.All(catalogue.AllHats.Skip(1), h => Assert.NotNull(h.MainImage ?? h.BackImage));
        Assert.All(catalogue.AllHats.Skip(1), h => Assert.NotNull(h.FloorImage));
        Assert.All(catalogue.AllSkins.Skip(1), s => Assert.True(s.IdleFrame is not null && s.IdleAnim is not null && s.RunAnim is not null && s.SpawnAnim is not null));
        Assert.Equal("none", catalogue.GetHatList()[0].Name);
        // Pets are recognised by their idle clip, so this round trip also shows that no two baked
        // pets share one.
        for (uint i = 0; i < catalogue.AllPets.Count; i++) Assert.Equal(i, catalogue.GetIdFromPet(catalogue.GetPetById(i)));
    }

    [Fact]
    public void Lookups_out_of_range_give_the_fallbacks_and_records_not_listed_give_all_bits()
    {
        var c = Empty();
        c.AllHats.AddRange([new HatBehaviour { Name = "a" }, new HatBehaviour { Name = "b" }]);
        c.AllSkins.AddRange([new SkinData { Name = "plain" }, new SkinData { Name = "coat" }]);
        // Two hats give ids 0 and 1, so 2 is the first id out of range. Hats fall back to NoneHat,
        // skins to the first skin in the list.
        Assert.Same(c.NoneHat, c.GetHatById(2));
        Assert.Same(c.NoneHat, c.GetHatById(uint.MaxValue));
        Assert.Same(c.AllSkins[0], c.GetSkinById(2));
        // NoneHat isn't in this hand-filled list, so it has no index and gives uint.MaxValue.
        // Passing that back to GetHatById returns NoneHat again.
        Assert.Equal(uint.MaxValue, c.GetIdFromHat(c.NoneHat));
        Assert.Equal(uint.MaxValue, c.GetIdFromSkin(new SkinData()));
        Assert.Equal(1u, c.GetIdFromSkin(c.AllSkins[1]));
    }

    /// <summary>
    /// A higher Order comes first, equal orders go by name, and full ties keep their place in the
    /// list, as the twins show. The display order doesn't touch ids: z is shown first but keeps id
    /// 2, its place in AllHats.
    /// </summary>
    [Fact]
    public void Hats_list_by_order_then_name_and_ids_stay_list_indices()
    {
        var c = Empty();
        HatBehaviour b = new() { Name = "b", Order = 5 }, a = new() { Name = "a", Order = 5 }, z = new() { Name = "z", Order = 9 };
        HatBehaviour twinOne = new() { Name = "t", Order = 1 }, twinTwo = new() { Name = "t", Order = 1 };
        c.AllHats.AddRange([b, a, z, twinOne, twinTwo]);
        Assert.Equal([z, a, b, twinOne, twinTwo], c.GetHatList());
        Assert.Equal(2u, c.GetIdFromHat(c.GetHatList()[0]));
    }

    [Fact]
    public void A_pet_copy_is_known_by_its_idle_clip_and_a_shared_clip_gives_the_lower_id()
    {
        var c = HatManager.EnsureInstance();
        // The copy is a different object from the listed pet, so comparing references would not
        // find it; the shared idle clip does.
        var copy = SceneObject.Instantiate(c.AllPets[3]);
        Assert.Equal(3u, c.GetIdFromPet(copy));
        var twin = SceneObject.Instantiate(c.AllPets[4]);
        twin.idleClip = c.AllPets[2].idleClip;
        // Entry 4 now carries the clip of pet 2. The search meets entry 2 first, so asking for the
        // id of entry 4 itself gives 2.
        c.AllPets[4] = twin;
        Assert.Equal(2u, c.GetIdFromPet(c.AllPets[4]));
    }

    /// <summary>
    /// The skin has no idle frame, so the call leaves the old picture instead of clearing it. A
    /// caller that reuses a renderer has to clear it if that matters.
    /// </summary>
    [Fact]
    public void A_skin_without_a_still_leaves_the_target_as_it_was()
    {
        var c = Empty();
        c.AllSkins.Add(new SkinData { Name = "plain" });
        var target = new SceneObject("t").AddComponent<SpriteRenderer>();
        var before = target.Sprite = Picture();
        c.SetSkinIdleSprite(target, 0);
        Assert.Same(before, target.Sprite);
    }

    private static HatParent Layers(SpriteRenderer? parent = null)
    {
        var o = new SceneObject("hat");
        var hat = o.AddComponent<HatParent>();
        hat.FrontLayer = new SceneObject("front", o.Transform).AddComponent<SpriteRenderer>();
        hat.BackLayer = new SceneObject("back", o.Transform).AddComponent<SpriteRenderer>();
        hat.Parent = parent;
        return hat;
    }

    /// <summary>
    /// The steps share one pair of layers, so a switched-off layer still holds the sprite of an
    /// earlier step. Tests of visibility must look at Enabled, not at Sprite.
    /// </summary>
    [Fact]
    public void The_hat_layers_follow_the_records_flags()
    {
        var layers = Layers();
        Sprite main = Picture(), back = Picture(), floor = Picture(), other = Picture();
        // With a back image the hat uses both layers: main in front, back behind.
        layers.SetHat(new HatBehaviour { MainImage = main, BackImage = back }, 0);
        Assert.Equal((true, back, true, main), (layers.BackLayer!.Enabled, layers.BackLayer.Sprite, layers.FrontLayer!.Enabled, layers.FrontLayer.Sprite));

        // InFront without a back image uses the front layer alone. The back layer is disabled but
        // keeps its old sprite.
        layers.SetHat(new HatBehaviour { MainImage = other, InFront = true }, 0);
        Assert.Equal((false, back, true, other), (layers.BackLayer.Enabled, layers.BackLayer.Sprite, layers.FrontLayer.Enabled, layers.FrontLayer.Sprite));

        // With neither flag nor back image, the main picture goes behind the wearer, and the front
        // layer is switched off with the previous picture still in it.
        layers.SetHat(new HatBehaviour { MainImage = main }, 0);
        Assert.Equal((true, main, false, other), (layers.BackLayer.Enabled, layers.BackLayer.Sprite, layers.FrontLayer.Enabled, layers.FrontLayer.Sprite));

        layers.SetFloorAnim(new HatBehaviour { MainImage = main, BackImage = back, FloorImage = floor });
        Assert.Equal((false, true, floor), (layers.BackLayer.Enabled, layers.FrontLayer.Enabled, layers.FrontLayer.Sprite));

        layers.SetHat(new HatBehaviour { NoBounce = true, InFront = true }, 0);
        Assert.Equal(1, layers.NodeId);
    }

    [Fact]
    public void A_hat_change_keeps_the_tint_brings_fresh_materials_and_ends_in_the_wearers_colours()
    {
        var layers = Layers();
        layers.Color = new Color(1, 1, 1, 0.5f);
        layers.SetHat(new HatBehaviour { InFront = true, MainImage = Picture() }, 0);
        // The mask is set on the current materials. The next SetHat brings new ones, so the 7 is
        // gone and a caller has to set the mask again after a hat change, while the tint's alpha
        // of 0.5 carries over.
        layers.SetMaskLayer(7);
        layers.SetHat(new HatBehaviour { InFront = true, MainImage = Picture() }, 5);
        Assert.Equal(0.5f, layers.FrontLayer!.Color.A);
        Assert.Equal(0.5f, layers.BackLayer!.Color.A);
        Assert.NotEqual(7f, layers.FrontLayer.Material.GetFloat("_MaskLayer"));
        // Palette colours are bytes and material colours run from 0 to 1, hence the division by
        // 255.
        Assert.Equal(Palette.PlayerColors[5].R / 255f, layers.FrontLayer.Material.GetColor("_BodyColor").R, 3);
    }

    /// <summary>
    /// A layer with a Parent takes over the parent's flip during the frame. The body isn't flipped,
    /// so the written true is replaced by false; to turn such a hat, turn the parent. Without a
    /// parent the written value stays.
    /// </summary>
    [Fact]
    public void With_a_parent_a_written_flip_lasts_until_the_end_of_the_frame()
    {
        var body = new SceneObject("body").AddComponent<SpriteRenderer>();
        var follows = Layers(body);
        var alone = Layers();
        follows.FlipX = true;
        alone.FlipX = true;
        _host.Step();
        Assert.False(follows.FrontLayer!.FlipX);
        Assert.True(alone.FrontLayer!.FlipX);
    }

    private static SkinLayer Skin(bool animator = true)
    {
        var o = new SceneObject("skin");
        var skin = o.AddComponent<SkinLayer>();
        skin.Renderer = o.AddComponent<SpriteRenderer>();
        if (animator) skin.Animator = o.AddComponent<SpriteAnimator>();
        return skin;
    }

    [Fact]
    public void The_skin_layer_starts_each_clip_by_its_rule()
    {
        var skin = Skin();
        // No skin has been set yet, so there is no clip to start; the call must do nothing and not
        // throw.
        skin.SetIdle();
        Assert.Null(skin.Renderer!.Sprite);

        // Setting a skin starts its idle clip without a separate SetIdle call.
        skin.SetSkinById(1);
        var data = HatManager.Instance.AllSkins[1];
        Assert.Same(data.IdleAnim, skin.Animator!.Clip);
        skin.SetRun();
        Assert.Equal(SkinLayer.RunStartTime, skin.Animator.Time, 4);
        // Lets the run clip move on, so that a restart by the second SetRun would show as a
        // changed time. Run continues when it is already playing.
        _host.Step(3);
        float ran = skin.Animator.Time;
        skin.SetRun();
        Assert.Equal(ran, skin.Animator.Time);

        skin.SetEnterVent();
        _host.Step(2);
        // Unlike run, the vent clip starts again from 0 on a repeated call.
        skin.SetEnterVent();
        Assert.Equal(0f, skin.Animator.Time);
        skin.SetSpawn(0.2f);
        Assert.Equal(0.2f, skin.Animator.Time, 4);

        // The same id again is not ignored: it ends the spawn clip and returns to idle.
        skin.SetSkinById(1);
        Assert.Same(data.IdleAnim, skin.Animator.Clip);
        skin.SetGhost();
        Assert.Null(skin.Renderer.Sprite);
        skin.Flipped = true;
        Assert.True(skin.Renderer.FlipX);
    }

    [Fact]
    public void A_ghost_without_an_animation_player_keeps_its_picture()
    {
        var skin = Skin(animator: false);
        var still = skin.Renderer!.Sprite = Picture();
        // With no Animator there is nothing to play the idle clip on, and the renderer's own
        // picture is left alone.
        skin.SetSkinById(1);
        Assert.Same(still, skin.Renderer.Sprite);
    }

    [Fact]
    public void The_still_figure_turns_its_slots_once()
    {
        var figure = PoolablePlayer.Create(new SceneObject("screen").Transform);
        figure.HatSlot!.Transform.LocalPosition = new Vector3(0.1f, 0.5f, -0.01f);
        var pet = figure.PetSlot!.Transform.LocalPosition;
        figure.SetFlipX(true);
        Assert.True(figure.Body!.FlipX && figure.PetSlot.FlipX && figure.SkinSlot!.FlipX && figure.HatSlot.FrontLayer!.FlipX);
        Assert.Equal(new Vector3(-0.1f, 0.5f, -0.01f), figure.HatSlot.Transform.LocalPosition);
        // The pet keeps its starting position when the figure is flipped and is mirrored when it
        // is turned back, the opposite of the hat, whose x changes from 0.1 to -0.1 on the flip.
        Assert.Equal(pet, figure.PetSlot.Transform.LocalPosition);
        figure.SetFlipX(false);
        Assert.Equal(new Vector3(-pet.X, pet.Y, pet.Z), figure.PetSlot.Transform.LocalPosition);

        // A new figure is used because the first one's slots have already been moved by SetFlipX.
        var ghost = PoolablePlayer.Create(new SceneObject("end").Transform);
        ghost.HatSlot!.Transform.LocalPosition = new Vector3(0.1f, 0.5f, -0.01f);
        ghost.SetDeadFlipX(false);
        Assert.Equal(new Vector3(0.1f, 0.5f, -0.01f), ghost.HatSlot.Transform.LocalPosition);
        // Turning the ghost mirrors the hat's x and also sets its height to GhostHatY; z stays.
        // Passing false above changed none of the three.
        ghost.SetDeadFlipX(true);
        Assert.Equal(new Vector3(-0.1f, PoolablePlayer.GhostHatY, -0.01f), ghost.HatSlot.Transform.LocalPosition);
    }
}
