/*
 * Checks how a ship system's kind leads to its display text: the kind's number indexes a table of
 * string keys, and the text controller looks the key up.
 */
using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Tests.Text;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Ship;

public class ShipSystemKindNamesTests
{
    [Fact]
    public void Rooms_are_named_by_their_namesake_keys_and_the_rest_by_the_first_key()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        // ExitButton is the first key, so kinds without a namesake, such as Doors, come out as
        // "Exit".
        var controller = TestControllers.Make([new("Zero", "ExitButton,Exit\nReactor,Reactor\nDivertPowerTo,Power to {0}")]);
        Assert.Equal("Reactor", controller.GetString(ShipSystemKind.Reactor));
        // The room's name is resolved first and then put into the {0} of the outer text.
        Assert.Equal("Power to Reactor", controller.GetString(StringNames.DivertPowerTo, controller.GetString(ShipSystemKind.Reactor)));
        Assert.Equal("Exit", controller.GetString(ShipSystemKind.Doors));
        Assert.Equal(StringNames.ExitButton, ShipSystemKindNames.Keys[(int)ShipSystemKind.ShipTasks]);
        Assert.Equal(StringNames.BoilerRoom, ShipSystemKindNames.Keys[(int)ShipSystemKind.BoilerRoom]);
    }
}
