namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>
/// Every wiring, fill, weather, wifi, watering, valve, refuel, memory, diagnostics, vending, crystal and drill panel
/// opened from its console on a real map and played to the end with the mouse. Each group adds its scripts from its
/// own file of this partial class (a static <see cref="PanelScript"/>[] field).
/// </summary>
public sealed partial class WiringPanelPlayTests
{
    public static TheoryData<string> Kinds => new(PanelScript.Of(typeof(WiringPanelPlayTests)).Select(s => s.Kind.ToString()));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_panel_played_with_the_mouse_completes_its_task_once_and_the_host_records_it(string kind) =>
        PanelScript.Of(typeof(WiringPanelPlayTests)).Single(s => s.Kind.ToString() == kind).PlayToEnd();
}
