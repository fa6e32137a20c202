/*
 * Each test starts with both devices in one game, set up by the constructor, and then works Bob's
 * window through OpenOnBob and Tab. Code that touches a device's scene or its static managers is
 * passed to that device's Do, so that it runs against the right host. Saved values change as soon
 * as an item is picked, while the other device's copy changes only after messages have travelled,
 * so those checks wait in RunUntil, which steps both devices.
 */
using System.Net;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Menus.Customize;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Menus;

/// <summary>
/// The customization window in a game over loopback: Ann hosts, Bob opens the window; what Bob picks is stored
/// and reaches Ann's copy of him, and a colour anybody wears is refused.
/// </summary>
public sealed class CustomizationTests : IDisposable
{
    private readonly LocalGameServer _server = PlayerDevice.StartServer();
    private readonly PlayerDevice _ann = new("Ann", colour: 3);
    private readonly PlayerDevice _bob = new("Bob", colour: 5);

    public CustomizationTests()
    {
        var endPoint = new IPEndPoint(IPAddress.Loopback, _server.Port);
        _ann.Enter(endPoint, NetworkMode.HostAndClient);
        _bob.Enter(endPoint, NetworkMode.Client, _ann);
        // Player 1 is Bob, who joins after Ann. Both sides must have his data before a test
        // begins, or a pick could be judged against a colour that has not arrived yet.
        Assert.True(RunUntil(() => _ann.Player(1)?.Data is not null && _bob.Me?.Data is { ColorId: 5 }));
    }

    public void Dispose()
    {
        _ann.Dispose();
        _bob.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Both devices are stepped together; stepping one alone would leave the other's messages
    /// unhandled.
    /// </summary>
    private bool RunUntil(Func<bool> condition) => PlayerDevice.RunUntil(condition, [_ann, _bob]);

    private CustomPlayerMenu OpenOnBob() => _bob.Do(() =>
    {
        CustomizationMenuOpener.Instance.Open();
        // The frame lets the new window start before its tabs are used.
        _bob.Host.RunFrames(1);
        return CustomPlayerMenu.Instance!;
    });

    /// <summary>
    /// The tabs are 0 colours, 1 hats, 2 skins and 3 pets, and T has to match the index. The frame
    /// after opening lets the tab fill its chips.
    /// </summary>
    private T Tab<T>(CustomPlayerMenu menu, int index) where T : Component => _bob.Do(() =>
    {
        menu.OpenTab(menu.Tabs[index].Tab);
        _bob.Host.RunFrames(1);
        return menu.Tabs[index].Tab!.GetComponent<T>()!;
    });

    [Fact]
    public void A_worn_colour_is_refused_and_a_free_one_is_stored_and_reaches_the_host()
    {
        var menu = OpenOnBob();
        var colours = Tab<PlayerTab>(menu, 0);
        // Puts a known value in the save data, so that a refused pick shows as 5 still being
        // there. Colour 3 is Ann's and 5 is Bob's own, so both count as worn.
        _bob.Do(() => SaveManager.SetBodyColor(5));
        _bob.Do(() => colours.SelectColor(3));
        _bob.Do(() => colours.SelectColor(5));
        Assert.Equal(5, _bob.Do(() => SaveManager.GetBodyColor()));
        Assert.True(_bob.Do(() => colours.ColorChips[3].InUseForeground!.ActiveSelf && colours.ColorChips[5].InUseForeground!.ActiveSelf));
        Assert.False(_bob.Do(() => colours.ColorChips[8].InUseForeground!.ActiveSelf));

        _bob.Do(() => colours.SelectColor(8));
        Assert.Equal(8, _bob.Do(() => SaveManager.GetBodyColor()));
        // Waits for Ann's record as well as Bob's own data, since the change has to pass through
        // the host and come back.
        Assert.True(RunUntil(() => _ann.Record(1)!.ColorId == 8 && _bob.Me!.Data!.ColorId == 8));
        // The window keeps the player still while it is open, and Escape's way out closes it.
        Assert.False(_bob.Do(() => _bob.Me!.CanMove));
        _bob.Do(() => _bob.Host.Services.Get<ICustomizationMenu>().Close());
        // Closing takes effect during the step, so Instance is read only after it.
        _bob.Step();
        Assert.Null(_bob.Do(() => CustomPlayerMenu.Instance));
    }

    [Fact]
    public void A_hat_skin_and_pet_picked_are_stored_and_worn_on_the_hosts_copy()
    {
        var menu = OpenOnBob();
        var hats = Tab<HatsTab>(menu, 1);
        var hat = _bob.Do(() => HatManager.Instance.AllHats[4]);
        _bob.Do(() => hats.SelectItem(hat));
        _bob.Step();
        // Single also fails if the mark stayed behind on the hat worn before.
        Assert.True(_bob.Do(() => hats.ColorChips.Single(c => c.InUseForeground!.ActiveSelf).Item == hat));

        var skins = Tab<SkinsTab>(menu, 2);
        _bob.Do(() => skins.SelectItem(HatManager.Instance.AllSkins[2]));
        var pets = Tab<PetsTab>(menu, 3);
        var chip = _bob.Do(() => pets.ColorChips[1]);
        _bob.Do(() => pets.SelectPet(chip, (PetBehaviour)chip.Item!));
        Assert.True(_bob.Do(() => chip.InUseForeground!.ActiveSelf && pets.ColorChips.Count(c => c.InUseForeground!.ActiveSelf) == 1));

        // Hats and skins were picked by list position 4 and 2, and the pet by chip 1; the stored
        // ids are expected to equal those positions.
        Assert.Equal((4u, 2u, 1u), _bob.Do(() => (SaveManager.GetLastHat(), SaveManager.GetLastSkin(), SaveManager.GetLastPet())));
        Assert.True(RunUntil(() => _ann.Record(1) is { HatId: 4, SkinId: 2, PetId: 1 }));
        // Goes past the record to the sprite on Ann's side, which shows that the hat was also put
        // on the figure.
        Assert.True(_ann.Do(() => _ann.Player(1)!.HatRenderer!.FrontLayer!.Sprite == HatManager.Instance.AllHats[4].MainImage));
    }

    [Fact]
    public void A_second_window_removes_itself_and_the_panels_grid_counts_every_item()
    {
        var menu = OpenOnBob();
        // Builds a second window under an unrelated object while the first is open; after one step
        // only one may be left in the scene.
        _bob.Do(() => CustomPlayerMenuPanel.Build(new SceneObject("elsewhere").Transform));
        _bob.Step();
        Assert.Single(_bob.Do(() => _bob.Host.Scenes.FindAll<CustomPlayerMenu>()));
        var hats = Tab<HatsTab>(menu, 1);
        Assert.Equal(_bob.Do(() => HatManager.Instance.AllHats.Count), _bob.Do(() => hats.ColorChips.Count));
        // Opening null closes the current tab, which must also empty its chip list.
        _bob.Do(() => menu.OpenTab(null));
        Assert.Empty(_bob.Do(() => hats.ColorChips));
    }

    // The pet stands at the figure's left: neither may leave the preview's box, whichever pet is worn.
    [Fact]
    public void Every_pet_stands_with_the_figure_inside_the_preview()
    {
        var menu = OpenOnBob();
        var pets = Tab<PetsTab>(menu, 3);
        var faults = _bob.Do(() =>
        {
            var box = menu.SceneObject.GetComponentsInChildren<Bramoth.Ui.UiFace>().Single(f => f.SceneObject.Name == "Preview").GetComponent<SpriteRenderer>()!.Bounds;
            // Faults are collected rather than asserted one by one, so a failure names every pet
            // that sticks out and by how much.
            var list = new List<string>();
            // Loops over a copy, so the walk does not depend on the tab leaving its list alone
            // while pets are picked.
            foreach (var chip in pets.ColorChips.ToArray())
            {
                pets.SelectPet(chip, (PetBehaviour)chip.Item!);
                // The bounds are read a frame after the pick, once the preview has taken on the
                // new pet.
                _bob.Host.RunFrames(1);
                foreach (var part in new[] { pets.PetImage!, pets.DemoImage! })
                {
                    if (part.Sprite is null) continue;
                    var b = part.Bounds;
                    // Touching the edge of the box is allowed; only crossing it counts.
                    if (b.XMin < box.XMin || b.XMax > box.XMax || b.YMin < box.YMin || b.YMax > box.YMax)
                        list.Add($"pet {HatManager.Instance.GetIdFromPet((PetBehaviour)chip.Item!)}: {part.SceneObject.Name} at {b.XMin:0.00}..{b.XMax:0.00}, {b.YMin:0.00}..{b.YMax:0.00} leaves {box.XMin:0.00}..{box.XMax:0.00}, {box.YMin:0.00}..{box.YMax:0.00}");
                }
            }

            return list;
        });

        Assert.Empty(faults);
    }
}
